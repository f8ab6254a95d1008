using System.Security.Cryptography;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// Reads a file a grown-up dropped onto the window and makes a game picture of it. The file may be
/// anything: only its bytes count (never its name or extension), they go through the engine's
/// decoder with its size limits, and nothing is written here.
/// </summary>
internal static class PictureImport
{
    /// <summary>Files larger than this are not read at all; no photo of a camera or phone comes close.</summary>
    public const long MaxFileBytes = 100L * 1024 * 1024;

    /// <summary>
    /// The photo is decoded already scaled down to fit this square (a JPEG at a reduced scale), big
    /// enough for the framing step to zoom in on a part of it and still fill the game's picture.
    /// </summary>
    public const int PhotoSide = 1500;

    /// <summary>The most pixels a photo may have: today's 108-megapixel phone cameras, and a little more.</summary>
    public const long MaxPhotoPixels = 110_000_000;

    /// <summary>
    /// The most pixels of a photo that must be decoded whole (a PNG or a progressive JPEG) before it is
    /// scaled down: a 50-megapixel camera's, and a little more.
    /// </summary>
    public const long MaxWholePixels = 52_000_000;

    private static readonly DecodeBudget Budget = new(PhotoSide, PhotoSide, MaxPhotoPixels, MaxWholePixels);

    /// <summary>How well the photo kept for framing again is stored: no loss an eye sees in a puzzle.</summary>
    public const int PhotoQuality = 90;

    /// <summary>A photo with a shorter side below this would make a blurred puzzle.</summary>
    public const int MinSide = 200;

    public static ImportOutcome Read(string path, ImageCodec codec)
    {
        var shown = ShownName(path);

        // Only an ordinary file is read: a pipe dropped onto the window would otherwise hold the game
        // for good, and a device would read without end.
        if (!RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var refused))
        {
            return ImportOutcome.Refused($"{shown} {refused}");
        }

        if (Refusal(shown, ImageCodec.ReadHeader(bytes)) is { } refusal)
        {
            return ImportOutcome.Refused(refusal);
        }

        var decoded = codec.TryDecode(bytes, shown, Budget, out var error);
        if (decoded is null)
        {
            return ImportOutcome.Refused($"{shown} is damaged or cut short: it could not be read to its end", error);
        }

        return new ImportOutcome(Keep(decoded, bytes, codec), $"{shown} was added");
    }

    // The header tells most of what can be wrong, in words a parent understands.
    private static string? Refusal(string shown, ImageHeader? header)
    {
        if (header is null || !header.IsPngOrJpeg)
        {
            return header is null ? $"{shown} is not a photo (only PNG and JPEG photos can be used)" : $"{shown} is a {header.Format} file; only PNG and JPEG photos can be used";
        }

        var size = $"{header.Width} x {header.Height}";
        if (Math.Min(header.Width, header.Height) < MinSide)
        {
            return $"{shown} is too small ({size}; at least {MinSide} on each side)";
        }

        if (header.Pixels > MaxPhotoPixels)
        {
            return $"{shown} has too many pixels ({size}, {Megapixels(header.Pixels)} megapixels; at most {Megapixels(MaxPhotoPixels)})";
        }

        // A PNG, or a JPEG saved to load gradually, can only be read whole.
        return header.DecodedWhole && header.Pixels > MaxWholePixels
            ? $"{shown} is too big to open ({size}, {Megapixels(header.Pixels)} megapixels; a photo of this kind can have at most {Megapixels(MaxWholePixels)})"
            : null;
    }

    private static string Megapixels(long pixels) => (pixels / 1_000_000.0).ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    // Everything heavy happens here, where the photo was read: the picture cut at the game's own
    // frame, and both files encoded, so the frame thread only writes them.
    private static KeptPhoto Keep(Texture photo, byte[] file, ImageCodec codec)
    {
        PictureShaper.LayOnPaper(photo);
        var picture = PictureShaper.Shape(photo, "dropped");
        var note = new PhotoNote(Convert.ToHexStringLower(SHA256.HashData(file)), PhotoFrame.Starting(photo.Width, photo.Height));
        return new KeptPhoto(picture, codec.EncodePng(picture), photo, codec.EncodeJpeg(photo, PhotoQuality), note);
    }

    /// <summary>The file's name as the panel may show it: printable characters only, and not too long.</summary>
    public static string ShownName(string path)
    {
        var name = new string([.. Path.GetFileName(path).Where(c => !char.IsControl(c) && !char.IsSurrogate(c))]);
        if (name.Length == 0)
        {
            return "The file";
        }

        return name.Length <= 40 ? name : string.Concat(name.AsSpan(0, 37), "...");
    }
}

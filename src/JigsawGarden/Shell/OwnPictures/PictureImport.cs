using JigsawGarden.Platform.Imaging;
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
    public const long MaxFileBytes = 40L * 1024 * 1024;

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

        var decoded = codec.TryDecode(bytes, shown, out var error);
        if (decoded is null)
        {
            return ImportOutcome.Refused($"{shown} is not a picture the game can use", error);
        }

        if (Math.Min(decoded.Width, decoded.Height) < MinSide)
        {
            return ImportOutcome.Refused($"{shown} is too small ({decoded.Width} x {decoded.Height}; at least {MinSide} on each side)");
        }

        return new ImportOutcome(PictureShaper.Shape(decoded, "dropped"), $"{shown} was added");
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

using JigsawGarden.Platform.Imaging.Jpeg;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Storage;
using SkiaSharp;

namespace JigsawGarden.Platform.Imaging;

/// <summary>
/// PNG and JPEG decoding into textures and PNG encoding. Images come from the network, so the header
/// is checked against the size limits (and a JPEG's data against the size it declares) before any pixel
/// memory is taken, and only PNG and JPEG are accepted. A photo comes out upright, as its camera's
/// orientation tag says, so a phone's portrait is a portrait.
/// </summary>
public sealed class ImageCodec
{
    /// <summary>Largest width or height accepted.</summary>
    public int MaxSide { get; set; } = 8192;

    /// <summary>Largest width × height accepted.</summary>
    public long MaxPixels { get; set; } = 40_000_000;

    /// <summary>Decodes a PNG or JPEG; on failure returns null and says why in <paramref name="error"/>.</summary>
    public Texture? TryDecode(ReadOnlySpan<byte> bytes, string name, out string error)
    {
        if (bytes.IsEmpty)
        {
            error = $"image {name} is empty";
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream, out var opened);
        if (codec is null)
        {
            error = $"image {name} is not a readable image ({opened})";
            return null;
        }

        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            error = $"image {name} is {codec.EncodedFormat}; only PNG and JPEG are read";
            return null;
        }

        var width = codec.Info.Width;
        var height = codec.Info.Height;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            error = $"image {name} is {width}x{height}; the limit is {MaxSide} on a side and {MaxPixels} pixels";
            return null;
        }

        if (codec.EncodedFormat == SKEncodedImageFormat.Jpeg && JpegCompleteness.Problem(bytes) is { } incomplete)
        {
            error = $"image {name} is incomplete: {incomplete}";
            return null;
        }

        var rgba = new byte[checked(width * height * 4)];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        SKCodecResult decoded;
        unsafe
        {
            fixed (byte* pixels = rgba)
            {
                decoded = codec.GetPixels(info, (IntPtr)pixels);
            }
        }

        // A truncated image decodes as far as it goes; refusing it keeps half-grey pictures out of the cache.
        // (A JPEG whose data ends at a marker is reported as a success, hence the check above.)
        if (decoded != SKCodecResult.Success)
        {
            error = $"image {name} could not be decoded ({decoded})";
            return null;
        }

        (rgba, width, height) = ImageOrientation.Upright(rgba, width, height, codec.EncodedOrigin);
        FlipRows(rgba, width * 4);
        error = "";
        return new Texture(width, height, rgba, name);
    }

    /// <summary>Decodes a PNG or JPEG.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG or JPEG within the limits.</exception>
    public Texture Decode(ReadOnlySpan<byte> bytes, string name) =>
        TryDecode(bytes, name, out var error) ?? throw new InvalidDataException(error);

    /// <summary>Reads and decodes an image file; the texture is named after the file unless a name is given.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG or JPEG within the limits.</exception>
    public Texture LoadFile(string path, string? name = null) =>
        Decode(File.ReadAllBytes(path), name ?? Path.GetFileNameWithoutExtension(path));

    /// <summary>Encodes the texture as a PNG with straight (not premultiplied) alpha.</summary>
    public byte[] EncodePng(Texture texture)
    {
        var rowBytes = texture.Width * 4;
        var topFirst = texture.RawReadOnly.ToArray();
        FlipRows(topFirst, rowBytes);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* pixels = topFirst)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)pixels, rowBytes);
                using var png = pixmap.Encode(SKPngEncoderOptions.Default)
                    ?? throw new InvalidOperationException($"texture {texture.Name} could not be encoded as PNG");
                return png.ToArray();
            }
        }
    }

    /// <summary>Writes the texture as a PNG file, replacing any older file in one step.</summary>
    public void SavePng(Texture texture, string path) => AtomicFile.WriteAllBytes(path, EncodePng(texture));

    // Textures list their bottom row first; image files list their top row first.
    private static void FlipRows(byte[] pixels, int rowBytes)
    {
        var rows = pixels.Length / rowBytes;
        var swap = new byte[rowBytes];
        for (int top = 0, bottom = rows - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.AsSpan(top * rowBytes, rowBytes);
            var lower = pixels.AsSpan(bottom * rowBytes, rowBytes);
            upper.CopyTo(swap);
            lower.CopyTo(upper);
            swap.CopyTo(lower);
        }
    }
}

using JigsawGarden.Platform.Imaging.Jpeg;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Storage;
using SkiaSharp;

namespace JigsawGarden.Platform.Imaging;

/// <summary>
/// PNG and JPEG decoding into textures and PNG encoding. Images come from the network, so the header
/// is checked against the size limits (and a JPEG's data against the size it declares) before any pixel
/// memory is taken, and only PNG and JPEG are accepted. A photo comes out upright, as its camera's
/// orientation tag says, so a phone's portrait is a portrait. A <see cref="DecodeBudget"/> brings a
/// picture down to the size its use needs, and refuses one that would cost more.
/// </summary>
public sealed class ImageCodec
{
    /// <summary>Largest width or height accepted when decoding without a <see cref="DecodeBudget"/>.</summary>
    public int MaxSide { get; set; } = 8192;

    /// <summary>Largest width × height accepted when decoding without a <see cref="DecodeBudget"/>.</summary>
    public long MaxPixels { get; set; } = 40_000_000;

    /// <summary>Decodes a PNG or JPEG; on failure returns null and says why in <paramref name="error"/>.</summary>
    public Texture? TryDecode(ReadOnlySpan<byte> bytes, string name, out string error) =>
        TryDecode(bytes, name, budget: null, out error);

    /// <summary>
    /// Decodes a PNG or JPEG scaled down to fit <paramref name="budget"/>, decoding a JPEG at a reduced
    /// scale where it can; an image whose header claims more than the budget allows is refused before
    /// any pixel memory is taken. On failure returns null and says why in <paramref name="error"/>.
    /// </summary>
    public Texture? TryDecode(ReadOnlySpan<byte> bytes, string name, DecodeBudget budget, out string error) =>
        TryDecode(bytes, name, (DecodeBudget?)budget, out error);

    /// <summary>The image's header, read without decoding a pixel; null when the bytes are no image the codec knows.</summary>
    public static ImageHeader? ReadHeader(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream, out _);
        if (codec is null)
        {
            return null;
        }

        var format = codec.EncodedFormat switch
        {
            SKEncodedImageFormat.Png => "PNG",
            SKEncodedImageFormat.Jpeg => "JPEG",
            var other => other.ToString().ToUpperInvariant(),
        };
        var whole = codec.EncodedFormat != SKEncodedImageFormat.Jpeg || JpegCompleteness.IsProgressive(bytes);
        return new ImageHeader(format, codec.Info.Width, codec.Info.Height, whole);
    }

    private Texture? TryDecode(ReadOnlySpan<byte> bytes, string name, DecodeBudget? budget, out string error)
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
        // Without a budget the picture is decoded whole, so the codec's own limits hold; a budget brings its own.
        if (budget is null && (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels))
        {
            error = $"image {name} is {width}x{height}; the limit is {MaxSide} on a side and {MaxPixels} pixels";
            return null;
        }

        if (budget is { } claimed && (width <= 0 || height <= 0 || (long)width * height > claimed.MaxClaimedPixels))
        {
            error = $"image {name} is {width}x{height}; the limit is {claimed.MaxClaimedPixels} pixels here";
            return null;
        }

        var jpeg = codec.EncodedFormat == SKEncodedImageFormat.Jpeg;
        var (fitWidth, fitHeight) = budget is { } fit ? FitInside(width, height, fit, codec.EncodedOrigin) : (width, height);
        var (decodeWidth, decodeHeight) = (width, height);
        if (budget is { } whole)
        {
            if (jpeg && !JpegCompleteness.IsProgressive(bytes))
            {
                (decodeWidth, decodeHeight) = SmallestScaleCovering(codec, fitWidth, fitHeight);
            }

            if ((long)decodeWidth * decodeHeight > whole.MaxWholePixels)
            {
                error = $"image {name} is {width}x{height}, far larger than the {fitWidth}x{fitHeight} it is shown at";
                return null;
            }
        }

        if (jpeg && JpegCompleteness.Problem(bytes) is { } incomplete)
        {
            error = $"image {name} is incomplete: {incomplete}";
            return null;
        }

        var rgba = new byte[checked(decodeWidth * decodeHeight * 4)];
        var info = new SKImageInfo(decodeWidth, decodeHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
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

        (rgba, width, height) = Scale(rgba, decodeWidth, decodeHeight, fitWidth, fitHeight);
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
    public byte[] EncodePng(Texture texture) =>
        Encode(texture, SKAlphaType.Unpremul, "PNG", pixmap => pixmap.Encode(SKPngEncoderOptions.Default));

    /// <summary>Encodes the texture as a JPEG of the given quality (0 to 100); its alpha is left out, so lay it on a background first.</summary>
    public byte[] EncodeJpeg(Texture texture, int quality) =>
        Encode(texture, SKAlphaType.Opaque, "JPEG", pixmap => pixmap.Encode(new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore)));

    /// <summary>Writes the texture as a PNG file, replacing any older file in one step.</summary>
    public void SavePng(Texture texture, string path) => AtomicFile.WriteAllBytes(path, EncodePng(texture));

    // The size, as stored (before turning upright), that fits the budget's box once turned upright.
    private static (int Width, int Height) FitInside(int width, int height, DecodeBudget budget, SKEncodedOrigin origin)
    {
        var turned = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        var (boxWidth, boxHeight) = turned ? (budget.FitHeight, budget.FitWidth) : (budget.FitWidth, budget.FitHeight);
        var scale = Math.Min(1.0, Math.Min((double)Math.Max(1, boxWidth) / width, (double)Math.Max(1, boxHeight) / height));
        return scale >= 1.0
            ? (width, height)
            : (Math.Clamp((int)Math.Round(width * scale), 1, width), Math.Clamp((int)Math.Round(height * scale), 1, height));
    }

    // A JPEG decodes at eighths of its size for little more than the cost of reading its data.
    private static (int Width, int Height) SmallestScaleCovering(SKCodec codec, int width, int height)
    {
        for (var eighths = 1; eighths < 8; eighths++)
        {
            var size = codec.GetScaledDimensions(eighths / 8f);
            if (size.Width >= width && size.Height >= height)
            {
                return (size.Width, size.Height);
            }
        }

        return (codec.Info.Width, codec.Info.Height);
    }

    private static (byte[] Pixels, int Width, int Height) Scale(byte[] rgba, int width, int height, int toWidth, int toHeight)
    {
        if (width == toWidth && height == toHeight)
        {
            return (rgba, width, height);
        }

        var scaled = new byte[checked(toWidth * toHeight * 4)];
        var from = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var to = new SKImageInfo(toWidth, toHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* source = rgba)
            fixed (byte* target = scaled)
            {
                using var sourceMap = new SKPixmap(from, (IntPtr)source, width * 4);
                using var targetMap = new SKPixmap(to, (IntPtr)target, toWidth * 4);
                if (!sourceMap.ScalePixels(targetMap, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)))
                {
                    throw new InvalidOperationException($"a {width}x{height} picture could not be scaled to {toWidth}x{toHeight}");
                }
            }
        }

        return (scaled, toWidth, toHeight);
    }

    private static byte[] Encode(Texture texture, SKAlphaType alpha, string kind, Func<SKPixmap, SKData?> encode)
    {
        var rowBytes = texture.Width * 4;
        var topFirst = texture.RawReadOnly.ToArray();
        FlipRows(topFirst, rowBytes);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, alpha);
        unsafe
        {
            fixed (byte* pixels = topFirst)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)pixels, rowBytes);
                using var data = encode(pixmap) ?? throw new InvalidOperationException($"texture {texture.Name} could not be encoded as {kind}");
                return data.ToArray();
            }
        }
    }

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

using SkiaSharp;

namespace JigsawGarden.Platform.Tests.Imaging;

/// <summary>Small JPEG files, some of them lying.</summary>
internal static class JpegBytes
{
    /// <summary>A real JPEG of a busy picture.</summary>
    public static byte[] Photo(int width, int height, int quality = 90)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var random = new Random(5);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                bitmap.SetPixel(x, y, new SKColor((byte)random.Next(256), (byte)(x * 3), (byte)(y * 5)));
            }
        }

        using var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, quality);
        return jpeg.ToArray();
    }

    /// <summary>One of the files in Imaging/Jpegs, 123 × 77 pixels each.</summary>
    public static byte[] Fixture(string form) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Imaging", "Jpegs", form + ".jpg"));

    /// <summary>The first half of the JPEG, then its end marker: the decoder meets the marker and fills in grey.</summary>
    public static byte[] EndingEarly(byte[] jpeg) => [.. jpeg[..(jpeg.Length / 2)], 0xFF, 0xD9];

    /// <summary>The JPEG with its frame header claiming another size; the picture data stays as it was.</summary>
    public static byte[] ClaimingSize(byte[] jpeg, int width, int height)
    {
        var bytes = jpeg.ToArray();
        for (var i = 2; i + 9 < bytes.Length; i++)
        {
            // Start of frame: baseline (C0), extended (C1) or progressive (C2); then length, precision, height, width.
            if (bytes[i] == 0xFF && bytes[i + 1] is 0xC0 or 0xC1 or 0xC2)
            {
                bytes[i + 5] = (byte)(height >> 8);
                bytes[i + 6] = (byte)height;
                bytes[i + 7] = (byte)(width >> 8);
                bytes[i + 8] = (byte)width;
                return bytes;
            }
        }

        throw new InvalidOperationException("no frame header");
    }
}

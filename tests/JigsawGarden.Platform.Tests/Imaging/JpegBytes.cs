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

    /// <summary>The first half of the JPEG (or its bytes up to <paramref name="cut"/>), then its end marker: the decoder meets the marker and fills in grey.</summary>
    public static byte[] EndingEarly(byte[] jpeg, int? cut = null) => [.. jpeg[..(cut ?? (jpeg.Length / 2))], 0xFF, 0xD9];

    /// <summary>Where each scan's picture data starts and how many bytes it has, in file order.</summary>
    public static List<(int Start, int Length)> ScanData(byte[] jpeg)
    {
        var scans = new List<(int, int)>();
        for (var i = 2; i + 4 < jpeg.Length; i++)
        {
            if (jpeg[i] == 0xFF && jpeg[i + 1] == 0xDA)
            {
                var start = i + 2 + ((jpeg[i + 2] << 8) | jpeg[i + 3]);
                var end = start;
                while (end + 1 < jpeg.Length && !(jpeg[end] == 0xFF && jpeg[end + 1] is not 0x00 and not (>= 0xD0 and <= 0xD7)))
                {
                    end++;
                }

                scans.Add((start, end - start));
                i = end - 1;
            }
        }

        return scans;
    }

    /// <summary>The JPEG with a fill byte before every stuffed FF 00 of its picture data, which its decoder skips (FF FF 00 reads as FF).</summary>
    public static byte[] WithFillBytes(byte[] jpeg)
    {
        var filled = new List<byte>(jpeg.Length + 64);
        var scans = ScanData(jpeg);
        var stuffed = 0;
        for (var i = 0; i < jpeg.Length; i++)
        {
            if (jpeg[i] == 0xFF && i + 1 < jpeg.Length && jpeg[i + 1] == 0x00 && scans.Exists(s => i >= s.Start && i < s.Start + s.Length))
            {
                filled.Add(0xFF);
                stuffed++;
            }

            filled.Add(jpeg[i]);
        }

        return stuffed > 0 ? [.. filled] : throw new InvalidOperationException("no stuffed byte in the picture data");
    }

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

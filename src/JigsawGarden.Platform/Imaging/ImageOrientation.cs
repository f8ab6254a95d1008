using System.Runtime.InteropServices;
using SkiaSharp;

namespace JigsawGarden.Platform.Imaging;

/// <summary>
/// Turns decoded pixels the way the camera meant them. A phone held upright usually stores its photo
/// sideways and says so in the file (the EXIF orientation); shown as stored, a family's portrait would
/// lie on its side.
/// </summary>
internal static class ImageOrientation
{
    /// <summary>The upright pixels (top row first, RGBA) and their size; the same array when nothing needs turning.</summary>
    public static (byte[] Pixels, int Width, int Height) Upright(byte[] stored, int width, int height, SKEncodedOrigin origin)
    {
        if (origin is SKEncodedOrigin.TopLeft || (int)origin is < 1 or > 8)
        {
            return (stored, width, height);
        }

        var swaps = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        var (w, h) = swaps ? (height, width) : (width, height);
        var upright = new byte[stored.Length];
        var source = MemoryMarshal.Cast<byte, uint>(stored.AsSpan());
        var target = MemoryMarshal.Cast<byte, uint>(upright.AsSpan());
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var (sx, sy) = origin switch
                {
                    SKEncodedOrigin.TopRight => (width - 1 - x, y),
                    SKEncodedOrigin.BottomRight => (width - 1 - x, height - 1 - y),
                    SKEncodedOrigin.BottomLeft => (x, height - 1 - y),
                    SKEncodedOrigin.LeftTop => (y, x),
                    SKEncodedOrigin.RightTop => (y, height - 1 - x),
                    SKEncodedOrigin.RightBottom => (width - 1 - y, height - 1 - x),
                    _ => (width - 1 - y, x),
                };
                target[(y * w) + x] = source[(sy * width) + sx];
            }
        }

        return (upright, w, h);
    }
}

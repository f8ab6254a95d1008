namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Builds a texture's mipmap levels on the CPU, down to 1 × 1, laid out one after the other as GL
/// uploads them. Under software GL the driver's own mipmap generation costs about a millisecond a
/// texture, which made every new puzzle of a thousand pieces stall for seconds. Each level averages
/// 2 × 2 texels weighted by alpha: straight-alpha texels that are clear carry no colour, so the edges
/// of pieces stay clean instead of turning dark when they are drawn small.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain of the size has (the base level included).</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>The size of a level: each halves the one before, rounding down, but never below 1.</summary>
    public static (int Width, int Height) LevelSize(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Bytes of the whole chain of RGBA levels.</summary>
    public static int ChainBytes(int width, int height)
    {
        var total = 0;
        for (var level = 0; level < LevelCount(width, height); level++)
        {
            var (w, h) = LevelSize(width, height, level);
            total += w * h * 4;
        }

        return total;
    }

    /// <summary>Writes the base level (a copy of the RGBA pixels) and every smaller level into the chain.</summary>
    public static void Build(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> chain)
    {
        rgba.CopyTo(chain);
        var source = 0;
        var (w, h) = (width, height);
        var target = w * h * 4;
        for (var level = 1; level < LevelCount(width, height); level++)
        {
            var (lw, lh) = LevelSize(width, height, level);
            Halve(chain.Slice(source, w * h * 4), w, h, chain.Slice(target, lw * lh * 4), lw, lh);
            source = target;
            target += lw * lh * 4;
            (w, h) = (lw, lh);
        }
    }

    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int lw, int lh)
    {
        for (var y = 0; y < lh; y++)
        {
            var y0 = Math.Min(2 * y, h - 1);
            var y1 = Math.Min((2 * y) + 1, h - 1);
            for (var x = 0; x < lw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min((2 * x) + 1, w - 1);
                int r = 0, g = 0, b = 0, a = 0;
                Span<int> texels = [((y0 * w) + x0) * 4, ((y0 * w) + x1) * 4, ((y1 * w) + x0) * 4, ((y1 * w) + x1) * 4];
                foreach (var i in texels)
                {
                    int alpha = src[i + 3];
                    r += src[i] * alpha;
                    g += src[i + 1] * alpha;
                    b += src[i + 2] * alpha;
                    a += alpha;
                }

                var o = ((y * lw) + x) * 4;
                if (a == 0)
                {
                    // Wholly clear: keep the plain average so the colour under the edge stays sensible.
                    foreach (var i in texels)
                    {
                        r += src[i];
                        g += src[i + 1];
                        b += src[i + 2];
                    }

                    dst[o] = (byte)((r + 2) / 4);
                    dst[o + 1] = (byte)((g + 2) / 4);
                    dst[o + 2] = (byte)((b + 2) / 4);
                    dst[o + 3] = 0;
                    continue;
                }

                dst[o] = (byte)((r + (a / 2)) / a);
                dst[o + 1] = (byte)((g + (a / 2)) / a);
                dst[o + 2] = (byte)((b + (a / 2)) / a);
                dst[o + 3] = (byte)((a + 2) / 4);
            }
        }
    }
}

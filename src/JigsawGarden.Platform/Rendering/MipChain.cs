namespace JigsawGarden.Platform.Rendering;

/// <summary>
/// Builds a texture's mipmap levels on the CPU, down to 1 × 1, laid out one after the other as GL
/// uploads them. Under software GL the driver's own mipmap generation costs about a millisecond a
/// texture, which made every new puzzle of a thousand pieces stall for seconds. Each level averages
/// 2 × 2 texels weighted by alpha: straight-alpha texels that are clear carry no colour, so the edges
/// of pieces stay clean instead of turning dark when they are drawn small. A texture's reduced copy
/// (<see cref="Texture.Reduced"/>) is one of these levels, so a host drawing the copy shows what the
/// whole chain would have shown.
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

    /// <summary>The level below one of <paramref name="w"/> × <paramref name="h"/> RGBA texels, written into <paramref name="dst"/>.</summary>
    public static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst)
    {
        var (lw, lh) = LevelSize(w, h, 1);
        Halve(src, w, h, dst, lw, lh);
    }

    // Each texel of the smaller level from the 2 x 2 above it (an edge of one texel repeats itself).
    // Pointers and a path of its own for wholly opaque texels, the common case of a picture: the
    // menu's first page uploads a dozen chains in one frame. Opaque texels give what the weighted
    // average gives, (sum + 2) / 4 for each channel, without dividing.
    private static unsafe void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int lw, int lh)
    {
        var right = w > 1 ? 4 : 0;
        fixed (byte* from = src)
        fixed (byte* to = dst)
        {
            for (var y = 0; y < lh; y++)
            {
                var row0 = from + (Math.Min(2 * y, h - 1) * w * 4);
                var row1 = from + (Math.Min((2 * y) + 1, h - 1) * w * 4);
                var o = to + (y * lw * 4);
                for (var x = 0; x < lw; x++, o += 4)
                {
                    var p = row0 + (x * 8);
                    var q = p + right;
                    var r = row1 + (x * 8);
                    var s = r + right;
                    int pa = p[3], qa = q[3], ra = r[3], sa = s[3];
                    var a = pa + qa + ra + sa;
                    if (a == 4 * 255)
                    {
                        o[0] = (byte)((p[0] + q[0] + r[0] + s[0] + 2) >> 2);
                        o[1] = (byte)((p[1] + q[1] + r[1] + s[1] + 2) >> 2);
                        o[2] = (byte)((p[2] + q[2] + r[2] + s[2] + 2) >> 2);
                        o[3] = 255;
                    }
                    else if (a == 0)
                    {
                        // Wholly clear: keep the plain average so the colour under the edge stays sensible.
                        o[0] = (byte)((p[0] + q[0] + r[0] + s[0] + 2) / 4);
                        o[1] = (byte)((p[1] + q[1] + r[1] + s[1] + 2) / 4);
                        o[2] = (byte)((p[2] + q[2] + r[2] + s[2] + 2) / 4);
                        o[3] = 0;
                    }
                    else
                    {
                        // Straight alpha: each texel's colour counts as much as it covers.
                        var half = a / 2;
                        o[0] = (byte)(((p[0] * pa) + (q[0] * qa) + (r[0] * ra) + (s[0] * sa) + half) / a);
                        o[1] = (byte)(((p[1] * pa) + (q[1] * qa) + (r[1] * ra) + (s[1] * sa) + half) / a);
                        o[2] = (byte)(((p[2] * pa) + (q[2] * qa) + (r[2] * ra) + (s[2] * sa) + half) / a);
                        o[3] = (byte)((a + 2) / 4);
                    }
                }
            }
        }
    }
}

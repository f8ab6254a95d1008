using System.Numerics;
using System.Runtime.Intrinsics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Generation;

/// <summary>
/// The alpha that <see cref="TextureUtility.ApplyMask(JigsawGarden.Platform.Mathematics.Rgba[], JigsawGarden.Platform.Rendering.Texture, ref JigsawGarden.Platform.Rendering.Texture)"/> samples for every pixel of a w × h result,
/// computed with the platform's bilinear arithmetic (the same operations in the same order) but with the
/// per-column and per-row weights worked out once instead of per pixel. Each mask row is resampled along
/// x once and kept while consecutive result rows still need it.
/// </summary>
internal sealed class BilinearAlphaSampler
{
    private readonly byte[] mask;
    private readonly int maskWidth;
    private readonly Tap[] columns;
    private readonly Tap[] rows;
    private readonly float[][] resampled;
    private readonly int[] resampledRow = [-1, -1];

    // firstLowAtLeast[k]: the first result column whose lower tap is k or beyond;
    // firstHighBeyond[k]: the first result column whose upper tap is beyond k.
    private readonly int[] firstLowAtLeast;
    private readonly int[] firstHighBeyond;

    // For every mask row, the first row of the run of identical rows it belongs to: the square's plain
    // rows are resampled once, not once each.
    private readonly int[] sameAs;

    public BilinearAlphaSampler(byte[] maskAlpha, int maskWidth, int maskHeight, int width, int height)
    {
        if (maskAlpha.Length != maskWidth * maskHeight)
        {
            throw new ArgumentException($"a {maskWidth}x{maskHeight} mask needs {maskWidth * maskHeight} alphas, got {maskAlpha.Length}", nameof(maskAlpha));
        }

        mask = maskAlpha;
        this.maskWidth = maskWidth;
        columns = Taps(width, maskWidth);
        rows = Taps(height, maskHeight);
        resampled = [new float[width], new float[width]];
        sameAs = new int[maskHeight];
        for (var r = 1; r < maskHeight; r++)
        {
            var row = maskAlpha.AsSpan(r * maskWidth, maskWidth);
            sameAs[r] = row.SequenceEqual(maskAlpha.AsSpan((r - 1) * maskWidth, maskWidth)) ? sameAs[r - 1] : r;
        }

        firstLowAtLeast = new int[maskWidth + 1];
        firstHighBeyond = new int[maskWidth];
        int low = 0, high = 0;
        for (var k = 0; k <= maskWidth; k++)
        {
            while (low < width && columns[low].Low < k)
            {
                low++;
            }

            firstLowAtLeast[k] = low;
            if (k < maskWidth)
            {
                while (high < width && columns[high].High <= k)
                {
                    high++;
                }

                firstHighBeyond[k] = high;
            }
        }
    }

    public int Width => columns.Length;

    public int Height => rows.Length;

    /// <summary>The sampled alphas (0..1) of result row <paramref name="i"/>.</summary>
    public void SampleRow(int i, Span<float> alpha)
    {
        var tap = rows[i];
        var lower = Resampled(sameAs[tap.Low], sameAs[tap.High]);
        var upper = Resampled(sameAs[tap.High], sameAs[tap.Low]);
        var t = tap.Weight;
        var j = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var weight = new Vector<float>(t);
            for (; j <= alpha.Length - Vector<float>.Count; j += Vector<float>.Count)
            {
                var p = new Vector<float>(lower, j);
                var q = new Vector<float>(upper, j);
                (p + ((q - p) * weight)).CopyTo(alpha[j..]);
            }
        }

        for (; j < alpha.Length; j++)
        {
            alpha[j] = lower[j] + ((upper[j] - lower[j]) * t);
        }
    }

    /// <summary>The sampled alphas of result row <paramref name="i"/> as the bytes a texture stores.</summary>
    public void SampleRow(int i, Span<byte> alpha)
    {
        var tap = rows[i];
        var lower = Resampled(sameAs[tap.Low], sameAs[tap.High]);
        var upper = Resampled(sameAs[tap.High], sameAs[tap.Low]);
        var t = tap.Weight;
        var j = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // The same lerp and the same round-half-to-even as the scalar form, eight lanes at a time;
            // the clamp never bites for alphas in 0..1 but is kept so both forms stay one function.
            var weight = Vector256.Create(t);
            var scale = Vector256.Create(255f);
            var max = Vector256.Create(255);
            for (; j <= alpha.Length - 32; j += 32)
            {
                var a = ToBytes(lower, upper, j, weight, scale, max);
                var b = ToBytes(lower, upper, j + 8, weight, scale, max);
                var c = ToBytes(lower, upper, j + 16, weight, scale, max);
                var d = ToBytes(lower, upper, j + 24, weight, scale, max);
                var shorts0 = Vector256.Narrow(a, b).AsUInt16();
                var shorts1 = Vector256.Narrow(c, d).AsUInt16();
                Vector256.Narrow(shorts0, shorts1).CopyTo(alpha[j..]);
            }
        }

        for (; j < alpha.Length; j++)
        {
            alpha[j] = Texture.ToByte(lower[j] + ((upper[j] - lower[j]) * t));
        }
    }

    /// <summary>All alphas of the result as bytes, in pixel-array order.</summary>
    public byte[] SampleAllBytes()
    {
        var result = new byte[Width * Height];
        for (var i = 0; i < Height; i++)
        {
            SampleRow(i, result.AsSpan(i * Width, Width));
        }

        return result;
    }

    private static Vector256<int> ToBytes(float[] lower, float[] upper, int j, Vector256<float> weight, Vector256<float> scale, Vector256<int> max)
    {
        var p = Vector256.Create<float>(lower.AsSpan(j, 8));
        var q = Vector256.Create<float>(upper.AsSpan(j, 8));
        var rounded = Vector256.Round((p + ((q - p) * weight)) * scale);
        return Vector256.Min(Vector256.Max(Vector256.ConvertToInt32(rounded), Vector256<int>.Zero), max);
    }

    private float[] Resampled(int maskRow, int keep)
    {
        for (var slot = 0; slot < 2; slot++)
        {
            if (resampledRow[slot] == maskRow)
            {
                return resampled[slot];
            }
        }

        // Result rows visit mask rows in rising order, so the slot not holding the partner row is done with.
        var free = resampledRow[0] == keep ? 1 : 0;
        Resample(mask.AsSpan(maskRow * maskWidth, maskWidth), resampled[free]);
        resampledRow[free] = maskRow;
        return resampled[free];
    }

    /// <summary>
    /// One mask row lerped along x at every result column. A mask row is a few long runs of one alpha
    /// (the square, the empty strips, the inside and outside of a knob), and a lerp between two equal
    /// values is exactly that value, so every column whose two taps fall in one run is filled with the
    /// run's value; only the columns whose taps straddle two runs are lerped.
    /// </summary>
    private void Resample(ReadOnlySpan<byte> row, float[] buffer)
    {
        var unit = ChannelTables.ToUnit;
        var start = 0;
        while (start < row.Length)
        {
            var value = row[start];
            var length = row[start..].IndexOfAnyExcept(value);
            var end = length < 0 ? row.Length - 1 : start + length - 1;
            var from = firstLowAtLeast[start];
            var to = firstHighBeyond[end];
            if (to > from)
            {
                buffer.AsSpan(from, to - from).Fill(unit[value]);
            }

            var next = end + 1 < row.Length ? firstLowAtLeast[end + 1] : buffer.Length;
            for (var j = Math.Max(to, from); j < next; j++)
            {
                var tap = columns[j];
                var a = unit[row[tap.Low]];
                var b = unit[row[tap.High]];
                buffer[j] = a + ((b - a) * tap.Weight);
            }

            start = end + 1;
        }
    }

    /// <summary>
    /// Where the k-th of n samples falls on a mask axis of m pixels: the sample coordinate is k / (n + 1),
    /// pixel centres sit at half steps and samples beyond the outer centres repeat the edge pixels.
    /// </summary>
    private static Tap[] Taps(int n, int m)
    {
        var taps = new Tap[n];
        for (var k = 0; k < n; k++)
        {
            var u = Math.Clamp(k / (float)(n + 1), 0f, 1f);
            var f = (u * m) - 0.5f;
            var i0 = (int)MathF.Floor(f);
            taps[k] = new Tap(Math.Clamp(i0, 0, m - 1), Math.Clamp(i0 + 1, 0, m - 1), f - i0);
        }

        return taps;
    }

    private readonly record struct Tap(int Low, int High, float Weight);
}

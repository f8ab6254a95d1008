using System.Numerics;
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
    }

    public int Width => columns.Length;

    public int Height => rows.Length;

    /// <summary>The sampled alphas (0..1) of result row <paramref name="i"/>.</summary>
    public void SampleRow(int i, Span<float> alpha)
    {
        var tap = rows[i];
        var lower = Resampled(tap.Low, tap.High);
        var upper = Resampled(tap.High, tap.Low);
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
    public void SampleRow(int i, Span<float> scratch, Span<byte> alpha)
    {
        SampleRow(i, scratch);
        for (var j = 0; j < alpha.Length; j++)
        {
            alpha[j] = Texture.ToByte(scratch[j]);
        }
    }

    /// <summary>All alphas of the result as bytes, in pixel-array order.</summary>
    public byte[] SampleAllBytes()
    {
        var result = new byte[Width * Height];
        var scratch = new float[Width];
        for (var i = 0; i < Height; i++)
        {
            SampleRow(i, scratch, result.AsSpan(i * Width, Width));
        }

        return result;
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
        var buffer = resampled[free];
        var unit = ChannelTables.ToUnit;
        var start = maskRow * maskWidth;
        for (var j = 0; j < buffer.Length; j++)
        {
            var tap = columns[j];
            var a = unit[mask[start + tap.Low]];
            var b = unit[mask[start + tap.High]];
            buffer[j] = a + ((b - a) * tap.Weight);
        }

        resampledRow[free] = maskRow;
        return buffer;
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

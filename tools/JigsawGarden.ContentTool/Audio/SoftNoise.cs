namespace JigsawGarden.ContentTool.Audio;

/// <summary>
/// Seeded white noise through a band-pass filter whose centre can glide: the airy part of a whoosh or a sparkle
/// of applause, never a hiss.
/// </summary>
internal sealed class SoftNoise(int seed)
{
    private readonly Random random = new(seed);
    private double low;
    private double band;

    /// <summary>The next filtered sample, centred on <paramref name="centreHz"/> with a fairly broad band.</summary>
    public double Next(double centreHz, double q = 1.2)
    {
        var input = (random.NextDouble() * 2) - 1;
        var f = 2 * Math.Sin(Math.PI * Math.Min(centreHz, Instruments.SampleRate / 6.0) / Instruments.SampleRate);
        var high = input - low - (band / q);
        band += f * high;
        low += f * band;
        return band;
    }
}

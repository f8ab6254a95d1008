namespace JigsawGarden.ContentTool.Audio;

/// <summary>Measures a written sound so a run shows its length, its level and, for loops, how smooth the seam is.</summary>
internal static class AudioCheck
{
    public static double Seconds(float[] samples) => samples.Length / (double)Instruments.SampleRate;

    public static double PeakDecibels(float[] samples) => 20 * Math.Log10(Math.Max(samples.Max(MathF.Abs), 1e-9));

    /// <summary>
    /// How big the step from the last sample back to the first is, compared with the biggest step anywhere inside
    /// the sound: below 1 the loop point is no rougher than the music itself.
    /// </summary>
    public static double SeamRoughness(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        return MathF.Abs(samples[0] - samples[^1]) / Math.Max(largest, 1e-9f);
    }

    /// <summary>The loudness of the last and first quarter second, which should match for a loop that flows on.</summary>
    public static (double End, double Start) EdgeLoudness(float[] samples)
    {
        var span = Instruments.SampleRate / 4;
        return (Rms(samples.AsSpan(samples.Length - span)), Rms(samples.AsSpan(0, span)));
    }

    public static bool EdgesAreQuiet(float[] samples) =>
        MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f;

    private static double Rms(ReadOnlySpan<float> span)
    {
        var sum = 0.0;
        foreach (var s in span)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / span.Length);
    }
}

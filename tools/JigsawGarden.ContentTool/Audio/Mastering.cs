namespace JigsawGarden.ContentTool.Audio;

/// <summary>The last touches before a sound is written: level and, for one-shots, click-free edges.</summary>
internal static class Mastering
{
    /// <summary>Peak level every file is brought to: about -3 dBFS leaves headroom for the player's own mixing.</summary>
    public const double PeakDecibels = -3.0;

    public static float[] Normalise(float[] samples)
    {
        var peak = samples.Max(MathF.Abs);
        if (peak <= 0f)
        {
            return samples;
        }

        var gain = (float)(Math.Pow(10, PeakDecibels / 20.0) / peak);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }

    public static float[] FadeEdges(float[] samples, double fadeInSeconds, double fadeOutSeconds)
    {
        var fadeIn = (int)(fadeInSeconds * Instruments.SampleRate);
        var fadeOut = (int)(fadeOutSeconds * Instruments.SampleRate);
        for (var i = 0; i < fadeIn && i < samples.Length; i++)
        {
            samples[i] *= (float)Envelope.Smooth(i / (double)fadeIn);
        }

        for (var i = 0; i < fadeOut && i < samples.Length; i++)
        {
            samples[samples.Length - 1 - i] *= (float)Envelope.Smooth(i / (double)fadeOut);
        }

        return samples;
    }
}

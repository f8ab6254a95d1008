namespace JigsawGarden.ContentTool.Audio;

/// <summary>Amplitude shapes that start and end at zero, so no note ever clicks.</summary>
internal static class Envelope
{
    /// <summary>A quick rise then an exponential fall, like a struck bar or bell; silent after <paramref name="length"/>.</summary>
    public static double Struck(double t, double attack, double decay, double length)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }

        var rise = t < attack ? Smooth(t / attack) : 1.0;
        var tail = Math.Min(1.0, (length - t) / Math.Min(0.05, length / 4));
        return rise * Math.Exp(-(t - Math.Min(t, attack)) / decay) * Smooth(tail);
    }

    /// <summary>Attack, hold at <paramref name="sustain"/> for the note's length, then release.</summary>
    public static double Sustained(double t, double held, double attack, double release, double sustain = 1.0)
    {
        if (t < 0 || t >= held + release)
        {
            return 0;
        }

        if (t < attack)
        {
            return Smooth(t / attack) * sustain;
        }

        return t < held ? sustain : sustain * Smooth(1.0 - ((t - held) / release));
    }

    /// <summary>A raised-cosine ramp from 0 to 1: no corner where it starts or ends.</summary>
    public static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return 0.5 - (0.5 * Math.Cos(Math.PI * x));
    }
}

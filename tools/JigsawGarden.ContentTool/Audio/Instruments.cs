namespace JigsawGarden.ContentTool.Audio;

/// <summary>
/// Soft, rounded voices built from sines and gentle triangles only: nothing buzzy, every note eased in and out.
/// Several voices are slightly detuned copies, a cheap chorus that makes them shimmer.
/// </summary>
internal static class Instruments
{
    public const int SampleRate = 44100;

    /// <summary>A celesta-like bell: bright at first, mellowing as the upper partials die away.</summary>
    public static float[] Bell(double f, double seconds, float velocity)
    {
        var length = Math.Max(seconds, 0.2) + 1.2;
        return Render(length, t =>
        {
            var body = Envelope.Struck(t, 0.004, 0.55, length);
            var shine = Envelope.Struck(t, 0.002, 0.12, length);
            return velocity * ((body * Chorus(f, t, 4.0)) + (0.3 * body * Sin(2 * f, t)) + (0.12 * shine * Sin(3 * f, t)) + (0.05 * shine * Sin(4.2 * f, t)));
        });
    }

    /// <summary>A wooden marimba bar: a warm fundamental with a short, quickly fading knock above it.</summary>
    public static float[] Marimba(double f, double seconds, float velocity)
    {
        var length = Math.Min(Math.Max(seconds, 0.15) + 0.45, 1.2);
        return Render(length, t =>
        {
            var body = Envelope.Struck(t, 0.003, 0.28, length);
            var knock = Envelope.Struck(t, 0.001, 0.03, length);
            return velocity * ((body * Sin(f, t)) + (0.22 * knock * Sin(4 * f, t)) + (0.04 * knock * Sin(9.8 * f, t)));
        });
    }

    /// <summary>A breathy flute-like tone with a little delayed vibrato.</summary>
    public static float[] Flute(double f, double seconds, float velocity)
    {
        const double release = 0.12;
        var length = seconds + release;
        return Render(length, t =>
        {
            var env = Envelope.Sustained(t, seconds, 0.05, release, 0.85);
            var vibrato = 1.0 + (0.004 * Envelope.Smooth((t - 0.12) / 0.2) * Math.Sin(2 * Math.PI * 5.2 * t));
            var g = f * vibrato;
            return velocity * env * (Chorus(g, t, 3.0) + (0.12 * Sin(2 * g, t)) + (0.03 * Sin(3 * g, t)));
        });
    }

    /// <summary>A soft string-pad of detuned triangles that swells in and fades out slowly.</summary>
    public static float[] Pad(double f, double seconds, float velocity)
    {
        const double release = 0.6;
        var length = seconds + release;
        return Render(length, t =>
        {
            var env = Envelope.Sustained(t, seconds, Math.Min(0.35, seconds / 2), release);
            var sum = Triangle(f * Cents(-7), t) + Triangle(f, t + 0.013) + Triangle(f * Cents(7), t + 0.027);
            return velocity * env * sum / 3.0;
        });
    }

    /// <summary>A round plucked bass: a sine with a touch of its octave.</summary>
    public static float[] Bass(double f, double seconds, float velocity)
    {
        const double release = 0.08;
        var length = seconds + release;
        return Render(length, t =>
        {
            var env = Envelope.Sustained(t, seconds, 0.008, release) * (0.6 + (0.4 * Math.Exp(-t / 0.25)));
            return velocity * env * (Sin(f, t) + (0.18 * Sin(2 * f, t)));
        });
    }

    /// <summary>A tiny wooden tick for keeping a bouncy beat without any noise.</summary>
    public static float[] Tick(double f, double seconds, float velocity)
    {
        const double length = 0.06;
        return Render(length, t => velocity * Envelope.Struck(t, 0.001, 0.012, length) * (Sin(f, t) + (0.4 * Sin(f * 2.3, t))));
    }

    public static double Sin(double f, double t) => Math.Sin(2 * Math.PI * f * t);

    public static double Cents(double cents) => Math.Pow(2, cents / 1200.0);

    /// <summary>Three copies a few cents apart, averaged: a gentle chorus.</summary>
    public static double Chorus(double f, double t, double cents) =>
        (Sin(f * Cents(-cents), t) + Sin(f, t) + Sin(f * Cents(cents), t + 0.0007)) / 3.0;

    /// <summary>A triangle wave built from its first odd harmonics only, so it stays soft and free of aliasing.</summary>
    public static double Triangle(double f, double t)
    {
        var sum = 0.0;
        for (var k = 1; k <= 9 && k * f < SampleRate / 3.0; k += 2)
        {
            var sign = ((k - 1) / 2) % 2 == 0 ? 1 : -1;
            sum += sign * Math.Sin(2 * Math.PI * k * f * t) / (k * k);
        }

        return sum * 8 / (Math.PI * Math.PI);
    }

    public static float[] Render(double seconds, Func<double, double> sample)
    {
        var samples = new float[(int)Math.Ceiling(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)sample(i / (double)SampleRate);
        }

        return samples;
    }
}

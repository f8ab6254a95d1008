namespace JigsawGarden.ContentTool.Audio;

/// <summary>The short interface and play sounds: soft, round and friendly, none of them startling.</summary>
internal static class SoundEffects
{
    private const double Tau = 2 * Math.PI;

    /// <summary>A soft bubble pop: a sine that springs upwards in pitch and is gone.</summary>
    public static float[] Click() => Finish(Sweep(0.1, 520, 1300, 0.035, 0.002, 0.022));

    /// <summary>A light rising "bloop" as a piece is lifted.</summary>
    public static float[] Grab() => Finish(Sweep(0.2, 330, 720, 0.12, 0.006, 0.07));

    /// <summary>A soft wooden tap as a piece is put down: two damped tones and a low thump.</summary>
    public static float[] Drop()
    {
        var tap = Instruments.Render(0.18, t =>
            (0.55 * Envelope.Struck(t, 0.001, 0.03, 0.18) * Math.Sin(Tau * 560 * t)) +
            (0.25 * Envelope.Struck(t, 0.001, 0.012, 0.18) * Math.Sin(Tau * 1320 * t)) +
            (0.6 * Envelope.Struck(t, 0.002, 0.045, 0.18) * Math.Sin(Tau * (150 + (60 * Math.Exp(-t / 0.02))) * t)));
        return Finish(tap);
    }

    /// <summary>A bright little chime that says "well done": a rising bell arpeggio with a twinkle on top.</summary>
    public static float[] Place()
    {
        var track = new Track(0.55, 120, loops: false);
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            track.Add(Instruments.Bell(Pitch.Frequency(notes[i]), 0.15, i == notes.Length - 1 ? 0.8f : 0.6f), i * 0.055);
        }

        track.Add(Instruments.Bell(Pitch.Frequency(103), 0.1, 0.25f), 0.2);
        return Finish(track.Samples, 0.12);
    }

    /// <summary>A gentle low "boop" for a piece that is not home yet: round, soft and sliding down a little.</summary>
    public static float[] Wrong()
    {
        const double length = 0.28;
        var phase = 0.0;
        var boop = new float[(int)(length * Instruments.SampleRate)];
        for (var i = 0; i < boop.Length; i++)
        {
            var t = i / (double)Instruments.SampleRate;
            var f = 260 - (70 * Envelope.Smooth(t / length)) + (4 * Math.Sin(Tau * 7 * t));
            phase += Tau * f / Instruments.SampleRate;
            var env = Envelope.Sustained(t, length - 0.1, 0.02, 0.1);
            boop[i] = (float)(env * (Math.Sin(phase) + (0.15 * Math.Sin(2 * phase))));
        }

        return Finish(boop, 0.03);
    }

    /// <summary>A soft slide of air rising and falling in pitch, like paper sliding over a table.</summary>
    public static float[] Whoosh()
    {
        const double length = 0.38;
        var noise = new SoftNoise(7);
        var whoosh = Instruments.Render(length, t =>
        {
            var x = t / length;
            var centre = 500 + (1600 * Math.Sin(Math.PI * Math.Min(x * 1.2, 1)));
            return Math.Pow(Math.Sin(Math.PI * x), 2) * noise.Next(centre, 1.5);
        });
        return Finish(whoosh, 0.05);
    }

    /// <summary>A burst of sparkling chimes that thins out, over a soft shimmer of clapping-like air.</summary>
    public static float[] Cheer()
    {
        const double length = 1.4;
        var track = new Track(length, 120, loops: false);
        var random = new Random(99);
        int[] pentatonic = [0, 2, 4, 7, 9];
        for (var i = 0; i < 26; i++)
        {
            var at = Math.Pow(random.NextDouble(), 1.8) * 0.9;
            var midi = 84 + pentatonic[random.Next(pentatonic.Length)] + (12 * random.Next(2));
            track.Add(Instruments.Bell(Pitch.Frequency(midi), 0.1, (float)(0.25 + (0.2 * random.NextDouble()))), at);
        }

        var noise = new SoftNoise(21);
        var shimmer = Instruments.Render(length, t => 0.35 * Math.Exp(-t / 0.35) * Envelope.Smooth(t / 0.03) * noise.Next(3200, 0.9));
        track.Add(shimmer, 0);
        return Finish(track.Samples, 0.25);
    }

    /// <summary>A sine whose pitch glides from one frequency to another, eased, under a struck envelope.</summary>
    private static float[] Sweep(double length, double fromHz, double toHz, double glide, double attack, double decay)
    {
        var phase = 0.0;
        var samples = new float[(int)(length * Instruments.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Instruments.SampleRate;
            var f = fromHz + ((toHz - fromHz) * Envelope.Smooth(t / glide));
            phase += Tau * f / Instruments.SampleRate;
            samples[i] = (float)(Envelope.Struck(t, attack, decay, length) * (Math.Sin(phase) + (0.1 * Math.Sin(2 * phase))));
        }

        return samples;
    }

    private static float[] Finish(float[] samples, double fadeOut = 0.015) =>
        Mastering.Normalise(Mastering.FadeEdges(samples, 0.002, fadeOut));
}

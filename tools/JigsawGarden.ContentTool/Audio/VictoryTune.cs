namespace JigsawGarden.ContentTool.Audio;

/// <summary>
/// One picture's "you did it!" fanfare: a melody written in C and moved to its own key, played by its own lead
/// voice over a soft bass, ending on a ringing major chord with a sparkle on top.
/// </summary>
internal sealed record VictoryTune(string Melody, int Transpose, double BeatsPerMinute, Instrument Lead)
{
    public const double ShortestSeconds = 2.6;
    public const double LongestSeconds = 3.9;

    public float[] Render()
    {
        var notes = Audio.Melody.Parse(Melody, 0, Transpose);
        var secondsPerBeat = 60.0 / BeatsPerMinute;
        var finalBeat = notes[^1].Beat;
        var seconds = Math.Clamp((finalBeat * secondsPerBeat) + 1.6, ShortestSeconds, LongestSeconds);
        var track = new Track(seconds, BeatsPerMinute, loops: false);
        track.Play(Lead, notes, 0.5f);

        var root = 48 + Transpose;
        track.Play(Instruments.Bass, [new NoteEvent(0, Math.Min(finalBeat, 2), root), new NoteEvent(finalBeat, 2.5, root)], 0.35f);
        track.Play(Instruments.Pad, [new NoteEvent(0, finalBeat, root + 12), new NoteEvent(0, finalBeat, root + 16), new NoteEvent(0, finalBeat, root + 19)], 0.07f);
        track.Play(Instruments.Pad, [new NoteEvent(finalBeat, 2.5, root + 12), new NoteEvent(finalBeat, 2.5, root + 16), new NoteEvent(finalBeat, 2.5, root + 19), new NoteEvent(finalBeat, 2.5, root + 24)], 0.1f);

        // The sparkle: a quick rising roll of high bells over the last note.
        var sparkle = new[] { 0, 4, 7, 12, 16 };
        for (var i = 0; i < sparkle.Length; i++)
        {
            var at = (finalBeat * secondsPerBeat) + 0.05 + (i * 0.07);
            track.Add(Instruments.Bell(Pitch.Frequency(84 + Transpose + sparkle[i]), 0.2, 0.16f), at);
        }

        return Mastering.Normalise(Mastering.FadeEdges(track.Samples, 0.005, 0.3));
    }
}

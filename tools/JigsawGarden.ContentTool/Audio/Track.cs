namespace JigsawGarden.ContentTool.Audio;

/// <summary>
/// A mono mix of notes. A looping track folds whatever rings past its end back onto its start, so the last bar
/// flows into the first with no seam and no fade.
/// </summary>
internal sealed class Track(double seconds, double beatsPerMinute, bool loops)
{
    private readonly float[] samples = new float[(int)Math.Round(seconds * Instruments.SampleRate)];

    public double SecondsPerBeat { get; } = 60.0 / beatsPerMinute;

    public float[] Samples => samples;

    public void Play(Instrument instrument, IEnumerable<NoteEvent> notes, float gain)
    {
        foreach (var note in notes)
        {
            var voice = instrument(Pitch.Frequency(note.Midi), note.Beats * SecondsPerBeat, note.Velocity * gain);
            Add(voice, note.Beat * SecondsPerBeat);
        }
    }

    public void Add(float[] voice, double atSeconds)
    {
        var start = (int)Math.Round(atSeconds * Instruments.SampleRate);
        for (var i = 0; i < voice.Length; i++)
        {
            var index = start + i;
            if (index >= samples.Length)
            {
                if (!loops)
                {
                    break;
                }

                index %= samples.Length;
            }

            samples[index] += voice[i];
        }
    }
}

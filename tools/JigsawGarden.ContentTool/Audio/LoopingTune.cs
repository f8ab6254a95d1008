namespace JigsawGarden.ContentTool.Audio;

/// <summary>
/// A tune written bar by bar, each bar a chord and a stretch of melody, that loops: its length is a whole number
/// of bars and everything ringing past the end is folded back onto the start.
/// </summary>
internal sealed class LoopingTune(double beatsPerMinute, int beatsPerBar)
{
    private readonly List<(string[] Chord, string Melody)> bars = [];

    public double BeatsPerMinute { get; } = beatsPerMinute;

    public int BeatsPerBar { get; } = beatsPerBar;

    public int BarCount => bars.Count;

    public double Seconds => bars.Count * BeatsPerBar * 60.0 / BeatsPerMinute;

    /// <summary>Adds a bar: its chord as note names from the bass up, and its melody, which must fill the bar exactly.</summary>
    public LoopingTune Bar(string chord, string melody)
    {
        var length = Melody.Length(melody);
        if (Math.Abs(length - BeatsPerBar) > 1e-6)
        {
            throw new InvalidOperationException($"Bar {bars.Count + 1} holds {length} beats, not {BeatsPerBar}: {melody}");
        }

        bars.Add((chord.Split(' ', StringSplitOptions.RemoveEmptyEntries), melody));
        return this;
    }

    public IEnumerable<(int Index, double Beat, int[] Chord, List<NoteEvent> Melody)> Bars()
    {
        for (var i = 0; i < bars.Count; i++)
        {
            var beat = (double)i * BeatsPerBar;
            yield return (i, beat, [.. bars[i].Chord.Select(Pitch.Midi)], Melody.Parse(bars[i].Melody, beat));
        }
    }
}

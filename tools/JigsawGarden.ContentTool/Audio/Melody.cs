using System.Globalization;

namespace JigsawGarden.ContentTool.Audio;

/// <summary>
/// A compact way to write tunes in code: "C5:.5 E5:.5 r:1 G5:2" is a note name (or r for a rest) and its length in
/// beats, one after another.
/// </summary>
internal static class Melody
{
    public static List<NoteEvent> Parse(string text, double startBeat = 0, int transpose = 0, float velocity = 1f)
    {
        var notes = new List<NoteEvent>();
        var beat = startBeat;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            var name = token[..colon];
            var beats = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
            if (name != "r")
            {
                notes.Add(new NoteEvent(beat, beats, Pitch.Midi(name) + transpose, velocity));
            }

            beat += beats;
        }

        return notes;
    }

    /// <summary>The total length in beats of a written tune, rests included.</summary>
    public static double Length(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Sum(token => double.Parse(token[(token.IndexOf(':', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture));
}

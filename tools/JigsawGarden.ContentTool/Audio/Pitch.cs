namespace JigsawGarden.ContentTool.Audio;

/// <summary>Note names and MIDI numbers to frequencies, in equal temperament around A4 = 440 Hz.</summary>
internal static class Pitch
{
    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Parses names such as "C4", "F#5" or "Bb3" (C4 is middle C, MIDI 60).</summary>
    public static int Midi(string name)
    {
        int pitchClass = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note name: {name}"),
        };
        var index = 1;
        if (index < name.Length && (name[index] == '#' || name[index] == 'b'))
        {
            pitchClass += name[index] == '#' ? 1 : -1;
            index++;
        }

        var octave = int.Parse(name.AsSpan(index), System.Globalization.CultureInfo.InvariantCulture);
        return (12 * (octave + 1)) + pitchClass;
    }
}

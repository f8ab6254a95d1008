/*
 * Holds the fanfares as data: a melody in C, a shift in semitones, a tempo and a lead voice.
 * ContentBuilder renders them in list order, and VictoryTune.Render adds the accompaniment and
 * sets the length.
 */
namespace JigsawGarden.ContentTool.Audio;

/// <summary>The twelve victory tunes, one per picture in picture order; each rises to a happy ending in its own key.</summary>
internal static class VictoryTunes
{
    /// <summary>
    /// Position decides the file name, so reordering entries renumbers the audio files. The last
    /// note's start sets the length: the first tune reaches it after 3.5 beats, 1.4 s at 150, and
    /// 1.6 s of ringing makes 3.0 s.
    /// </summary>
    public static IReadOnlyList<VictoryTune> All { get; } =
    [
        new("C5:.5 E5:.5 G5:.5 C6:1 G5:.5 C6:.5 E6:2", 0, 150, Instruments.Bell),
        new("C5:.25 D5:.25 E5:.25 F5:.25 G5:.5 E5:.5 G5:.5 C6:.5 B5:.25 C6:.25 D6:.5 C6:2", 5, 160, Instruments.Marimba),
        new("G4:.5 C5:.5 E5:.5 G5:1.5 E5:.5 G5:2", 7, 132, Instruments.Flute),
        new("C5:.33 E5:.33 G5:.34 E5:.33 G5:.33 C6:.34 G5:.33 C6:.33 E6:.34 G6:2", 2, 176, Instruments.Bell),
        new("C5:.5 E5:.5 A5:.5 G5:.5 C6:1 D6:.5 E6:2", -2, 128, Instruments.Marimba),
        new("E5:.5 G5:.5 A5:.5 G5:.5 E5:.5 G5:.5 C6:.5 D6:.5 C6:2", -3, 150, Instruments.Flute),
        new("G4:.25 A4:.25 B4:.25 C5:.25 D5:.25 E5:.25 F5:.25 G5:.25 A5:.5 B5:.5 C6:2", 4, 168, Instruments.Marimba),
        new("C5:1 G4:.5 C5:.5 E5:1 C5:.5 E5:.5 G5:.5 C6:2", 3, 150, Instruments.Bell),
        new("G5:.5 E5:.5 C5:.5 E5:.5 G5:.5 C6:.5 E6:.5 D6:.5 C6:2", -4, 156, Instruments.Flute),
        new("C5:.5 C5:.25 D5:.25 E5:.5 E5:.25 F5:.25 G5:.5 A5:.5 B5:.5 C6:2", -6, 146, Instruments.Marimba),
        new("E5:.75 F5:.25 G5:.5 C6:.5 A5:.75 B5:.25 C6:.5 D6:.5 E6:2", 1, 144, Instruments.Bell),
        new("C4:.25 E4:.25 G4:.25 C5:.25 E4:.25 G4:.25 C5:.25 E5:.25 G4:.25 C5:.25 E5:.25 G5:.25 C6:2", 11, 160, Instruments.Flute),
    ];
}

/*
 * Renders two background loops as mono samples. Each method writes its bars into a LoopingTune,
 * sizes a looping Track from that tune's length, then mixes each bar's chord and melody through
 * several Instruments voices. Notes ringing past the last bar wrap onto the start, so levelling
 * waits until the mix is complete.
 */
namespace JigsawGarden.ContentTool.Audio;

/// <summary>The two music loops: a calm one under play and a bouncy one for the menu.</summary>
internal static class BackgroundMusic
{
    /// <summary>A slow lullaby in F: soft pad chords, a gentle bass and a sparse bell melody that never hurries.</summary>
    public static float[] Game()
    {
        // Eight bars of four beats at 84 beats a minute last 32 * 60 / 84 = 22.9 s, and
        // ContentBuilder reports a problem outside 20 to 30 s. Bar throws if a melody does not add
        // up to four beats.
        var tune = new LoopingTune(84, 4)
            .Bar("F2 A3 C4 F4", "A4:1 C5:1 F5:1.5 E5:.5")
            .Bar("D2 A3 D4 F4", "D5:2 A4:1 C5:1")
            .Bar("Bb1 Bb3 D4 F4", "D5:1 F5:1 D5:1 Bb4:1")
            .Bar("C2 G3 C4 E4", "C5:3 r:1")
            .Bar("F2 A3 C4 F4", "A4:1 C5:1 F5:1 A5:1")
            .Bar("A1 A3 C4 E4", "G5:1.5 E5:.5 C5:2")
            .Bar("Bb1 Bb3 D4 F4", "D5:1 F5:1 E5:1 D5:1")
            .Bar("C2 G3 Bb3 E4", "C5:2 G4:1 Bb4:1");
        var track = new Track(tune.Seconds, tune.BeatsPerMinute, loops: true);
        foreach (var (_, beat, chord, melody) in tune.Bars())
        {
            track.Play(Instruments.Bass, [new NoteEvent(beat, 1.8, chord[0]), new NoteEvent(beat + 2, 1.8, chord[0] + 7)], 0.3f);
            // With its 0.6 s release a pad note sounds for about 3.4 s against a bar of 2.9 s, so
            // neighbouring chords overlap instead of leaving a gap.
            track.Play(Instruments.Pad, chord.Skip(1).Select(m => new NoteEvent(beat, 3.9, m)), 0.09f);
            // A quiet rocking arpeggio keeps the loop moving without drawing attention.
            var rock = chord.Skip(1).Concat(chord.Skip(2).Take(1).Select(m => m + 12)).ToArray();
            // Eight half-beat steps fill the bar and run through the four notes of rock twice: F2
            // A3 C4 F4 gives 57, 60, 65, 72, played an octave up as 69, 72, 77, 84.
            for (var i = 0; i < 8; i++)
            {
                track.Play(Instruments.Marimba, [new NoteEvent(beat + (i * 0.5), 0.5, rock[i % rock.Length] + 12, 0.8f)], 0.06f);
            }

            track.Play(Instruments.Bell, melody, 0.26f);
        }

        // The gains above only set the balance between voices, as this scales the whole mix to one
        // peak. Fading the edges here would put a dip in the loop.
        return Mastering.Normalise(track.Samples);
    }

    /// <summary>A bouncy march in C: oom-pah bass and chords, a skipping marimba tune and a soft wooden tick.</summary>
    public static float[] Menu()
    {
        var tune = new LoopingTune(140, 4)
            .Bar("C3 E4 G4 C5", "E5:.5 G5:.5 E5:.5 C5:.5 D5:.5 E5:.5 G5:1")
            .Bar("F2 F4 A4 C5", "A5:.5 G5:.5 F5:.5 A5:.5 C6:1 A5:1")
            .Bar("G2 D4 G4 B4", "G5:.5 F5:.5 E5:.5 D5:.5 B4:1 D5:1")
            .Bar("C3 E4 G4 C5", "C5:1 E5:.5 G5:.5 C6:1.5 r:.5")
            .Bar("C3 E4 G4 C5", "E5:.5 G5:.5 E5:.5 C5:.5 D5:.5 E5:.5 G5:1")
            .Bar("A2 E4 A4 C5", "A5:.5 C6:.5 A5:.5 E5:.5 A5:1 G5:1")
            .Bar("F2 F4 A4 C5", "F5:.5 A5:.5 C6:.5 A5:.5 F5:1 E5:.5 F5:.5")
            .Bar("G2 D4 G4 B4", "G5:1.5 F5:.5 E5:.5 D5:.5 B4:1")
            .Bar("F2 F4 A4 C5", "C5:.5 F5:.5 A5:.5 F5:.5 C6:1 A5:1")
            .Bar("G2 D4 G4 B4", "B4:.5 D5:.5 G5:.5 D5:.5 B5:1 G5:1")
            .Bar("C3 E4 G4 C5", "E5:.5 G5:.5 C6:1 A5:.5 E5:.5 C6:1")
            .Bar("G2 D4 F4 B4", "D6:.5 C6:.5 A5:.5 F5:.5 G5:.5 A5:.5 B5:1");
        var track = new Track(tune.Seconds, tune.BeatsPerMinute, loops: true);
        foreach (var (_, beat, chord, melody) in tune.Bars())
        {
            track.Play(Instruments.Bass, [new NoteEvent(beat, 0.8, chord[0]), new NoteEvent(beat + 2, 0.8, chord[0] + 7)], 0.34f);
            foreach (var offbeat in new[] { 1.0, 3.0 })
            {
                track.Play(Instruments.Marimba, chord.Skip(1).Select(m => new NoteEvent(beat + offbeat, 0.4, m, 0.9f)), 0.09f);
            }

            for (var i = 0; i < 8; i++)
            {
                // Even steps fall on the beat at half velocity and odd ones between beats at full.
                // Tick ignores the note length, so 0.1 has no effect on the sound.
                track.Play(Instruments.Tick, [new NoteEvent(beat + (i * 0.5), 0.1, 96, i % 2 == 0 ? 0.5f : 1f)], 0.05f);
            }

            track.Play(Instruments.Marimba, melody, 0.36f);
            track.Play(Instruments.Flute, melody.Select(n => n with { Midi = n.Midi - 12 }), 0.06f);
        }

        return Mastering.Normalise(track.Samples);
    }
}

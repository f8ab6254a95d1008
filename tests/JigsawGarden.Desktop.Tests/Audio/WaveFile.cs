/*
 * Builds the WAV header and samples by hand, relying on BinaryWriter's little-endian numbers.
 */
namespace JigsawGarden.Desktop.Tests.Audio;

/// <summary>Writes short 16-bit mono WAV files of a tone, for playing through a real device.</summary>
internal static class WaveFile
{
    public static string Tone(string folder, string name, float seconds, int rate = 22050)
    {
        // The fraction is dropped: 0.25 s at 22050 gives 5512 samples, so 11024 data bytes.
        var samples = (int)(seconds * rate);
        var path = Path.Combine(folder, name);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 header bytes plus the data.
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            w.Write((short)(8000 * MathF.Sin(i * 2 * MathF.PI * 440 / rate)));
        }

        return path;
    }
}

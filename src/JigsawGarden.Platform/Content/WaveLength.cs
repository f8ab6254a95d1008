using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Platform.Content;

/// <summary>Reads a sound file's length from its header, so that silent playback knows when a clip ends.</summary>
internal static class WaveLength
{
    /// <summary>The length in seconds of a RIFF WAVE file; 0 for any other or a damaged file.</summary>
    public static float Seconds(string path, Log log)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (new string(reader.ReadChars(4)) != "RIFF")
            {
                return 0;
            }

            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE")
            {
                return 0;
            }

            var stream = reader.BaseStream;
            var byteRate = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                var id = new string(reader.ReadChars(4));
                var size = reader.ReadUInt32();
                if (id == "data")
                {
                    return byteRate > 0 ? size / (float)byteRate : 0;
                }

                // Sizes are unsigned and chunks are padded to even lengths; a size that reaches past the
                // end of the file means a damaged header, which must not send the reader round in circles.
                var next = stream.Position + size + (size & 1);
                if (next > stream.Length)
                {
                    return 0;
                }

                if (id == "fmt " && size >= 12)
                {
                    reader.ReadInt16();
                    reader.ReadInt16();
                    reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                }

                stream.Position = next;
            }
        }
        catch (IOException e)
        {
            log.Warning($"sound {path} cannot be read: {e.Message}");
        }

        return 0;
    }
}

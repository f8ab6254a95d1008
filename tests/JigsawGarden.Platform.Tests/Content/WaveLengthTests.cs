using System.Text;
using JigsawGarden.Platform.Content;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Tests.Storage;

namespace JigsawGarden.Platform.Tests.Content;

public sealed class WaveLengthTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(4u, 2f)]
    [InlineData(0xFFFF_FFF8u, 0f)]
    [InlineData(0x7FFF_0000u, 0f)]
    public void The_length_comes_from_the_header_and_a_damaged_chunk_size_gives_none(uint listChunkSize, float seconds)
    {
        // A 4-byte "LIST" chunk before "fmt " as many editors write it, then the header of a 2-second
        // 44.1 kHz mono clip. The cases vary the LIST chunk's declared size: true, one that would step
        // backwards (−8 read as signed) and one that runs past the end of the file.
        var path = folder.File("tune.wav");
        using (var writer = new BinaryWriter(File.Create(path)))
        {
            writer.Write(Encoding.ASCII.GetBytes("RIFF"));
            writer.Write(0);
            writer.Write(Encoding.ASCII.GetBytes("WAVE"));
            writer.Write(Encoding.ASCII.GetBytes("LIST"));
            writer.Write(listChunkSize);
            writer.Write(new byte[4]);
            writer.Write(Encoding.ASCII.GetBytes("fmt "));
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(44_100);
            writer.Write(44_100);
            writer.Write((short)1);
            writer.Write((short)8);
            writer.Write(Encoding.ASCII.GetBytes("data"));
            writer.Write(88_200);
        }

        var log = new Log { WriteToConsole = false };

        Assert.Equal(seconds, WaveLength.Seconds(path, log));
    }
}

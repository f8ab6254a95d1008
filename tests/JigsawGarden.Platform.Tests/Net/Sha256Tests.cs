using System.Security.Cryptography;
using JigsawGarden.Platform.Net;

namespace JigsawGarden.Platform.Tests.Net;

public sealed class Sha256Tests
{
    [Fact]
    public void The_standard_s_example_hashes_to_its_published_value()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(Sha256.HashData("abc"u8)));
    }

    // Every way the last block can end: empty, short, just room for the length (55), no room (56 to 63),
    // whole blocks, and a download's size.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(128)]
    [InlineData(1000)]
    [InlineData(300_001)]
    public void Bytes_and_a_stream_read_in_pieces_hash_as_the_system_hashes_them(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        var expected = SHA256.HashData(bytes);

        Assert.Equal(expected, Sha256.HashData(bytes));
        using var trickle = new Trickle(bytes);
        Assert.Equal(expected, Sha256.HashData(trickle));
    }

    // A stream that gives at most 37 bytes a read, so the pieces never line up with a block.
    private sealed class Trickle(byte[] bytes) : MemoryStream(bytes)
    {
        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, 37)]);
    }
}

using System.Buffers.Binary;
using System.Text;

namespace JigsawGarden.Tests.Shared;

/// <summary>
/// Hand-made PNG bytes for the refusal paths of everything that decodes a picture: the engine's
/// codec, the promotion's image cache and the family's dropped photos. Linked into each test project
/// that needs it, so the chunk writer and its checksum live once.
/// </summary>
internal static class PngBytes
{
    private const int HeaderSizeOffset = 16;
    private const int HeaderChunkStart = 12;
    private const int HeaderChunkLength = 17;

    /// <summary>The first half of a file (a PNG or any other), as a copy that broke off.</summary>
    public static byte[] Truncated(byte[] file) => file[..(file.Length / 2)];

    /// <summary>A PNG that declares its size and holds almost no pixel data: decoding it at its word would take gigabytes.</summary>
    public static byte[] HeaderOnly(int width, int height)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(png, "IHDR", ihdr);
        WriteChunk(png, "IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A copy of a real PNG whose header claims another size, with the header's checksum made good again.</summary>
    public static byte[] WithDeclaredSize(byte[] png, int width, int height)
    {
        var copy = png.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(HeaderSizeOffset), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(HeaderSizeOffset + 4), height);
        var header = copy.AsSpan(HeaderChunkStart, HeaderChunkLength);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(HeaderChunkStart + HeaderChunkLength), Crc32(header));
        return copy;
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}

/*
 * Builds PNG byte arrays that cannot yield a full picture: Truncated cuts a given file in half,
 * and PngHeaderOnly writes the signature and three chunks. WriteChunk frames each chunk and seals
 * it with Crc32, so the checksums hold and a decoder gets as far as the size and the pixel data.
 */
using System.Buffers.Binary;
using System.Text;

namespace JigsawGarden.Platform.Tests.Imaging;

/// <summary>Hand-made PNG bytes for the decoder's refusal paths.</summary>
internal static class PngBytes
{
    public static byte[] Truncated(byte[] png) => png[..(png.Length / 2)];

    /// <summary>A PNG that declares its size and holds almost no pixel data.</summary>
    public static byte[] PngHeaderOnly(int width, int height)
    {
        // The last three bytes stay zero: deflate compression, standard filtering, no interlacing.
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

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // Type and data are joined because the checksum covers both, but not the length written
        // before them.
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    private static uint Crc32(byte[] bytes)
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

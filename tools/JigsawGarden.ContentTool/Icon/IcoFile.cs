using System.Buffers.Binary;

namespace JigsawGarden.ContentTool.Icon;

/// <summary>
/// Writes a Windows icon file whose images are PNG files, as Windows Vista and later read them: a 6-byte header,
/// one 16-byte entry per image, then the images.
/// </summary>
internal static class IcoFile
{
    public static void Write(string path, IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var header = new byte[6 + (16 * images.Count)];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        var offset = header.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var entry = header.AsSpan(6 + (16 * i));
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 means 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += png.Length;
        }

        using var file = File.Create(path);
        file.Write(header);
        foreach (var (_, png) in images)
        {
            file.Write(png);
        }
    }
}

using System.Buffers.Binary;
using System.Text;

namespace JigsawGarden.Desktop.Input;

/// <summary>
/// The values (offsets from the library's start) of named symbols in a native library's own symbol
/// table, which holds the library's private functions too: a 64-bit little-endian ELF file (Linux) or
/// Mach-O file (macOS, whose names carry a leading underscore, given here without it).
/// </summary>
internal static class LibrarySymbols
{
    public static Dictionary<string, ulong> Read(ReadOnlySpan<byte> file, string[] names) =>
        file.Length >= 4 && file[..4].SequenceEqual("\u007fELF"u8) ? ReadElf(file, names)
        : file.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(file) == MachO64 ? ReadMachO(file, names)
        : new Dictionary<string, ulong>(StringComparer.Ordinal);

    private const uint MachO64 = 0xFEEDFACF;
    private const uint MachOSymbolTable = 0x2; // LC_SYMTAB

    // A 64-bit little-endian ELF file's .symtab: name offset (4), info (1), other (1), section (2), value (8), size (8).
    private static Dictionary<string, ulong> ReadElf(ReadOnlySpan<byte> elf, string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sectionTable = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = elf[(sectionTable + (i * sectionSize))..];
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != 2)
            {
                continue; // not SHT_SYMTAB
            }

            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = elf[(sectionTable + (link * sectionSize))..];
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (var at = offset; at + 24 <= offset + size; at += 24)
            {
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf[at..]);
                var end = elf[nameAt..].IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(elf.Slice(nameAt, end));
                if (names.Contains(name) && BinaryPrimitives.ReadUInt64LittleEndian(elf[(at + 8)..]) is var value and not 0)
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }

    // A 64-bit Mach-O file: the header (32 bytes), then its load commands; LC_SYMTAB gives the symbol
    // table (nlist_64: name offset (4), type (1), section (1), description (2), value (8)) and its strings.
    private static Dictionary<string, ulong> ReadMachO(ReadOnlySpan<byte> file, string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (command == MachOSymbolTable)
            {
                var symbols = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 8)..]);
                var count = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 12)..]);
                var strings = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 16)..]);
                for (var s = 0; s < count; s++)
                {
                    // Only symbols defined in a section, not debugging entries or references elsewhere.
                    var entry = file[(symbols + (s * 16))..];
                    if ((entry[4] & 0xEE) != 0x0E)
                    {
                        continue;
                    }

                    var nameAt = strings + (int)BinaryPrimitives.ReadUInt32LittleEndian(entry);
                    var end = file[nameAt..].IndexOf((byte)0);
                    if (end < 2 || file[nameAt] != (byte)'_')
                    {
                        continue;
                    }

                    var name = Encoding.ASCII.GetString(file.Slice(nameAt + 1, end - 1));
                    if (names.Contains(name) && BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]) is var value and not 0)
                    {
                        found[name] = value;
                    }
                }
            }

            at += size;
        }

        return found;
    }
}

namespace JigsawGarden.Platform.Imaging.Jpeg;

/// <summary>
/// A canonical Huffman code as a JPEG table lists it: counts of codes per length, then the symbols.
/// Codes of up to <see cref="FastBits"/> bits are found in one look-up; longer ones by length.
/// </summary>
internal sealed class JpegHuffmanTable
{
    private const int FastBits = 9;

    private readonly int[] maxCode = new int[17];
    private readonly int[] offset = new int[17];
    private readonly byte[] symbols;

    // length << 8 | symbol for every FastBits-bit prefix that starts with a short code; 0 for none.
    private readonly ushort[] fast = new ushort[1 << FastBits];

    public JpegHuffmanTable(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> symbols)
    {
        this.symbols = symbols.ToArray();
        var code = 0;
        var index = 0;
        for (var length = 1; length <= 16; length++)
        {
            var n = counts[length - 1];
            offset[length] = index - code;
            for (var i = 0; i < n && length <= FastBits; i++)
            {
                var span = 1 << (FastBits - length);
                if (index + i < symbols.Length && ((code + i) << (FastBits - length)) + span <= fast.Length)
                {
                    var first = (code + i) << (FastBits - length);
                    Array.Fill(fast, (ushort)((length << 8) | symbols[index + i]), first, span);
                }
            }

            index += n;
            code += n;
            maxCode[length] = n == 0 ? -1 : code - 1;
            code <<= 1;
        }
    }

    /// <summary>The next symbol, or -1 when the data ends or holds no such code.</summary>
    public int Decode(ref JpegBitReader reader)
    {
        var real = reader.Peek16(out var bits);
        var entry = fast[bits >> (16 - FastBits)];
        if (entry != 0)
        {
            var length = entry >> 8;
            if (length > real)
            {
                return -1;
            }

            reader.Consume(length);
            return entry & 0xFF;
        }

        for (var length = FastBits + 1; length <= 16; length++)
        {
            var code = bits >> (16 - length);
            if (code <= maxCode[length])
            {
                if (length > real)
                {
                    return -1;
                }

                reader.Consume(length);
                var index = code + offset[length];
                return index < symbols.Length ? symbols[index] : -1;
            }
        }

        return -1;
    }
}

namespace JigsawGarden.Platform.Imaging.Jpeg;

/// <summary>A canonical Huffman code as a JPEG table lists it: counts of codes per length, then the symbols.</summary>
internal sealed class JpegHuffmanTable
{
    private readonly int[] maxCode = new int[17];
    private readonly int[] offset = new int[17];
    private readonly byte[] symbols;

    public JpegHuffmanTable(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> symbols)
    {
        this.symbols = symbols.ToArray();
        var code = 0;
        var index = 0;
        for (var length = 1; length <= 16; length++)
        {
            var n = counts[length - 1];
            offset[length] = index - code;
            index += n;
            code += n;
            maxCode[length] = n == 0 ? -1 : code - 1;
            code <<= 1;
        }
    }

    /// <summary>The next symbol, or -1 when the data ends or holds no such code.</summary>
    public int Decode(ref JpegBitReader reader)
    {
        var code = 0;
        for (var length = 1; length <= 16; length++)
        {
            var bit = reader.Bit();
            if (bit < 0)
            {
                return -1;
            }

            code = (code << 1) | bit;
            if (code <= maxCode[length])
            {
                var index = code + offset[length];
                return index < symbols.Length ? symbols[index] : -1;
            }
        }

        return -1;
    }
}

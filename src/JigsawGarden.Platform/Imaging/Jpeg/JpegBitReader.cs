namespace JigsawGarden.Platform.Imaging.Jpeg;

/// <summary>Reads entropy-coded bits, taking stuffed 0xFF 0x00 pairs as 0xFF and stopping at a marker.</summary>
internal ref struct JpegBitReader
{
    private readonly ReadOnlySpan<byte> data;
    private int position;
    private int current;
    private int bitsLeft;

    public JpegBitReader(ReadOnlySpan<byte> data, int position)
    {
        this.data = data;
        this.position = position;
    }

    /// <summary>The next bit, or -1 at a marker or the end of the data.</summary>
    public int Bit()
    {
        if (bitsLeft == 0)
        {
            if (position >= data.Length)
            {
                return -1;
            }

            var b = data[position];
            if (b == 0xFF)
            {
                if (position + 1 >= data.Length || data[position + 1] != 0x00)
                {
                    return -1;
                }

                position++;
            }

            position++;
            current = b;
            bitsLeft = 8;
        }

        bitsLeft--;
        return (current >> bitsLeft) & 1;
    }

    public bool Skip(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (Bit() < 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Drops the bits left in the byte and steps over the restart marker that must follow.</summary>
    public bool Restart()
    {
        bitsLeft = 0;
        while (position < data.Length && data[position] == 0xFF && position + 1 < data.Length && data[position + 1] == 0xFF)
        {
            position++;
        }

        if (position + 1 < data.Length && data[position] == 0xFF && data[position + 1] is >= 0xD0 and <= 0xD7)
        {
            position += 2;
            return true;
        }

        return false;
    }
}

namespace JigsawGarden.Platform.Imaging.Jpeg;

/// <summary>
/// Reads entropy-coded bits, taking stuffed 0xFF 0x00 pairs as 0xFF and stopping at a marker. Bits are
/// read ahead a few bytes at a time into a buffer, so that codes are looked up whole rather than bit by bit.
/// </summary>
internal ref struct JpegBitReader
{
    private readonly ReadOnlySpan<byte> data;
    private int position;
    private ulong buffer;
    private int count;

    public JpegBitReader(ReadOnlySpan<byte> data, int position)
    {
        this.data = data;
        this.position = position;
    }

    /// <summary>The next 16 bits, zero-padded where the data ends; returns how many of them are real.</summary>
    public int Peek16(out int bits)
    {
        if (count < 16)
        {
            Fill();
        }

        bits = (int)(count >= 16 ? (buffer >> (count - 16)) & 0xFFFF : (buffer << (16 - count)) & 0xFFFF);
        return Math.Min(count, 16);
    }

    /// <summary>Steps over bits already peeked.</summary>
    public void Consume(int bits) => count -= bits;

    /// <summary>Steps over the next bits; false when the data ends first.</summary>
    public bool Skip(int bits)
    {
        if (count < bits)
        {
            Fill();
            if (count < bits)
            {
                return false;
            }
        }

        count -= bits;
        return true;
    }

    /// <summary>Reads the next bits (at most 16) as a number; false when the data ends first.</summary>
    public bool TryRead(int bits, out int value)
    {
        value = 0;
        if (count < bits)
        {
            Fill();
            if (count < bits)
            {
                return false;
            }
        }

        value = (int)((buffer >> (count - bits)) & ((1UL << bits) - 1));
        count -= bits;
        return true;
    }

    /// <summary>Drops the bits left before a restart marker and steps over the marker, which must follow.</summary>
    public bool Restart()
    {
        buffer = 0;
        count = 0;
        while (position + 1 < data.Length && data[position] == 0xFF && data[position + 1] == 0xFF)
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

    // Tops the buffer up to at least 56 bits, stopping at a marker or the end of the data.
    private void Fill()
    {
        while (count <= 56 && position < data.Length)
        {
            var b = data[position];
            if (b == 0xFF)
            {
                // Fill bytes may stand before the stuffed zero (FF FF 00 is one data byte FF), as before a marker.
                var next = position + 1;
                while (next < data.Length && data[next] == 0xFF)
                {
                    next++;
                }

                if (next >= data.Length || data[next] != 0x00)
                {
                    return;
                }

                position = next;
            }

            position++;
            buffer = (buffer << 8) | b;
            count += 8;
        }
    }
}

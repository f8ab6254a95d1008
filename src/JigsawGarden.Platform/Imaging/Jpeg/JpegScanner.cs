/*
 * Follows a JPEG's marker segments and returns a reason when the picture data falls short, or null
 * when it finds none. NextMarker, Segment and SkipEntropyData all advance one shared position, so
 * Run must call them in the order the bytes lie. Frame, Huffman tables and restart interval are
 * kept from earlier segments and apply to the scans that follow. Sequential scans are walked block
 * by block as they are met, while progressive ones only add to a byte count that Finish weighs at
 * the end.
 */
namespace JigsawGarden.Platform.Imaging.Jpeg;

/// <summary>Walks a JPEG's markers and counts the blocks of its sequential scans.</summary>
internal ref struct JpegScanner
{
    private readonly ReadOnlySpan<byte> data;
    /// <summary>
    /// Indexed by the low two bits of a table's id; a later definition replaces the earlier one for
    /// the scans after it.
    /// </summary>
    private readonly JpegHuffmanTable?[] dcTables = new JpegHuffmanTable?[4];
    private readonly JpegHuffmanTable?[] acTables = new JpegHuffmanTable?[4];
    private JpegFrame? frame;
    private int restartInterval;
    /// <summary>
    /// Summed over the scans with stuffed zeros and restart markers included, so it can overstate
    /// the coded data and Finish leans towards accepting.
    /// </summary>
    private long entropyBytes;
    private int position;

    public JpegScanner(ReadOnlySpan<byte> data) => this.data = data;

    public string? Run()
    {
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
        {
            return null;
        }

        position = 2;
        while (NextMarker() is { } marker)
        {
            switch (marker)
            {
                case 0xD9:
                    return Finish();
                case 0xC0 or 0xC1 or 0xC2:
                    frame = JpegFrame.Read(Segment(), progressive: marker == 0xC2);
                    break;
                case >= 0xC3 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC:
                    return null; // lossless, hierarchical or arithmetic-coded: the decoder's own checks apply
                case 0xC4:
                    ReadHuffmanTables(Segment());
                    break;
                case 0xDD:
                    var dri = Segment();
                    restartInterval = dri.Length >= 2 ? (dri[0] << 8) | dri[1] : 0;
                    break;
                case 0xDA:
                    // Without a frame or a height there is no block count to hold the data
                    // against.
                    if (frame is null or { Height: 0 })
                    {
                        return null;
                    }

                    // Segment must run first: it leaves the position on the first entropy-coded
                    // byte, where ScanProblem starts its reader.
                    var header = Segment();
                    if (!frame.Progressive && ScanProblem(header) is { } problem)
                    {
                        return problem;
                    }

                    // ScanProblem reads through a reader of its own and leaves the position alone,
                    // so the scan's data is still to be stepped over.
                    entropyBytes += SkipEntropyData();
                    break;
                // These markers carry no length field; calling Segment here would take the bytes
                // after them for one.
                case 0x01 or (>= 0xD0 and <= 0xD7):
                    break;
                default:
                    _ = Segment();
                    break;
            }
        }

        return Finish();
    }

    private readonly string? Finish()
    {
        // Sequential scans were already checked in Run. As an example of the progressive test,
        // 8000 × 5000 pixels in three components without subsampling make 1,875,000 blocks, so at
        // least 234,375 bytes are needed.
        if (frame is not { Progressive: true })
        {
            return null;
        }

        // Every block of every component takes at least one bit in the scan that brings its first coefficient.
        return entropyBytes * 8 < frame.TotalBlocks
            ? $"its {entropyBytes} bytes of picture data cannot hold the {frame.Width}x{frame.Height} pixels it declares"
            : null;
    }

    private string? ScanProblem(ReadOnlySpan<byte> header)
    {
        var f = frame!;
        var count = header.Length > 0 ? header[0] : 0;
        // A count byte, two bytes per component and three closing bytes: 10 in all for three
        // components.
        if (count is < 1 or > 4 || header.Length < 1 + (2 * count) + 3)
        {
            throw new FormatException("its scan header is malformed");
        }

        var parts = new (JpegComponent JpegComponent, JpegHuffmanTable Dc, JpegHuffmanTable Ac)[count];
        for (var i = 0; i < count; i++)
        {
            var id = header[1 + (2 * i)];
            var tables = header[2 + (2 * i)];
            var component = f.Find(id) ?? throw new FormatException($"its scan names a component {id} the frame lacks");
            parts[i] = (component,
                dcTables[tables >> 4 & 3] ?? throw new FormatException("its scan uses a missing Huffman table"),
                acTables[tables & 3] ?? throw new FormatException("its scan uses a missing Huffman table"));
        }

        var reader = new JpegBitReader(data, position);
        long mcus;
        int[] blocksPerMcu;
        // A scan of one component holds only that component's own blocks, without padding to whole
        // MCUs. For 100 × 100 pixels at 2 × 2 sampling that is 13 × 13 = 169 blocks, against 7 × 7
        // MCUs of 4, or 196, when interleaved.
        if (count == 1)
        {
            var c = parts[0].JpegComponent;
            mcus = (long)f.BlocksAcross(c) * f.BlocksDown(c);
            blocksPerMcu = [1];
        }
        else
        {
            mcus = (long)f.McusAcross * f.McusDown;
            blocksPerMcu = [.. parts.Select(p => p.JpegComponent.Horizontal * p.JpegComponent.Vertical)];
        }

        for (long mcu = 0; mcu < mcus; mcu++)
        {
            // Restart markers stand between intervals, so none is expected before the first MCU;
            // an interval of 4 wants one before MCUs 4, 8 and so on.
            if (restartInterval > 0 && mcu > 0 && mcu % restartInterval == 0 && !reader.Restart())
            {
                return Incomplete(mcu, mcus);
            }

            for (var p = 0; p < parts.Length; p++)
            {
                for (var b = 0; b < blocksPerMcu[p]; b++)
                {
                    if (!SkipBlock(ref reader, parts[p].Dc, parts[p].Ac))
                    {
                        return Incomplete(mcu, mcus);
                    }
                }
            }
        }

        return null;
    }

    private readonly string Incomplete(long decoded, long needed) =>
        $"its picture data ends after {decoded} of the {needed} blocks its {frame!.Width}x{frame.Height} pixels need";

    // One 8 × 8 block: a DC difference, then AC run/size pairs up to the end-of-block code or the 64th coefficient.
    private static bool SkipBlock(ref JpegBitReader reader, JpegHuffmanTable dc, JpegHuffmanTable ac)
    {
        // The DC symbol is the number of bits that follow it; they are skipped unread, since only
        // the data's length matters here.
        var size = dc.Decode(ref reader);
        if (size < 0 || !reader.Skip(size))
        {
            return false;
        }

        for (var k = 1; k < 64;)
        {
            var symbol = ac.Decode(ref reader);
            if (symbol < 0)
            {
                return false;
            }

            // For example, 0x23 stands for two zero coefficients and then one of 3 bits, moving k
            // on by 3.
            int run = symbol >> 4, bits = symbol & 15;
            if (bits == 0)
            {
                // With no value bits, a run of 15 means sixteen zeros and the block goes on; other
                // runs end it.
                if (run != 15)
                {
                    return true;
                }

                k += 16;
                continue;
            }

            k += run + 1;
            if (!reader.Skip(bits))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Leaves the position just after the marker's second byte, or returns null once fewer than two
    /// bytes remain.
    /// </summary>
    private int? NextMarker()
    {
        while (position + 1 < data.Length)
        {
            if (data[position] != 0xFF)
            {
                // Stray bytes between segments: the decoder steps over them to the next marker, and so do we.
                position++;
                continue;
            }

            var marker = data[position + 1];
            position += marker == 0xFF ? 1 : 2; // fill bytes before a marker
            if (marker != 0xFF)
            {
                return marker;
            }
        }

        return null;
    }

    private ReadOnlySpan<byte> Segment()
    {
        if (position + 2 > data.Length)
        {
            throw new FormatException("it ends inside a marker segment");
        }

        // The length counts its own two bytes, so 2 is the least allowed and gives an empty body,
        // while 17 gives a body of 15.
        var length = (data[position] << 8) | data[position + 1];
        if (length < 2 || position + length > data.Length)
        {
            throw new FormatException("a marker segment runs past its end");
        }

        var body = data.Slice(position + 2, length - 2);
        position += length;
        return body;
    }

    // Entropy-coded data runs to the first marker that is neither a stuffed 0xFF nor a restart marker.
    private long SkipEntropyData()
    {
        var start = position;
        while (position + 1 < data.Length)
        {
            if (data[position] == 0xFF && data[position + 1] is not 0x00 and not (>= 0xD0 and <= 0xD7) and not 0xFF)
            {
                break;
            }

            position++;
        }

        // After a break the position stays on the marker's 0xFF for NextMarker to find; without
        // one, the last byte is counted in as well.
        if (position + 1 >= data.Length)
        {
            position = data.Length;
        }

        return position - start;
    }

    private readonly void ReadHuffmanTables(ReadOnlySpan<byte> body)
    {
        // One segment may define several tables, each taking 17 bytes plus its symbols, so the
        // loop cuts the body down table by table.
        while (body.Length >= 17)
        {
            var kind = body[0] >> 4;
            var id = body[0] & 3;
            var counts = body.Slice(1, 16);
            var total = 0;
            foreach (var n in counts)
            {
                total += n;
            }

            if (body.Length < 17 + total)
            {
                throw new FormatException("a Huffman table runs past its segment");
            }

            var table = new JpegHuffmanTable(counts, body.Slice(17, total));
            (kind == 0 ? dcTables : acTables)[id] = table;
            body = body[(17 + total)..];
        }
    }
}

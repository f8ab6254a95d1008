/*
 * Run moves one cursor, position, from marker to marker and keeps what the segments declare: the
 * frame, the Huffman tables and the restart interval. A scan is checked against whatever has been
 * gathered by the time it is reached, so segments must be handled in file order. The check opens
 * its own JpegBitReader at position and leaves the cursor where it was; SkipEntropyData then
 * carries it to the next marker. A null result means no problem was found and a string says what
 * is missing, while malformed structure throws FormatException, whose message
 * JpegCompleteness.Problem returns.
 */
namespace JigsawGarden.Platform.Imaging.Jpeg;

/// <summary>
/// Walks a JPEG's markers and follows the Huffman codes of every scan through all the blocks it must
/// cover. A progressive picture's scans are followed as its decoder would: the first DC scan of each
/// component, then its refinements and AC bands, with the end-of-band runs and, for an AC
/// refinement, which coefficients earlier scans made nonzero (one bit per coefficient per block).
/// </summary>
internal ref struct JpegScanner
{
    private readonly ReadOnlySpan<byte> data;
    /// <summary>
    /// Table slots, picked by the low two bits of a table id. A later table with the same id
    /// replaces the earlier one, so a scan uses the tables in force when it is reached.
    /// </summary>
    private readonly JpegHuffmanTable?[] dcTables = new JpegHuffmanTable?[4];
    private readonly JpegHuffmanTable?[] acTables = new JpegHuffmanTable?[4];
    private JpegFrame? frame;
    /// <summary>
    /// Units between restart markers: blocks in a scan of one component, MCUs in an interleaved
    /// one. Zero means the scan has no restart markers.
    /// </summary>
    private int restartInterval;
    /// <summary>
    /// Offset of the next unread byte. NextMarker leaves it just after the marker code, which is
    /// where Segment expects the length field and, once the scan header is consumed, where the
    /// entropy-coded data starts.
    /// </summary>
    private int position;

    // For a progressive picture: by component, whether its DC has come, and its blocks' nonzero coefficients.
    private bool[]? dcDone;
    /// <summary>
    /// Bit k of an element stands for coefficient k of that block. First AC scans set the bits and
    /// refinements both read and set them, so the arrays must outlive a single scan.
    /// </summary>
    private ulong[]?[]? nonzero;

    public JpegScanner(ReadOnlySpan<byte> data) => this.data = data;

    /// <summary>
    /// Runs once from the start of the file. Null covers both a complete picture and one this class
    /// does not judge, such as data without the FF D8 opening.
    /// </summary>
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
                    // A scan before any frame, or a frame of height 0, gives no block count to
                    // check against, so the judgement is left to the decoder.
                    if (frame is null or { Height: 0 })
                    {
                        return null;
                    }

                    var header = Segment();
                    if ((frame.Progressive ? ProgressiveScanProblem(header) : ScanProblem(header)) is { } problem)
                    {
                        return problem;
                    }

                    // The check may stop before the end of the scan's bytes, and it never moves
                    // position, so the cursor has to be brought to the next marker here.
                    SkipEntropyData();
                    break;
                // These markers stand alone without a length field; calling Segment would take the
                // bytes that follow for a length.
                case 0x01 or (>= 0xD0 and <= 0xD7):
                    break;
                default:
                    _ = Segment();
                    break;
            }
        }

        return Finish();
    }

    /// <summary>
    /// Decides what only the end of the file can show. Sequential scans were each checked in full
    /// as they came, so this concerns progressive frames: dcDone still null means no scan arrived
    /// at all.
    /// </summary>
    private readonly string? Finish()
    {
        if (frame is not { Progressive: true } || dcDone is null)
        {
            return frame is { Progressive: true } ? $"none of its {frame.Width}x{frame.Height} pixels has any picture data" : null;
        }

        // A component whose first scan never came would be flat grey.
        return dcDone.All(d => d) ? null : $"its picture data leaves a colour of its {frame.Width}x{frame.Height} pixels out";
    }

    /// <summary>
    /// The header holds a count, one pair of bytes per component (id, table numbers), then the
    /// band's start and end and a byte whose high four bits are nonzero for a refinement. With one
    /// component those last three are header[3] to header[5], hence the minimum length of 6.
    /// </summary>
    private string? ProgressiveScanProblem(ReadOnlySpan<byte> header)
    {
        var f = frame!;
        var count = header.Length > 0 ? header[0] : 0;
        if (count is < 1 or > 4 || header.Length < 1 + (2 * count) + 3)
        {
            throw new FormatException("its scan header is malformed");
        }

        dcDone ??= new bool[f.Components.Length];
        nonzero ??= new ulong[]?[f.Components.Length];
        var start = header[1 + (2 * count)];
        var end = header[2 + (2 * count)];
        var refining = header[3 + (2 * count)] >> 4 != 0;
        var indexes = new int[count];
        var dc = new JpegHuffmanTable?[count];
        for (var i = 0; i < count; i++)
        {
            var id = header[1 + (2 * i)];
            indexes[i] = Array.FindIndex(f.Components, c => c.Id == id);
            if (indexes[i] < 0)
            {
                throw new FormatException($"its scan names a component {id} the frame lacks");
            }

            dc[i] = dcTables[header[2 + (2 * i)] >> 4 & 3];
        }

        if (start == 0)
        {
            if (end != 0)
            {
                throw new FormatException("its scan mixes DC and AC coefficients");
            }

            // Passing null instead of tables tells DcScanProblem that this is a refinement, which
            // reads plain bits and needs no Huffman table.
            var problem = DcScanProblem(indexes, refining ? null : dc);
            foreach (var i in indexes)
            {
                // A refinement alone does not count as the component's DC; an earlier first scan
                // keeps its mark through the or.
                dcDone[i] |= !refining;
            }

            return problem;
        }

        // An AC band belongs to a single component. The limit of 63 also keeps 1UL << k within the
        // 64-bit mask, since C# would wrap a larger shift round to a low bit.
        if (count != 1 || end < start || end > 63)
        {
            throw new FormatException("its scan's band of coefficients is malformed");
        }

        var ac = acTables[header[2] & 3] ?? throw new FormatException("its scan uses a missing Huffman table");
        var component = f.Components[indexes[0]];
        // Created at the component's first AC scan and reused by later ones. Its length also sets
        // how many blocks AcScanProblem walks.
        var blocks = nonzero[indexes[0]] ??= new ulong[(long)f.BlocksAcross(component) * f.BlocksDown(component)];
        return AcScanProblem(blocks, ac, start, end, refining);
    }

    // A first DC scan codes a difference per block; a refinement adds one bit per block.
    private readonly string? DcScanProblem(int[] indexes, JpegHuffmanTable?[]? dc)
    {
        if (dc is not null && Array.Exists(dc, t => t is null))
        {
            throw new FormatException("its scan uses a missing Huffman table");
        }

        var f = frame!;
        // A scan of one component codes its blocks one by one, whatever its sampling factors. An
        // interleaved scan goes by MCU, each holding Horizontal × Vertical blocks per component: 2
        // × 2 gives four.
        var single = indexes.Length == 1;
        var mcus = single ? (long)f.BlocksAcross(f.Components[indexes[0]]) * f.BlocksDown(f.Components[indexes[0]]) : (long)f.McusAcross * f.McusDown;
        var reader = new JpegBitReader(data, position);
        for (long mcu = 0; mcu < mcus; mcu++)
        {
            // The marker is due between intervals, not before the first: with an interval of 4 it
            // is expected before units 4, 8 and so on.
            if (restartInterval > 0 && mcu > 0 && mcu % restartInterval == 0 && !reader.Restart())
            {
                return Incomplete(mcu, mcus);
            }

            for (var p = 0; p < indexes.Length; p++)
            {
                var c = f.Components[indexes[p]];
                for (var b = single ? 1 : c.Horizontal * c.Vertical; b > 0; b--)
                {
                    // Missing tables were refused above, so a null here means a refinement and its
                    // one bit per block.
                    if (dc?[p] is { } table ? !SkipDc(ref reader, table) : !reader.Skip(1))
                    {
                        return Incomplete(mcu, mcus);
                    }
                }
            }

        }

        return null;
    }

    /// <summary>
    /// The decoded symbol is the number of extra bits that hold the difference; they are stepped
    /// over because their value does not affect how much data follows.
    /// </summary>
    private static bool SkipDc(ref JpegBitReader reader, JpegHuffmanTable dc)
    {
        var size = dc.Decode(ref reader);
        return size >= 0 && reader.Skip(size);
    }

    // One band of AC coefficients of one component, block by block, as its decoder reads it.
    private readonly string? AcScanProblem(ulong[] blocks, JpegHuffmanTable ac, int start, int end, bool refining)
    {
        var reader = new JpegBitReader(data, position);
        var endOfBands = 0;
        for (long block = 0; block < blocks.Length; block++)
        {
            if (restartInterval > 0 && block > 0 && block % restartInterval == 0)
            {
                if (!reader.Restart())
                {
                    return Incomplete(block, blocks.Length);
                }

                // A run of ended bands does not reach across a restart marker, so the next block
                // must read its own codes.
                endOfBands = 0;
            }

            var done = refining
                ? RefineBand(ref reader, ref blocks[block], ac, start, end, ref endOfBands)
                : FirstBand(ref reader, ref blocks[block], ac, start, end, ref endOfBands);
            if (!done)
            {
                return Incomplete(block, blocks.Length);
            }
        }

        return null;
    }

    /// <summary>
    /// Follows one block of a first AC scan and marks its nonzero coefficients for later
    /// refinements. On entry endOfBands counts blocks, this one included, that have no codes of
    /// their own.
    /// </summary>
    private static bool FirstBand(ref JpegBitReader reader, ref ulong nonzero, JpegHuffmanTable ac, int start, int end, ref int endOfBands)
    {
        if (endOfBands > 0)
        {
            endOfBands--;
            return true;
        }

        for (var k = start; k <= end; k++)
        {
            var symbol = ac.Decode(ref reader);
            if (symbol < 0)
            {
                return false;
            }

            int run = symbol >> 4, bits = symbol & 15;
            if (bits != 0)
            {
                // The run passes over zeros to the coded coefficient. From k = 1, symbol 0x32 has
                // run 3 and 2 bits: k becomes 4, two bits are skipped, bit 4 is set and the loop
                // goes on at 5.
                k += run;
                if (k > end || !reader.Skip(bits))
                {
                    return false;
                }

                nonzero |= 1UL << k;
            }
            else if (run == 15)
            {
                // Symbol 0xF0 stands for sixteen zeros; the loop's own increment supplies the
                // sixteenth.
                k += 15;
            }
            else
            {
                return ReadEndOfBands(ref reader, run, out endOfBands);
            }
        }

        return true;
    }

    /// <summary>
    /// Follows one block of a refinement. The number of bits read depends on which coefficients are
    /// already nonzero, so a wrong mask would put the reader out of step for the rest of the scan.
    /// </summary>
    private static bool RefineBand(ref JpegBitReader reader, ref ulong nonzero, JpegHuffmanTable ac, int start, int end, ref int endOfBands)
    {
        var k = start;
        if (endOfBands == 0)
        {
            for (; k <= end; k++)
            {
                var symbol = ac.Decode(ref reader);
                if (symbol < 0)
                {
                    return false;
                }

                int run = symbol >> 4, bits = symbol & 15;
                // The new coefficient's sign bit comes straight after its code, ahead of the
                // correction bits met while its run is counted out.
                if (bits != 0 && !reader.Skip(1))
                {
                    return false;
                }

                if (bits == 0 && run != 15)
                {
                    if (!ReadEndOfBands(ref reader, run, out endOfBands))
                    {
                        return false;
                    }

                    // ReadEndOfBands counts the blocks after this one. Adding this block sends it
                    // through the correction loop below, which takes it off again.
                    endOfBands++;
                    break;
                }

                // Zeros are counted out by the run; a coefficient already nonzero takes a correction bit instead.
                for (; k <= end; k++)
                {
                    if ((nonzero & (1UL << k)) != 0)
                    {
                        if (!reader.Skip(1))
                        {
                            return false;
                        }
                    }
                    else if (--run < 0)
                    {
                        break;
                    }
                }

                if (bits != 0)
                {
                    if (k > end)
                    {
                        return false;
                    }

                    nonzero |= 1UL << k;
                }
            }
        }

        if (endOfBands > 0)
        {
            // Coefficients left in an ended band get no new values, but those already nonzero
            // still have a correction bit each.
            for (; k <= end; k++)
            {
                if ((nonzero & (1UL << k)) != 0 && !reader.Skip(1))
                {
                    return false;
                }
            }

            endOfBands--;
        }

        return true;
    }

    // An end-of-band code: this block's band ends, and 2^run − 1 more (plus run extra bits) end at once.
    private static bool ReadEndOfBands(ref JpegBitReader reader, int run, out int endOfBands)
    {
        endOfBands = 0;
        if (run == 0)
        {
            return true;
        }

        if (!reader.TryRead(run, out var extra))
        {
            return false;
        }

        // With run = 2 and extra bits 11, this is 4 − 1 + 3 = 6 further blocks.
        endOfBands = (1 << run) - 1 + extra;
        return true;
    }

    /// <summary>
    /// Checks a sequential scan, where each block carries its DC and AC codes together, so both
    /// tables must be present for each component named.
    /// </summary>
    private string? ScanProblem(ReadOnlySpan<byte> header)
    {
        var f = frame!;
        var count = header.Length > 0 ? header[0] : 0;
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

    /// <summary>
    /// The index of the unit that failed equals the number completed before it, so callers pass it
    /// as decoded.
    /// </summary>
    private readonly string Incomplete(long decoded, long needed) =>
        $"its picture data ends after {decoded} of the {needed} blocks its {frame!.Width}x{frame.Height} pixels need";

    // One 8 × 8 block: a DC difference, then AC run/size pairs up to the end-of-block code or the 64th coefficient.
    private static bool SkipBlock(ref JpegBitReader reader, JpegHuffmanTable dc, JpegHuffmanTable ac)
    {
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

            int run = symbol >> 4, bits = symbol & 15;
            if (bits == 0)
            {
                // No bits and a run other than 15 is the end-of-block code: the remaining
                // coefficients are zero and take no data.
                if (run != 15)
                {
                    return true;
                }

                k += 16;
                continue;
            }

            // Passes the zeros and the coded coefficient together: from k = 1, symbol 0x32 moves k
            // to 5.
            k += run + 1;
            if (!reader.Skip(bits))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Returns the marker code with position just after it, or null when fewer than two bytes
    /// remain. For FF FF C4 it steps one byte, then two, and returns C4.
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

    /// <summary>
    /// Returns the segment's body as a view of data and moves position past it. The stored length
    /// counts its own two bytes, so 00 04 means a body of two bytes and a step of four.
    /// </summary>
    private ReadOnlySpan<byte> Segment()
    {
        if (position + 2 > data.Length)
        {
            throw new FormatException("it ends inside a marker segment");
        }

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
    private void SkipEntropyData()
    {
        while (position + 1 < data.Length)
        {
            // Stops on the 0xFF itself, so that NextMarker can read the marker whole. In a row of
            // 0xFF bytes it moves on one at a time until the last is judged by the byte after it.
            if (data[position] == 0xFF && data[position + 1] is not 0x00 and not (>= 0xD0 and <= 0xD7) and not 0xFF)
            {
                break;
            }

            position++;
        }

        if (position + 1 >= data.Length)
        {
            // No marker is left; moving to the end makes NextMarker return null, and Run goes on
            // to Finish.
            position = data.Length;
        }
    }

    /// <summary>
    /// One segment may hold several tables, each made of a byte for kind and id, 16 counts of codes
    /// per length, and as many symbols as the counts add up to. Counts totalling 12 make a table of
    /// 29 bytes.
    /// </summary>
    private readonly void ReadHuffmanTables(ReadOnlySpan<byte> body)
    {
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

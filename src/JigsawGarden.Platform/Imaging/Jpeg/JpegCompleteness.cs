namespace JigsawGarden.Platform.Imaging.Jpeg;

/// <summary>
/// Tells whether a JPEG's compressed data covers the whole picture its header declares. The decoder
/// fills whatever the data does not reach with flat grey and calls that a success, so a few kilobytes
/// claiming 8000 × 5000 pixels would become 160 MB of grey. This runs before any pixel memory is taken:
/// a sequential picture has its blocks counted through the Huffman codes (no pixels are made); for a
/// progressive one, whose blocks spread over many scans, the data must at least hold one bit per block.
/// Structures not handled here are left to the decoder.
/// </summary>
internal static class JpegCompleteness
{
    /// <summary>Why the data cannot hold the declared picture, or null when it does (or cannot be told).</summary>
    public static string? Problem(ReadOnlySpan<byte> jpeg)
    {
        try
        {
            return new JpegScanner(jpeg).Run();
        }
        catch (FormatException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A length or offset that points outside the file.
            return "its structure points outside the file";
        }
    }

    /// <summary>Whether the JPEG's frame is progressive (its picture spread over several scans).</summary>
    public static bool IsProgressive(ReadOnlySpan<byte> jpeg)
    {
        for (var at = 2; at + 4 <= jpeg.Length;)
        {
            if (jpeg[at] != 0xFF)
            {
                return false;
            }

            var marker = jpeg[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
            {
                return marker is 0xC2 or 0xC6 or 0xCA or 0xCE;
            }

            at += 2 + ((jpeg[at + 2] << 8) | jpeg[at + 3]);
        }

        return false;
    }
}

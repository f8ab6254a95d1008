/*
 * Parses a frame header into a picture size and sampling factors, and derives from them how many 8
 * × 8 blocks the picture needs. Read is the way in: it checks the factors before the private
 * constructor takes their maxima, so the later divisions never meet a zero. JpegScanner then uses
 * the MCU counts for scans of several components, the per-component counts for scans of one, and
 * TotalBlocks for progressive pictures.
 */
namespace JigsawGarden.Platform.Imaging.Jpeg;

/// <summary>A JPEG's frame header: its size, its components and how their blocks tile the picture.</summary>
internal sealed class JpegFrame
{
    private JpegFrame(int width, int height, bool progressive, JpegComponent[] components)
    {
        Width = width;
        Height = height;
        Progressive = progressive;
        Components = components;
        MaxHorizontal = components.Max(c => c.Horizontal);
        MaxVertical = components.Max(c => c.Vertical);
    }

    public int Width { get; }

    public int Height { get; }

    public bool Progressive { get; }

    public JpegComponent[] Components { get; }

    public int MaxHorizontal { get; }

    public int MaxVertical { get; }

    public int McusAcross => Ceiling(Width, 8 * MaxHorizontal);

    public int McusDown => Ceiling(Height, 8 * MaxVertical);

    public long TotalBlocks => Components.Sum(c => (long)BlocksAcross(c) * BlocksDown(c));

    public static JpegFrame Read(ReadOnlySpan<byte> body, bool progressive)
    {
        if (body.Length < 6)
        {
            throw new FormatException("its frame header is malformed");
        }

        // The first body byte, the sample precision, is not read. A height of 0 passes, and
        // JpegScanner gives up on such a frame at its first scan.
        var height = (body[1] << 8) | body[2];
        var width = (body[3] << 8) | body[4];
        var count = body[5];
        if (width == 0 || count is < 1 or > 4 || body.Length < 6 + (3 * count))
        {
            throw new FormatException("its frame header is malformed");
        }

        var components = new JpegComponent[count];
        for (var i = 0; i < count; i++)
        {
            // One byte packs both factors: 0x21 means 2 across and 1 down.
            var sampling = body[7 + (3 * i)];
            var h = sampling >> 4;
            var v = sampling & 15;
            if (h is < 1 or > 4 || v is < 1 or > 4)
            {
                throw new FormatException("its frame header is malformed");
            }

            components[i] = new JpegComponent(body[6 + (3 * i)], h, v);
        }

        return new JpegFrame(width, height, progressive, components);
    }

    public JpegComponent? Find(int id) => Components.FirstOrDefault(c => c.Id == id);

    // A component's own size is the picture's scaled by its sampling; its blocks cover that, rounded up.
    public int BlocksAcross(JpegComponent c) => Ceiling(Ceiling(Width * c.Horizontal, MaxHorizontal), 8);

    /// <summary>
    /// With Height 100, a component sampled 1 of a maximum 2 has 50 rows, hence 7 blocks.
    /// </summary>
    public int BlocksDown(JpegComponent c) => Ceiling(Ceiling(Height * c.Vertical, MaxVertical), 8);

    private static int Ceiling(int value, int divisor) => (value + divisor - 1) / divisor;
}

using System.Collections.Immutable;
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Generation;

/// <summary>
/// The geometry of one piece mask, worked out from the four edge kinds before any pixel is written: the
/// final size, how far the mask reaches beyond the cell square, and where each connector block lands.
/// </summary>
/// <remarks>
/// The mask is described as a square that grows a strip of transparent rows or columns for every tab,
/// side by side in the order top, bottom, left, right, with each block written right after its strip.
/// Growing never loses a pixel, it only shifts what is there, so writing every block straight at its
/// shifted place on the final canvas gives the same pixels with one canvas instead of four copies.
/// Blocks are kept in the side order because a later block wins where two overlap.
/// </remarks>
internal sealed record MaskLayout(int Width, int Height, int BaseSize, RectF PixelOffset, ImmutableArray<BlockPlacement> Blocks)
{
    /// <summary>The cell square's leftmost column.</summary>
    public int SquareX => (int)PixelOffset.X;

    /// <summary>The cell square's lowest row.</summary>
    public int SquareY => (int)PixelOffset.Height;

    public static MaskLayout For(EdgeKinds kinds, int baseSize, int knobWidth, int knobHeight)
    {
        if (knobWidth > baseSize || knobHeight > baseSize)
        {
            throw new ArgumentException($"A {knobWidth}x{knobHeight} knob picture does not fit a {baseSize}-pixel cell.");
        }

        var b = baseSize;
        var w = knobWidth;
        var h = knobHeight;
        var left = kinds.Left == EdgeKind.Tab ? h : 0;
        var top = kinds.Top == EdgeKind.Tab ? h : 0;
        var right = kinds.Right == EdgeKind.Tab ? h : 0;
        var bottom = kinds.Bottom == EdgeKind.Tab ? h : 0;
        var alongX = left + ((b - w) / 2);
        var sideY = bottom + ((b - w) / 2);

        var blocks = ImmutableArray.CreateBuilder<BlockPlacement>(4);
        switch (kinds.Top)
        {
            case EdgeKind.Blank:
                blocks.Add(new(ConnectorBlock.Top2, alongX, bottom + b - h, w, h));
                break;
            case EdgeKind.Tab:
                blocks.Add(new(ConnectorBlock.Top1, alongX, bottom + b, w, h));
                break;
        }

        switch (kinds.Bottom)
        {
            case EdgeKind.Blank:
                blocks.Add(new(ConnectorBlock.Bottom2, alongX, 0, w, h));
                break;
            case EdgeKind.Tab:
                blocks.Add(new(ConnectorBlock.Bottom1, alongX, 0, w, h));
                break;
        }

        switch (kinds.Left)
        {
            case EdgeKind.Blank:
                blocks.Add(new(ConnectorBlock.Left2, 0, sideY, h, w));
                break;
            case EdgeKind.Tab:
                blocks.Add(new(ConnectorBlock.Left1, 0, sideY, h, w));
                break;
        }

        switch (kinds.Right)
        {
            case EdgeKind.Blank:
                blocks.Add(new(ConnectorBlock.Right2, b - h + left, sideY, h, w));
                break;
            case EdgeKind.Tab:
                blocks.Add(new(ConnectorBlock.Right1, b + left, sideY, h, w));
                break;
        }

        return new MaskLayout(b + left + right, b + top + bottom, b, new RectF(left, top, right, bottom), blocks.ToImmutable());
    }

    /// <summary>The mask's alpha bytes alone (0 outside, 255 in the square, the blocks' alpha), in pixel-array order.</summary>
    public byte[] BuildAlphaPlane(ConnectorBlocks connectors)
    {
        var alpha = new byte[Width * Height];
        for (var row = SquareY; row < SquareY + BaseSize; row++)
        {
            alpha.AsSpan((row * Width) + SquareX, BaseSize).Fill(255);
        }

        foreach (var block in Blocks)
        {
            var source = connectors.Alpha(block.Block);
            for (var j = 0; j < block.Height; j++)
            {
                source.Slice(j * block.Width, block.Width).CopyTo(alpha.AsSpan(((block.Y + j) * Width) + block.X, block.Width));
            }
        }

        return alpha;
    }
}

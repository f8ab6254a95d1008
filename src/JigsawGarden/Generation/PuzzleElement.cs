using System.Collections.Immutable;
using System.Runtime.InteropServices;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Generation;

/// <summary>
/// One cell of the puzzle grid: its four edge kinds, its texture (the piece mask when built, the piece's
/// cut-out picture once the generator has cut it), its sprite pivot and how far the mask reaches beyond
/// the cell square.
/// </summary>
public sealed class PuzzleElement
{
    public readonly int top;
    public readonly int left;
    public readonly int bottom;
    public readonly int right;

    /// <summary>
    /// How far the mask reaches beyond the cell square, in mask pixels, as four separate numbers:
    /// x = left, y = top, width = right, height = bottom; each is 0 or the knob picture's height.
    /// </summary>
    public readonly RectF pixelOffset;

    /// <summary>The piece mask after construction; the generator replaces it with the piece's picture.</summary>
    public Texture texture;

    /// <summary>Normalised sprite pivot: the top-left corner of the cell square inside <see cref="texture"/>.</summary>
    public Vec2 pivot;

    /// <summary>
    /// Builds the piece mask at base size <paramref name="_baseSize"/>: an opaque black square, a knob
    /// block outside it for every tab and a socket block inside it for every blank. Only the knob
    /// picture's size is read; the blocks come from <see cref="ConnectorBlocks"/>.
    /// </summary>
    public PuzzleElement(
        int _top, int _left, int _bottom, int _right, int _baseSize, Texture _subElement,
        ImmutableArray<Rgba> _top1Pixels, ImmutableArray<Rgba> _top2Pixels,
        ImmutableArray<Rgba> _left1Pixels, ImmutableArray<Rgba> _left2Pixels,
        ImmutableArray<Rgba> _bottom1Pixels, ImmutableArray<Rgba> _bottom2Pixels,
        ImmutableArray<Rgba> _right1Pixels, ImmutableArray<Rgba> _right2Pixels)
    {
        top = _top;
        left = _left;
        bottom = _bottom;
        right = _right;
        var layout = MaskLayout.For(new EdgeKinds(_top, _left, _bottom, _right), _baseSize, _subElement.Width, _subElement.Height);
        pixelOffset = layout.PixelOffset;

        var mask = new Texture(layout.Width, layout.Height);
        mask.Fill(new Rgba(1, 0, 0, 0));
        var square = new Rgba[_baseSize];
        Array.Fill(square, new Rgba(0, 0, 0, 1));
        for (var row = 0; row < _baseSize; row++)
        {
            mask.SetPixels(layout.SquareX, layout.SquareY + row, _baseSize, 1, square);
        }

        foreach (var block in layout.Blocks)
        {
            var pixels = block.Block switch
            {
                ConnectorBlock.Top1 => _top1Pixels,
                ConnectorBlock.Top2 => _top2Pixels,
                ConnectorBlock.Bottom1 => _bottom1Pixels,
                ConnectorBlock.Bottom2 => _bottom2Pixels,
                ConnectorBlock.Left1 => _left1Pixels,
                ConnectorBlock.Left2 => _left2Pixels,
                ConnectorBlock.Right1 => _right1Pixels,
                _ => _right2Pixels,
            };
            if (pixels.Length != block.Width * block.Height)
            {
                throw new ArgumentException($"the {block.Block} block must hold {block.Width}x{block.Height} pixels, got {pixels.Length}");
            }

            mask.SetPixels(block.X, block.Y, block.Width, block.Height, ImmutableCollectionsMarshal.AsArray(pixels)!);
        }

        mask.Apply();
        texture = mask;
    }

    /// <summary>An element whose mask was built once for every cell with the same edge kinds.</summary>
    internal PuzzleElement(EdgeKinds kinds, RectF offset, Texture picture)
    {
        top = kinds.Top;
        left = kinds.Left;
        bottom = kinds.Bottom;
        right = kinds.Right;
        pixelOffset = offset;
        texture = picture;
    }

    public EdgeKinds Kinds => new(top, left, bottom, right);
}

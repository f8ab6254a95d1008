using System.Collections.Immutable;
using System.Runtime.InteropServices;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Generation;

/// <summary>
/// The knob and the socket for each side of a piece, derived once per generation from the knob picture
/// and shared, read-only, by every piece of that generation. A knob block and the socket block facing it
/// are the same picture with inverted alpha, so their alphas add up to 1 at every pixel.
/// </summary>
public sealed class ConnectorBlocks
{
    private readonly byte[][] alpha;

    // The generator reads only the alpha bytes; the colour arrays are made when first asked for.
    private readonly Lazy<ImmutableArray<Rgba>>[] pixels;

    private ConnectorBlocks(int knobWidth, int knobHeight, Texture[] blocks)
    {
        KnobWidth = knobWidth;
        KnobHeight = knobHeight;
        pixels = blocks.Select(b => new Lazy<ImmutableArray<Rgba>>(() => ImmutableCollectionsMarshal.AsImmutableArray(b.GetPixels()))).ToArray();
        alpha = blocks.Select(TextureUtility.AlphaPlane).ToArray();
    }

    /// <summary>Width W of the knob picture: the length of a knob along the edge it sits on.</summary>
    public int KnobWidth { get; }

    /// <summary>Height H of the knob picture: how far a knob reaches out of the cell.</summary>
    public int KnobHeight { get; }

    /// <summary>The knob picture unchanged (W × H): knob pointing up, base in row 0.</summary>
    public ImmutableArray<Rgba> Top1Pixels => pixels[(int)ConnectorBlock.Top1].Value;

    /// <summary>W × H: socket entering from the block's top row.</summary>
    public ImmutableArray<Rgba> Top2Pixels => pixels[(int)ConnectorBlock.Top2].Value;

    /// <summary>W × H: knob pointing down, base in the top row.</summary>
    public ImmutableArray<Rgba> Bottom1Pixels => pixels[(int)ConnectorBlock.Bottom1].Value;

    /// <summary>W × H: socket entering from the block's bottom row.</summary>
    public ImmutableArray<Rgba> Bottom2Pixels => pixels[(int)ConnectorBlock.Bottom2].Value;

    /// <summary>H × W: knob pointing left, base towards the rightmost column.</summary>
    public ImmutableArray<Rgba> Left1Pixels => pixels[(int)ConnectorBlock.Left1].Value;

    /// <summary>H × W: socket entering from the block's left column.</summary>
    public ImmutableArray<Rgba> Left2Pixels => pixels[(int)ConnectorBlock.Left2].Value;

    /// <summary>H × W: knob pointing right, base in the leftmost column.</summary>
    public ImmutableArray<Rgba> Right1Pixels => pixels[(int)ConnectorBlock.Right1].Value;

    /// <summary>H × W: socket entering from the block's right column.</summary>
    public ImmutableArray<Rgba> Right2Pixels => pixels[(int)ConnectorBlock.Right2].Value;

    /// <summary>
    /// Derives the eight blocks from a knob picture pointing up with its base in row 0. A picture taller
    /// than wide is refused by <see cref="TextureUtility.Expand"/>, which warns; the derivation then
    /// cannot go on and throws.
    /// </summary>
    public static ConnectorBlocks Derive(Texture _subElement, Log? _log = null)
    {
        ArgumentNullException.ThrowIfNull(_subElement);
        var width = _subElement.Width;
        var height = _subElement.Height;
        var square = TextureUtility.Expand(_subElement, width, width, Alignment.TopCenter, _log)
            ?? throw new InvalidOperationException($"The knob picture is {width}x{height}: it must not be taller than wide.");
        var turned = TextureUtility.Rotate(square, 90);
        var flippedVertically = TextureUtility.FlipVertically(_subElement);
        var leftKnob = TextureUtility.Crop(turned, new RectF(0, 0, height, width), _log)
            ?? throw new InvalidOperationException($"The turned knob picture ({width}x{width}) has no {height}x{width} block at its left edge.");
        var flippedHorizontally = TextureUtility.FlipHorizontally(leftKnob);

        var blocks = new Texture[8];
        blocks[(int)ConnectorBlock.Top1] = _subElement;
        blocks[(int)ConnectorBlock.Top2] = TextureUtility.InvertTransparency(flippedVertically);
        blocks[(int)ConnectorBlock.Bottom1] = flippedVertically;
        blocks[(int)ConnectorBlock.Bottom2] = TextureUtility.InvertTransparency(_subElement);
        blocks[(int)ConnectorBlock.Left1] = leftKnob;
        blocks[(int)ConnectorBlock.Left2] = TextureUtility.InvertTransparency(flippedHorizontally);
        blocks[(int)ConnectorBlock.Right1] = flippedHorizontally;
        blocks[(int)ConnectorBlock.Right2] = TextureUtility.InvertTransparency(leftKnob);
        return new ConnectorBlocks(width, height, blocks);
    }

    /// <summary>The alpha bytes of one block, in pixel-array order.</summary>
    internal ReadOnlySpan<byte> Alpha(ConnectorBlock block) => alpha[(int)block];
}

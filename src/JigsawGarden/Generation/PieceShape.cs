using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Generation;

/// <summary>
/// Everything about a piece that depends only on its edge kinds, for one generation: the mask layout,
/// the size of the piece picture and the alpha that the mask gives each of its pixels. Every piece with
/// the same kinds has the same mask and the same picture size, so this is worked out once per kind.
/// </summary>
internal sealed class PieceShape
{
    private PieceShape(MaskLayout layout, int width, int height, byte[] alpha)
    {
        Layout = layout;
        Width = width;
        Height = height;
        Alpha = alpha;
    }

    public MaskLayout Layout { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The sampled alpha byte of every pixel of the piece picture, in pixel-array order.</summary>
    public byte[] Alpha { get; }

    public static PieceShape Build(EdgeKinds kinds, ConnectorBlocks connectors, int baseSize, Vec2 ratio, int imageHeight)
    {
        var layout = MaskLayout.For(kinds, baseSize, connectors.KnobWidth, connectors.KnobHeight);
        var size = PieceBlock.For(imageHeight, 0, 0, baseSize, layout.PixelOffset, ratio);
        var alpha = size.Width > 0 && size.Height > 0
            ? new BilinearAlphaSampler(layout.BuildAlphaPlane(connectors), layout.Width, layout.Height, size.Width, size.Height).SampleAllBytes()
            : [];
        return new PieceShape(layout, size.Width, size.Height, alpha);
    }
}

using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Generation;

/// <summary>
/// The block of picture pixels one piece is cut from: the cell widened by the mask's extensions scaled
/// to picture pixels, so that a knob carries the neighbouring cell's picture. Row 0 of the grid is the
/// top of the picture, while pixel rows count from the bottom.
/// </summary>
internal readonly record struct PieceBlock(int Left, int Bottom, int Width, int Height)
{
    public static PieceBlock For(int imageHeight, int x, int y, int baseSize, RectF offset, Vec2 ratio)
    {
        var ox = offset.X;
        var oy = offset.Y;
        var ow = offset.Width;
        var oh = offset.Height;
        var left = ratio.X * ((baseSize * x) - ox);
        var bottom = (imageHeight - (ratio.Y * ((y + 1) * baseSize))) - (ratio.Y * oh);
        var width = ratio.X * ((ox + baseSize) + ow);
        var height = ratio.Y * ((oy + baseSize) + oh);
        return new PieceBlock((int)left, (int)bottom, (int)width, (int)height);
    }

    /// <summary>Fails the way reading the block from the picture would if it does not lie within it or holds no pixel.</summary>
    public void CheckWithin(int imageWidth, int imageHeight)
    {
        if (Width <= 0 || Height <= 0 || Left < 0 || Bottom < 0 || Left + Width > imageWidth || Bottom + Height > imageHeight)
        {
            throw new ArgumentOutOfRangeException(
                nameof(imageWidth), $"piece block ({Left}, {Bottom}, {Width}x{Height}) is empty or outside the {imageWidth}x{imageHeight} picture");
        }
    }
}

/*
 * Cuts a whole picture into pieces in a simple form that serves as the expected result.
 * GeneratePieces derives the connector blocks once, then for each cell settles the edge kinds,
 * builds the mask, cuts the picture and works out the pivot. Cells must be visited row by row,
 * because a cell reads the kinds of the ones above and to its left.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Tests.Generation.Reference;

/// <summary>One piece as the plain generator leaves it.</summary>
internal sealed record ReferencePiece(EdgeKinds Kinds, RectF PixelOffset, Texture Picture, Vec2 Pivot);

/// <summary>
/// The piece generation the plain way: a mask per cell, built as it is described, and the piece cut with
/// the pixel-array ApplyMask, cell after cell.
/// </summary>
internal static class ReferenceGenerator
{
    public static ReferencePiece[] GeneratePieces(int cols, int rows, Texture knob, int b, Texture image, SeededRandom random, Log log)
    {
        var blocks = ReferencePieces.Derive(knob, log);
        var ratio = new Vec2((image.Width / (float)cols) / b, (image.Height / (float)rows) / b);
        var grid = new ReferencePiece[cols * rows];
        var kinds = new EdgeKinds[cols * rows];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                // Kind 0 is a flat border, 1 a tab and 2 a notch. Subtracting from 3 swaps 1 and
                // 2, so a tab meets a notch.
                var top = y == 0 ? 0 : 3 - kinds[((y - 1) * cols) + x].Bottom;
                var left = x == 0 ? 0 : 3 - kinds[(y * cols) + x - 1].Right;
                var bottom = y == rows - 1 ? 0 : random.Range(1, 3);
                var right = x == cols - 1 ? 0 : random.Range(1, 3);
                var cell = new EdgeKinds(top, left, bottom, right);
                kinds[(y * cols) + x] = cell;
                var (mask, offset) = ReferencePieces.Mask(cell, b, knob.Width, knob.Height, blocks, log);
                var picture = ExtractFromImage(image, mask, x, y, b, offset, ratio);
                // The pivot is the cell's top-left corner as a fraction of the piece, measured
                // from bottom left. A left extension of 30 at ratio 2.5 in a piece 575 wide gives
                // 75 / 575, about 0.13.
                var pivot = new Vec2(ratio.X * (offset.X / picture.Width), 1 - (ratio.Y * (offset.Y / picture.Height)));
                grid[(y * cols) + x] = new ReferencePiece(cell, offset, picture, pivot);
            }
        }

        return grid;
    }

    public static Texture ExtractFromImage(Texture image, Texture mask, int x, int y, int b, RectF offset, Vec2 ratio)
    {
        var (ox, oy, ow, oh) = (offset.X, offset.Y, offset.Width, offset.Height);
        var left = ratio.X * ((b * x) - ox);
        // Picture rows count up from the bottom, so cell row y is taken from the height, and a
        // bottom tab lowers the start further.
        var bottom = (image.Height - (ratio.Y * ((y + 1) * b))) - (ratio.Y * oh);
        var width = ratio.X * ((ox + b) + ow);
        var height = ratio.Y * ((oy + b) + oh);
        var pixels = image.GetPixels((int)left, (int)bottom, (int)width, (int)height);
        // The texture must have the same whole size as the block read above, because ApplyMask
        // indexes the pixels by the texture's width.
        var picture = new Texture((int)MathF.Floor(width), (int)MathF.Floor(height));
        ReferenceTextureOperations.ApplyMask(pixels, mask, ref picture);
        return picture;
    }
}

/*
 * Builds the expected edge kinds, connector blocks and masks for puzzle pieces. Derive turns one
 * knob picture into eight blocks, a tab and a notch for each side, and Mask writes the chosen ones
 * onto an opaque square. A tab adds a strip to the mask, a notch is written inside the square, and
 * kind 0 leaves the side straight. The returned offset tells the cutter how far the mask grew on
 * each side.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using Ops = JigsawGarden.Tests.Generation.Reference.ReferenceTextureOperations;

namespace JigsawGarden.Tests.Generation.Reference;

/// <summary>The eight connector blocks as the plain derivation makes them.</summary>
internal sealed record ReferenceBlocks(
    Rgba[] Top1, Rgba[] Top2, Rgba[] Bottom1, Rgba[] Bottom2, Rgba[] Left1, Rgba[] Left2, Rgba[] Right1, Rgba[] Right2);

/// <summary>Piece shapes the plain way: the edge-kind rule, the block derivation and the mask grown side by side.</summary>
internal static class ReferencePieces
{
    /// <summary>
    /// Top and left copy the neighbour's choice reversed, so only bottom and right use random
    /// numbers, bottom first. Border edges draw none: a 2x2 grid makes 4 draws, and swapping the
    /// two lines would change the shapes for a given seed.
    /// </summary>
    public static EdgeKinds[] EdgeKinds(int cols, int rows, SeededRandom random)
    {
        var grid = new EdgeKinds[cols * rows];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                var top = y == 0 ? 0 : 3 - grid[((y - 1) * cols) + x].Bottom;
                var left = x == 0 ? 0 : 3 - grid[(y * cols) + x - 1].Right;
                var bottom = y == rows - 1 ? 0 : random.Range(1, 3);
                var right = x == cols - 1 ? 0 : random.Range(1, 3);
                grid[(y * cols) + x] = new EdgeKinds(top, left, bottom, right);
            }
        }

        return grid;
    }

    public static ReferenceBlocks Derive(Texture knob, Log log)
    {
        var w = knob.Width;
        var h = knob.Height;
        // The rotation keeps the texture's size, so the knob needs a w by w canvas to turn without
        // being clipped. A knob taller than wide can't fit, and Expand returns null.
        var square = Ops.Expand(knob, w, w, Alignment.TopCenter, log) ?? throw new InvalidOperationException("knob refused");
        var turned = Ops.Rotate(square, 90);
        var flippedV = Ops.FlipVertically(knob);
        var invertedFlippedV = Ops.InvertTransparency(flippedV);
        var invertedKnob = Ops.InvertTransparency(knob);
        // The quarter turn brings the knob from the top of the square to its left side, so the
        // first h columns hold it.
        var left = Ops.Crop(turned, new RectF(0, 0, h, w), log)!;
        var flippedH = Ops.FlipHorizontally(left);
        var invertedFlippedH = Ops.InvertTransparency(flippedH);
        var invertedLeft = Ops.InvertTransparency(left);
        // A notch is the inverse of the tab on the opposite side: Bottom2 inverts Top1, so where
        // the lower piece's tab has alpha 0.25 the notch above has 0.75.
        return new ReferenceBlocks(
            knob.GetPixels(), invertedFlippedV.GetPixels(), flippedV.GetPixels(), invertedKnob.GetPixels(),
            left.GetPixels(), invertedFlippedH.GetPixels(), flippedH.GetPixels(), invertedLeft.GetPixels());
    }

    /// <summary>The mask grown step by step: every tab expands the texture before its block is written.</summary>
    public static (Texture Mask, RectF PixelOffset) Mask(EdgeKinds kinds, int b, int w, int h, ReferenceBlocks blocks, Log log)
    {
        float ox = 0, oy = 0, ow = 0, oh = 0;
        var m = Ops.CreateTexture(b, b, new Rgba(0, 0, 0, 1));
        if (kinds.Top == 2)
        {
            m.SetPixels((b - w) / 2, b - h, w, h, blocks.Top2);
        }
        else if (kinds.Top == 1)
        {
            // Keeping the old mask at the bottom opens the new rows above it, where the tab is
            // then written.
            m = Ops.Expand(m, m.Width, m.Height + h, Alignment.BottomLeft, log)!;
            m.SetPixels((b - w) / 2, m.Height - h, w, h, blocks.Top1);
            oy = h;
        }

        if (kinds.Bottom == 2)
        {
            m.SetPixels((b - w) / 2, 0, w, h, blocks.Bottom2);
        }
        else if (kinds.Bottom == 1)
        {
            m = Ops.Expand(m, m.Width, m.Height + h, Alignment.TopLeft, log)!;
            m.SetPixels((b - w) / 2, 0, w, h, blocks.Bottom1);
            oh = h;
        }

        // A bottom tab has lifted the square by oh rows, so the side blocks must rise too. With b
        // 200, w 60 and a tab of 30, they start at 30 + 70 = 100. This has to come after the
        // bottom edge is settled.
        var ys = (int)oh + ((b - w) / 2);
        if (kinds.Left == 2)
        {
            m.SetPixels(0, ys, h, w, blocks.Left2);
        }
        else if (kinds.Left == 1)
        {
            m = Ops.Expand(m, m.Width + h, m.Height, Alignment.TopRight, log)!;
            m.SetPixels(0, ys, h, w, blocks.Left1);
            ox = h;
        }

        if (kinds.Right == 2)
        {
            // A left tab has moved the square right by ox, so the right edge is now at b + ox.
            m.SetPixels(b - h + (int)ox, ys, h, w, blocks.Right2);
        }
        else if (kinds.Right == 1)
        {
            m = Ops.Expand(m, m.Width + h, m.Height, Alignment.TopLeft, log)!;
            m.SetPixels(b + (int)ox, ys, h, w, blocks.Right1);
            ow = h;
        }

        m.Apply();
        // The rectangle carries four extensions: left, top, right and bottom, in that order.
        return (m, new RectF(ox, oy, ow, oh));
    }
}

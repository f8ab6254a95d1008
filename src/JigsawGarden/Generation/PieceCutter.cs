using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Generation;

/// <summary>
/// Cuts a picture into the pieces of a grid: draws every cell's edge kinds, then cuts each piece's
/// picture with its mask's alpha.
/// </summary>
/// <remarks>
/// The result is the same, pixel for pixel, as building a mask per cell and applying it with the
/// pixel-array <c>TextureUtility.ApplyMask</c>; what makes it fast rests on three facts. A mask depends only
/// on the edge kinds, the base size and the knob, and a piece picture's size only on the mask's
/// extensions, so the sampled alpha is worked out once per kind combination (at most 81). Red, green
/// and blue of a piece are the picture's bytes unchanged. And once every kind is drawn (all draws
/// first, in grid order, as the one-by-one form makes them) the pieces are independent, so they are cut
/// in parallel.
/// Each piece's picture is also copied onto shared pages (<see cref="TexturePages"/>) as it is cut, so
/// that a host draws a whole board with a few texture switches; the pieces' own textures stay as they are.
/// </remarks>
internal static class PieceCutter
{
    /// <summary>Fills <paramref name="grid"/> (index y·cols + x, row 0 at the top) with the cut pieces.</summary>
    public static void Cut(PuzzleElement[] grid, int cols, int rows, Texture? subElement, int baseSize, Texture? image, SeededRandom random, Log log)
    {
        ArgumentNullException.ThrowIfNull(subElement);
        var connectors = ConnectorBlocks.Derive(subElement, log);
        if (connectors.KnobWidth > baseSize || connectors.KnobHeight > baseSize)
        {
            var text = $"The knob picture {subElement.Name} ({connectors.KnobWidth}x{connectors.KnobHeight}) does not fit a cell of "
                + $"{baseSize} mask pixels: it must be at most {baseSize} wide and no taller than wide. No pieces are made.";
            log.Warning(text);
            throw new InvalidOperationException(text);
        }

        ArgumentNullException.ThrowIfNull(image);
        var ratio = new Vec2((image.Width / (float)cols) / baseSize, (image.Height / (float)rows) / baseSize);
        var kinds = EdgeKindRule.ChooseGrid(cols, rows, random);

        // Each shape is worked out by the first piece that needs it, while the other pieces go on.
        var shapes = kinds.Distinct().ToDictionary(
            k => k, k => new Lazy<PieceShape>(() => PieceShape.Build(k, connectors, baseSize, ratio, image.Height)));

        // Checked before any piece is cut, so that a picture too small for its grid fails here, whole,
        // rather than inside the parallel loop.
        var blocks = new PieceBlock[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var offset = MaskLayout.For(kinds[i], baseSize, connectors.KnobWidth, connectors.KnobHeight).PixelOffset;
            blocks[i] = PieceBlock.For(image.Height, i % cols, i / cols, baseSize, offset, ratio);
            blocks[i].CheckWithin(image.Width, image.Height);
        }

        var layout = TexturePages.Plan([.. blocks.Select(b => (b.Width, b.Height))]);
        var pages = layout.CreatePages($"pieces of {image.Name}");
        var pictures = new Texture[kinds.Length];
        Parallel.For(0, kinds.Length, i =>
        {
            var shape = shapes[kinds[i]].Value;
            var picture = Cut(image, blocks[i], shape.Alpha);
            TexturePages.Copy(picture, pages, layout.Slots[i]);
            var offset = shape.Layout.PixelOffset;
            grid[i] = new PuzzleElement(kinds[i], offset, picture) { pivot = Pivot(offset, ratio, picture) };
            pictures[i] = picture;
        });

        foreach (var page in pages)
        {
            page.Apply();
        }

        TexturePages.KeepAsDrawnCopies(pages, pictures, layout.Slots);

        // The picture is drawn from the GPU from now on; a picture that can be read again from its
        // file need not stay in memory for a cut that may never come.
        image.LetGoOfPixels();
    }

    /// <summary>One piece's picture, cut with its own mask (the form without a per-kind cache).</summary>
    public static Texture Extract(Texture image, Texture mask, int x, int y, int baseSize, RectF offset, Vec2 ratio)
    {
        var block = PieceBlock.For(image.Height, x, y, baseSize, offset, ratio);
        block.CheckWithin(image.Width, image.Height);
        var alpha = new BilinearAlphaSampler(TextureUtility.AlphaPlane(mask), mask.Width, mask.Height, block.Width, block.Height).SampleAllBytes();
        return Cut(image, block, alpha);
    }

    /// <summary>The top-left corner of the cell square inside the piece picture, as a fraction of its size.</summary>
    public static Vec2 Pivot(RectF offset, Vec2 ratio, Texture picture) =>
        new(ratio.X * (offset.X / picture.Width), 1f - (ratio.Y * (offset.Y / picture.Height)));

    private static Texture Cut(Texture image, PieceBlock block, byte[] alpha)
    {
        var width = block.Width;
        var rowBytes = width * 4;
        var picture = new Texture(width, block.Height, GC.AllocateUninitializedArray<byte>(rowBytes * block.Height));
        var source = image.RawReadOnly;
        var target = picture.Raw;
        for (var row = 0; row < block.Height; row++)
        {
            var to = target.Slice(row * rowBytes, rowBytes);
            source.Slice((((block.Bottom + row) * image.Width) + block.Left) * 4, rowBytes).CopyTo(to);
            var rowAlpha = alpha.AsSpan(row * width, width);
            for (var k = 0; k < rowAlpha.Length; k++)
            {
                to[(k * 4) + 3] = rowAlpha[k];
            }
        }

        picture.Apply();
        return picture;
    }
}

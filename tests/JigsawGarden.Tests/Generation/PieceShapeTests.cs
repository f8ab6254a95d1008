/*
 * Tests how a piece gets its outline, step by step: EdgeKindRule picks a kind for each side,
 * ConnectorBlocks turns one knob picture into a tab and a blank for the four sides, and
 * PuzzleElement joins them into a mask around a square of B pixels. Kinds are 0 for flat, 1 for a
 * tab and 2 for a blank, and the block names end in the same 1 or 2. Results are compared with a
 * plain reference version or with numbers worked out by hand, and one test lays a whole grid of
 * masks together.
 */
using System.Collections.Immutable;
using JigsawGarden.Generation;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Tests.Generation.Reference;

namespace JigsawGarden.Tests.Generation;

public class PieceShapeTests
{
    /// <summary>
    /// Side of the square body in mask pixels; tabs are added outside it and blanks cut into it.
    /// </summary>
    private const int B = 200;
    private readonly Log log = new() { WriteToConsole = false };

    /// <summary>
    /// Knob width and height: an even pair, an odd pair, a square one, and one as wide as the whole
    /// side of the body.
    /// </summary>
    public static TheoryData<int, int> KnobSizes => new() { { 60, 30 }, { 61, 31 }, { 40, 40 }, { 200, 7 } };

    [Fact]
    public void A_two_by_two_grid_has_flat_outer_sides_and_complementary_inner_ones()
    {
        var grid = EdgeKindRule.ChooseGrid(2, 2, new SeededRandom(42));

        Assert.Equal((0, 0), (grid[0].Top, grid[0].Left));
        Assert.All(new[] { grid[0].Bottom, grid[0].Right, grid[1].Bottom, grid[2].Right }, k => Assert.InRange(k, 1, 2));
        // The arguments run top, left, bottom, right. A tab must face a blank, so the neighbour's
        // kind is 3 minus this one: if grid[0].Right is 1, then grid[1].Left is 2.
        Assert.Equal(new EdgeKinds(0, 3 - grid[0].Right, grid[1].Bottom, 0), grid[1]);
        Assert.Equal(new EdgeKinds(3 - grid[0].Bottom, 0, 0, grid[2].Right), grid[2]);
        Assert.Equal(new EdgeKinds(3 - grid[1].Bottom, 3 - grid[2].Right, 0, 0), grid[3]);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(35, 35)]
    public void The_rule_draws_each_inner_edge_once_in_grid_order(int cols, int rows)
    {
        var random = new SeededRandom(7);
        var grid = EdgeKindRule.ChooseGrid(cols, rows, random);

        Assert.Equal(ReferencePieces.EdgeKinds(cols, rows, new SeededRandom(7)), grid);
        var counter = new SeededRandom(7);
        // One draw for each inner edge: a grid of 5 by 3 has 3 × 4 + 5 × 2 = 22.
        for (var i = 0; i < (rows * (cols - 1)) + (cols * (rows - 1)); i++)
        {
            counter.Range(1, 3);
        }

        // If the rule drew more or fewer numbers than that, the two generators would stand at
        // different points and their next values would differ.
        Assert.Equal(counter.NextUInt(), random.NextUInt());
        Assert.Equal(grid, EdgeKindRule.ChooseGrid(cols, rows, new SeededRandom(7)));
    }

    [Theory]
    [MemberData(nameof(KnobSizes))]
    public void The_connector_blocks_match_the_plain_derivation(int width, int height)
    {
        var knob = TestPictures.Knob(width, height);

        var blocks = ConnectorBlocks.Derive(knob, log);
        var plain = ReferencePieces.Derive(knob, log);

        Assert.Equal(plain.Top1, blocks.Top1Pixels);
        Assert.Equal(plain.Top2, blocks.Top2Pixels);
        Assert.Equal(plain.Bottom1, blocks.Bottom1Pixels);
        Assert.Equal(plain.Bottom2, blocks.Bottom2Pixels);
        Assert.Equal(plain.Left1, blocks.Left1Pixels);
        Assert.Equal(plain.Left2, blocks.Left2Pixels);
        Assert.Equal(plain.Right1, blocks.Right1Pixels);
        Assert.Equal(plain.Right2, blocks.Right2Pixels);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void With_an_even_knob_width_the_side_knobs_lose_their_base_row_and_start_with_an_empty_column()
    {
        var knob = TestPictures.Knob(60, 30);
        // Turned on its side, the 60 by 30 knob becomes a block 30 wide and 60 high, stored row by
        // row. Index y * 30 is therefore column 0, the outer edge, and y * 30 + 29 is the column
        // touching the body.
        var left = ConnectorBlocks.Derive(knob, log).Left1Pixels;

        for (var y = 0; y < 60; y++)
        {
            Assert.Equal(Rgba.Clear, left[y * 30]);
            // Column H − 1, next to the base, holds the knob's row 1; the knob's column x lands in row 59 − x.
            Assert.Equal(knob.GetPixel(59 - y, 1).A, left[(y * 30) + 29].A);
        }
    }

    [Theory]
    [MemberData(nameof(KnobSizes))]
    public void Every_knob_block_and_the_socket_facing_it_add_up_to_full_alpha(int width, int height)
    {
        var blocks = ConnectorBlocks.Derive(TestPictures.Knob(width, height), log);

        (ImmutableArray<Rgba> Knob, ImmutableArray<Rgba> Socket)[] facing =
        [
            (blocks.Top1Pixels, blocks.Bottom2Pixels), // the cell below's top tab meets the cell above's bottom blank
            (blocks.Bottom1Pixels, blocks.Top2Pixels),
            (blocks.Right1Pixels, blocks.Left2Pixels),
            (blocks.Left1Pixels, blocks.Right2Pixels),
        ];
        foreach (var (knob, socket) in facing)
        {
            for (var i = 0; i < knob.Length; i++)
            {
                // Both blocks are read at the same index, with no mirroring. A soft edge counts
                // too: a knob alpha of 100 needs a socket alpha of 155. Comparing bytes avoids
                // small float differences.
                Assert.Equal(255, Texture.ToByte(knob[i].A) + Texture.ToByte(socket[i].A));
            }
        }
    }

    [Fact]
    public void The_mask_for_top_tab_bottom_blank_right_tab_is_laid_out_as_described()
    {
        var knob = TestPictures.Knob(60, 30);
        var blocks = ConnectorBlocks.Derive(knob, log);

        var element = Element(new EdgeKinds(1, 0, 2, 1), knob, blocks);
        var mask = element.texture;

        // Only tabs enlarge the mask: the right one makes it 200 + 30 wide and the top one 200 +
        // 30 high, while the bottom blank adds nothing. The offset below lists these growths as
        // left 0, top 30, right 30, bottom 0.
        Assert.Equal((230, 230), (mask.Width, mask.Height));
        Assert.Equal(new RectF(0, 30, 30, 0), element.pixelOffset);
        Assert.Equal(Vec2.Zero, element.pivot);
        // Connectors sit in the middle of their side, at (200 - 60) / 2 = 70. Since y counts
        // upwards, the top tab starts at 200, above the body, and the bottom blank at 0, inside
        // it.
        AssertBlockAt(mask, blocks.Top1Pixels, 70, 200, 60, 30);
        AssertBlockAt(mask, blocks.Bottom2Pixels, 70, 0, 60, 30);
        AssertBlockAt(mask, blocks.Right1Pixels, 200, 70, 30, 60);
        Assert.Equal(Rgba.Black, mask.GetPixel(0, 199));
        Assert.Equal(Rgba.Black, mask.GetPixel(199, 100));
        // The corners beside a tab lie outside the body and are transparent, but they keep a red
        // of 1, so the comparison covers the colour under zero alpha as well.
        Assert.Equal(new Rgba(1, 0, 0, 0), mask.GetPixel(0, 229));
        Assert.Equal(new Rgba(1, 0, 0, 0), mask.GetPixel(229, 0));
    }

    [Fact]
    public void An_all_flat_mask_is_the_opaque_square()
    {
        var knob = TestPictures.Knob(60, 30);
        var element = Element(new EdgeKinds(0, 0, 0, 0), knob, ConnectorBlocks.Derive(knob, log));

        Assert.Equal((B, B), (element.texture.Width, element.texture.Height));
        Assert.Equal(default, element.pixelOffset);
        Assert.All(element.texture.GetPixels(), p => Assert.Equal(Rgba.Black, p));
    }

    [Fact]
    public void A_right_blank_after_a_left_tab_sits_in_the_squares_rightmost_columns()
    {
        var knob = TestPictures.Knob(60, 30);
        var blocks = ConnectorBlocks.Derive(knob, log);

        var mask = Element(new EdgeKinds(0, 1, 0, 2), knob, blocks).texture;

        Assert.Equal((230, 200), (mask.Width, mask.Height));
        AssertBlockAt(mask, blocks.Left1Pixels, 0, 70, 30, 60);
        // The left tab pushes the body to columns 30 to 229, so a blank 30 wide starts at 200.
        // Without that tab it would start at 170.
        AssertBlockAt(mask, blocks.Right2Pixels, 200, 70, 30, 60);
    }

    [Theory]
    [MemberData(nameof(KnobSizes))]
    public void Every_mask_matches_the_one_grown_side_by_side(int width, int height)
    {
        var knob = TestPictures.Knob(width, height);
        var blocks = ConnectorBlocks.Derive(knob, log);
        var plainBlocks = ReferencePieces.Derive(knob, log);

        foreach (var kinds in AllKinds())
        {
            var element = Element(kinds, knob, blocks);
            var (plain, offset) = ReferencePieces.Mask(kinds, B, width, height, plainBlocks, log);

            Assert.Equal(offset, element.pixelOffset);
            PixelAssert.Identical(plain, element.texture);
            var layout = MaskLayout.For(kinds, B, width, height);
            // MaskLayout reaches the same mask by another way, as bare alpha values without a
            // texture, and has to agree with the reference too.
            Assert.Equal(TextureUtility.AlphaPlane(plain), layout.BuildAlphaPlane(blocks));
        }
    }

    [Theory]
    [MemberData(nameof(KnobSizes))]
    public void Neighbouring_masks_interlock_exactly(int width, int height)
    {
        // Laid on the puzzle's mask-pixel plane, the masks of all cells add up to full alpha at every
        // pixel of the picture: each knob fills exactly what the facing socket removes.
        const int cols = 4;
        const int rows = 3;
        var knob = TestPictures.Knob(width, height);
        var blocks = ConnectorBlocks.Derive(knob, log);
        var kinds = EdgeKindRule.ChooseGrid(cols, rows, new SeededRandom(3));
        var sum = new int[cols * B * rows * B];
        for (var i = 0; i < kinds.Length; i++)
        {
            var (x, y) = (i % cols, i / cols);
            var element = Element(kinds[i], knob, blocks);
            // A left tab reaches into the neighbouring cell: in column 1 a tab of 30 makes the
            // mask start at 170 instead of 200.
            var left = (B * x) - (int)element.pixelOffset.X;
            // Rows are numbered from the top but pixels from the bottom, so row 0 of 3 starts at
            // 400, less any bottom tab.
            var bottom = (B * (rows - 1 - y)) - (int)element.pixelOffset.Height;
            var alpha = TextureUtility.AlphaPlane(element.texture);
            for (var my = 0; my < element.texture.Height; my++)
            {
                for (var mx = 0; mx < element.texture.Width; mx++)
                {
                    // Outer sides are flat, so no mask reaches past the plane and the index stays
                    // inside the array.
                    sum[((bottom + my) * cols * B) + left + mx] += alpha[(my * element.texture.Width) + mx];
                }
            }
        }

        // Less than 255 would be a gap between pieces, more an overlap.
        Assert.All(sum, s => Assert.Equal(255, s));
    }

    [Fact]
    public void A_knob_picture_taller_than_wide_is_refused_by_Expand()
    {
        var error = Assert.Throws<InvalidOperationException>(() => ConnectorBlocks.Derive(TestPictures.Knob(30, 40), log));

        // Derive must stop at the first refusal: one warning in the log, then an exception that
        // names the knob's size.
        Assert.Equal([ReferenceTextureOperations.ExpandWarning], log.Warnings);
        Assert.Contains("30x40", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_side_of_an_unknown_kind_stays_flat()
    {
        var knob = TestPictures.Knob(60, 30);
        // Neither 7 nor -1 is a tab or a blank, so these sides add no size and cut nothing away.
        var element = Element(new EdgeKinds(7, 0, 0, -1), knob, ConnectorBlocks.Derive(knob, log));

        Assert.Equal((B, B), (element.texture.Width, element.texture.Height));
        Assert.All(element.texture.GetPixels(), p => Assert.Equal(Rgba.Black, p));
    }

    internal static IEnumerable<EdgeKinds> AllKinds()
    {
        // Reads k as four digits in base 3, which gives 3 × 3 × 3 × 3 = 81 combinations without
        // repeats. For k = 5 the digits are 2, 1, 0, 0, a top blank with a left tab.
        for (var k = 0; k < 81; k++)
        {
            yield return new EdgeKinds(k % 3, k / 3 % 3, k / 9 % 3, k / 27 % 3);
        }
    }

    /// <summary>
    /// The eight blocks share one type, so two of them in the wrong order would still compile. They
    /// go in as top, left, bottom, right, with the tab before the blank.
    /// </summary>
    private static PuzzleElement Element(EdgeKinds kinds, Texture knob, ConnectorBlocks blocks) =>
        new(kinds.Top, kinds.Left, kinds.Bottom, kinds.Right, B, knob,
            blocks.Top1Pixels, blocks.Top2Pixels, blocks.Left1Pixels, blocks.Left2Pixels,
            blocks.Bottom1Pixels, blocks.Bottom2Pixels, blocks.Right1Pixels, blocks.Right2Pixels);

    /// <summary>
    /// x and y name the block's lower left corner in the mask. Whole colours are compared, not just
    /// alpha.
    /// </summary>
    private static void AssertBlockAt(Texture mask, ImmutableArray<Rgba> block, int x, int y, int width, int height) =>
        Assert.Equal(block.ToArray(), mask.GetPixels(x, y, width, height));
}

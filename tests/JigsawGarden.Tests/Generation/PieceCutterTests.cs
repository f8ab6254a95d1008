/*
 * Holds the piece cutter to a plain reference generator: both get the same picture, knob, grid and
 * random seed, and the results must agree pixel for pixel. Cut fills an array supplied by the
 * caller, while Extract and PieceBlock.For are tested alone with chosen numbers. The last tests
 * give it input it must refuse, and check that the array is still untouched afterwards.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Tests.Generation.Reference;

namespace JigsawGarden.Tests.Generation;

public class PieceCutterTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the warnings counted in one case cannot
    /// come from another.
    /// </summary>
    private readonly Log log = new() { WriteToConsole = false };

    /// <summary>
    /// The first row divides evenly, into cells of 300 by 120. Others do not, such as 1023 / 7 and
    /// 767 / 5, so the two generators must also agree on how they round.
    /// </summary>
    [Theory]
    [InlineData(900, 600, 3, 5, 200, 60, 30)]
    [InlineData(1000, 900, 2, 3, 200, 60, 30)]
    [InlineData(1023, 767, 7, 5, 160, 61, 31)]
    [InlineData(640, 480, 12, 9, 200, 60, 30)] // many pieces share a shape, so the per-shape work is reused
    [InlineData(301, 203, 2, 2, 50, 50, 50)]
    public void The_pieces_are_the_ones_the_plain_generator_cuts(int width, int height, int cols, int rows, int b, int knobWidth, int knobHeight)
    {
        var image = TestPictures.Picture(width, height);
        var knob = TestPictures.Knob(knobWidth, knobHeight);
        var grid = new PuzzleElement[cols * rows];

        PieceCutter.Cut(grid, cols, rows, knob, b, image, new SeededRandom(11), log);
        // Needs its own generator with the same seed. Sharing one would carry on the sequence
        // where Cut stopped and choose different edges.
        var plain = ReferenceGenerator.GeneratePieces(cols, rows, knob, b, image, new SeededRandom(11), log);

        for (var i = 0; i < grid.Length; i++)
        {
            Assert.Equal(plain[i].Kinds, grid[i].Kinds);
            Assert.Equal(plain[i].PixelOffset, grid[i].pixelOffset);
            Assert.Equal(plain[i].Pivot, grid[i].pivot);
            PixelAssert.Identical(plain[i].Picture, grid[i].texture);
        }

        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(7, 3, 5)]
    [InlineData(1, 2, 2)]
    public void The_games_own_knob_and_pictures_cut_like_the_plain_generator(int picture, int cols, int rows)
    {
        var image = ContentPictures.Picture(picture);
        var knob = ContentPictures.Knob();
        var grid = new PuzzleElement[cols * rows];

        PieceCutter.Cut(grid, cols, rows, knob, 200, image, new SeededRandom(99), log);
        var plain = ReferenceGenerator.GeneratePieces(cols, rows, knob, 200, image, new SeededRandom(99), log);

        for (var i = 0; i < grid.Length; i++)
        {
            Assert.Equal(plain[i].Pivot, grid[i].pivot);
            PixelAssert.Identical(plain[i].Picture, grid[i].texture);
        }
    }

    [Fact]
    public void ExtractFromImage_with_a_mask_of_its_own_matches_the_plain_form()
    {
        var image = TestPictures.Picture(1000, 900);
        // The mask's size follows from the offset, which reads left, top, right, bottom: 200 + 30
        // + 0 wide and 200 + 30 + 30 high. Noise makes a shifted or swapped pixel visible, where a
        // smooth mask could hide it.
        var mask = TestPictures.Noise(230, 260, seed: 5);
        var offset = new RectF(30, 30, 0, 30);
        var ratio = new Vec2(2.5f, 1.5f);

        var piece = PieceCutter.Extract(image, mask, 1, 1, 200, offset, ratio);

        PixelAssert.Identical(ReferenceGenerator.ExtractFromImage(image, mask, 1, 1, 200, offset, ratio), piece);
    }

    [Fact]
    public void A_block_widens_the_cell_by_the_scaled_extensions_and_stops_at_the_pictures_edges()
    {
        // Picture pixels per mask pixel: 1000 / 2 / 200 = 2.5 across and 900 / 3 / 200 = 1.5 up.
        var ratio = new Vec2(2.5f, 1.5f); // 1000 × 900 picture, 2 columns, 3 rows, B = 200

        var columnZeroWithRightTab = PieceBlock.For(900, 0, 1, 200, new RectF(0, 30, 30, 30), ratio);
        var bottomRight = PieceBlock.For(900, 1, 2, 200, new RectF(30, 30, 0, 0), ratio);

        // The cell is 500 wide and a right tab of 30 adds 30 × 2.5 = 75, giving 575.
        Assert.Equal((0, 575), (columnZeroWithRightTab.Left, columnZeroWithRightTab.Width));
        // Column 1 starts at 500 and its left tab moves that to 425. The height is 300 + 30 × 1.5
        // = 345, and the bottom is 0 because rows count from the top but pixels from below.
        Assert.Equal(new PieceBlock(425, 0, 575, 345), bottomRight);
        Assert.Equal(1000, bottomRight.Left + bottomRight.Width);
    }

    [Theory]
    [InlineData(30, 40)] // taller than wide: Expand refuses it
    [InlineData(240, 30)] // wider than a cell
    public void A_knob_picture_that_does_not_fit_is_rejected_before_any_piece_is_made(int knobWidth, int knobHeight)
    {
        var grid = new PuzzleElement[4];

        var error = Assert.Throws<InvalidOperationException>(
            () => PieceCutter.Cut(grid, 2, 2, TestPictures.Knob(knobWidth, knobHeight), 200, TestPictures.Picture(400, 400), new SeededRandom(1), log));

        Assert.Single(log.Warnings);
        Assert.Contains($"{knobWidth}x{knobHeight}", error.Message, StringComparison.Ordinal);
        // The knob is checked before the first piece is stored, so a failed call leaves no
        // half-filled grid.
        Assert.All(grid, Assert.Null);
    }

    [Fact]
    public void A_picture_too_small_for_its_grid_fails_before_any_piece_is_made()
    {
        // 35 columns across 20 pixels leave less than one pixel for each piece.
        var grid = new PuzzleElement[35 * 2];

        Assert.Throws<ArgumentOutOfRangeException>(
            () => PieceCutter.Cut(grid, 35, 2, TestPictures.Knob(), 200, TestPictures.Picture(20, 20), new SeededRandom(1), log));
        Assert.All(grid, Assert.Null);
    }
}

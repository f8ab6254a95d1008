/*
 * Runs the puzzle generator component in a headless host and checks the scene objects, sprites and
 * piece textures it leaves behind. xUnit builds a new instance of the class for each test, so a
 * test gets its own host, generator and clock, and Dispose ends the host. A test sets the picture
 * and settings on the generator, calls GenerateObjects, then reads the returned root and the
 * puzzleGrid field. Edge shapes and cut pixels are compared with the plain versions in the
 * Reference namespace.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Tests.Generation.Reference;

namespace JigsawGarden.Tests.Generation;

public sealed class PuzzleGeneratorTests : IDisposable
{
    /// <summary>
    /// The clock's starting time. Its millisecond part, 535, is the seed the generator is expected
    /// to use, so changing it breaks the comparison with SeededRandom(535).
    /// </summary>
    private DateTime now = new(2025, 3, 14, 15, 9, 26, 535);
    private readonly HeadlessHost host;
    private readonly PuzzleGenerator_Runtime generator;

    public PuzzleGeneratorTests()
    {
        // The lambda reads the field when it is called, so a test can move time by assigning a new
        // value to it.
        host = HeadlessHost.ForTests(clock: () => now);
        generator = host.Engine.CreateObject("Generator").AddComponent<PuzzleGenerator_Runtime>();
        // Gives the tests a usable knob picture; those about bad knobs replace it.
        generator.subElement = TestPictures.Knob();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_fresh_generator_has_the_documented_defaults()
    {
        Assert.Equal((2, 2, 200, 100, false), (generator.cols, generator.rows, generator.elementBaseSize, generator.pixelsPerUnit, generator.useShadows));
        Assert.Equal(new Vec3(0.1f, -0.1f, 1.0f), generator.shadowOffset);
        Assert.Equal(new Rgba(0, 0, 0, 0.5f), generator.shadowColor);
        Assert.Null(generator.material);
    }

    /// <summary>
    /// The rows show both ends of the limits: 1 column becomes 2 and 40 becomes 35, while 5 pixels
    /// per unit becomes 10 and 2000 becomes 1024. In the last row 100 is within range and stays.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5, "Puzzle_3_2x3", 10)]
    [InlineData(40, 2, 2000, "Puzzle_3_35x2", 1024)]
    [InlineData(3, 40, 100, "Puzzle_3_3x35", 100)]
    public void Grid_size_and_pixels_per_unit_are_clamped_and_stored_and_name_the_root(int cols, int rows, int pixelsPerUnit, string rootName, int storedPixelsPerUnit)
    {
        generator.image = TestPictures.Picture(700, 700, "3");
        (generator.cols, generator.rows, generator.pixelsPerUnit) = (cols, rows, pixelsPerUnit);

        var root = generator.GenerateObjects();

        Assert.Equal(rootName, root.Name);
        Assert.Equal(storedPixelsPerUnit, generator.pixelsPerUnit);
        // The settings are read back after the run, so this counts with the clamped sizes: the
        // first row asks for 1x3 and must give 2 * 3 = 6 children.
        Assert.Equal(generator.cols * generator.rows, root.Transform.ChildCount);
        Assert.Equal(generator.cols * generator.rows, generator.puzzleGrid!.Length);
    }

    [Fact]
    public void The_root_holds_one_sprite_object_per_cell_in_grid_order()
    {
        generator.image = TestPictures.Picture(900, 600, "7");
        (generator.cols, generator.rows) = (3, 2);

        var root = generator.GenerateObjects();

        Assert.Null(root.Transform.Parent);
        Assert.Equal((Vec3.Zero, Quat.Identity, Vec3.One), (root.Transform.Position, root.Transform.Rotation, root.Transform.LocalScale));
        // Names are column first, and the column changes fastest: index 4 is column 1, row 1. The
        // sprites below are named by that flat index instead.
        Assert.Equal(
            ["piece_0x0", "piece_1x0", "piece_2x0", "piece_0x1", "piece_1x1", "piece_2x1"],
            root.Transform.Children.Select(c => c.SceneObject.Name));
        for (var i = 0; i < 6; i++)
        {
            var piece = root.Transform.GetChild(i);
            var sprite = piece.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!;
            var element = generator.puzzleGrid![i];
            Assert.Equal($"piece_{i}", sprite.Name);
            Assert.Same(element.texture, sprite.Texture);
            Assert.Equal(new RectF(0, 0, element.texture.Width, element.texture.Height), sprite.Rect);
            Assert.Equal((element.pivot, 100f), (sprite.Pivot, sprite.PixelsPerUnit));
            // Shadows are off by default, so a piece has no child object here.
            Assert.Equal(0, piece.ChildCount);
        }
    }

    [Fact]
    public void Every_piece_is_copied_pixel_for_pixel_onto_a_page_the_board_shares_and_the_page_goes_with_the_board()
    {
        generator.image = TestPictures.Picture(900, 600, "7");
        (generator.cols, generator.rows, generator.useShadows) = (5, 3, true);

        var root = generator.GenerateObjects();

        var pieces = generator.puzzleGrid!.Select(e => e.texture).ToArray();
        // Distinct compares the page objects, so Single fails if the 15 pieces are spread over
        // more than one page.
        var page = Assert.Single(pieces.Select(t => t.Placement!.Page).Distinct());
        foreach (var piece in pieces)
        {
            var at = piece.Placement!;
            Assert.True(at.IsCurrentFor(piece));
            for (var row = 0; row < piece.Height; row++)
            {
                var own = piece.RawReadOnly.Slice(row * piece.Width * 4, piece.Width * 4);
                // The page is wider than a piece, so a piece's rows don't follow one another there
                // and must be compared one at a time. A row starts at (Y + row) * page width + X
                // pixels, times 4 bytes per pixel.
                var copy = page.RawReadOnly.Slice((((at.Y + row) * page.Width) + at.X) * 4, piece.Width * 4);
                Assert.True(own.SequenceEqual(copy), $"row {row} of {piece.Name} differs on the page");
            }
        }

        // The page is checked after a frame has run, not straight after Destroy.
        root.Destroy();
        host.RunFrame();
        Assert.True(page.IsDisposed);
    }

    [Fact]
    public void Every_piece_stands_at_its_home_with_its_cells_top_left_corner_on_its_position()
    {
        generator.image = TestPictures.Picture(1000, 900, "7");
        (generator.cols, generator.rows) = (2, 3);

        var root = generator.GenerateObjects();

        // Cells are 1000 / 2 = 500 by 900 / 3 = 300 pixels, which is 5 by 3 units at 100 pixels
        // per unit. Child 5 is column 1, row 2, so it stands at (5, -6); y falls as rows go down.
        Assert.Equal(new Vec3(5, -6, 0), root.Transform.GetChild(5).Position);
        for (var i = 0; i < 6; i++)
        {
            var (x, y) = (i % 2, i / 2);
            var piece = root.Transform.GetChild(i).SceneObject;
            Assert.Equal(new Vec3(5f * x, -3f * y, 0), piece.Transform.Position);

            // The sprite's rectangle reaches left and up from the pivot by the mask's extensions, scaled.
            var element = generator.puzzleGrid![i];
            // The offsets are in mask pixels. With a base size of 200 the scale is 500 / 200 = 2.5
            // across and 300 / 200 = 1.5 down, so a left extension of 20 would reach 2.5 * 20 /
            // 100 = 0.5 units. The tolerance is just over one pixel (0.01 units), which leaves
            // room for piece sizes cut to whole pixels.
            var bounds = piece.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.Equal(piece.Transform.Position.X - (2.5f * element.pixelOffset.X / 100), bounds.Min.X, 0.011f);
            Assert.Equal(piece.Transform.Position.Y + (1.5f * element.pixelOffset.Y / 100), bounds.Max.Y, 0.011f);
        }
    }

    [Fact]
    public void Shadows_are_children_of_their_pieces_and_keep_the_default_material()
    {
        generator.image = TestPictures.Picture(600, 600, "7");
        (generator.cols, generator.rows) = (2, 2);
        generator.useShadows = true;
        // A material of its own lets the test tell the piece's renderer from the shadow's, which
        // must keep the engine's default.
        generator.material = new Material("Piece");

        var root = generator.GenerateObjects();

        Assert.Equal(4, root.Transform.ChildCount);
        foreach (var piece in root.Transform.Children)
        {
            var renderer = piece.SceneObject.GetComponent<SpriteRenderer>()!;
            var shadow = Assert.Single(piece.Children);
            var shadowRenderer = shadow.SceneObject.GetComponent<SpriteRenderer>()!;
            Assert.Equal(piece.SceneObject.Name + "_Shadow", shadow.SceneObject.Name);
            Assert.Equal(generator.shadowOffset, shadow.LocalPosition);
            Assert.Same(renderer.Sprite, shadowRenderer.Sprite);
            // Sorting order -1 against the piece's 0 puts the shadow behind it, although both
            // share one sprite.
            Assert.Equal((generator.shadowColor, -1), (shadowRenderer.Color, shadowRenderer.SortingOrder));
            Assert.Equal((Rgba.White, 0), (renderer.Color, renderer.SortingOrder));
            Assert.Same(generator.material, renderer.SharedMaterial);
            Assert.Same(host.Engine.DefaultSpriteMaterial, shadowRenderer.SharedMaterial);
            Assert.Empty(shadow.Children);
        }
    }

    [Fact]
    public void Generations_started_in_the_same_millisecond_cut_the_same_shapes()
    {
        generator.image = TestPictures.Picture(500, 500, "7");
        (generator.cols, generator.rows) = (5, 5);

        generator.GenerateObjects();
        var first = generator.puzzleGrid!.Select(e => e.Kinds).ToArray();
        // Seven whole seconds leave the millisecond at 535, so the shapes must repeat; the extra
        // millisecond further down makes it 536, and they must change.
        now = now.AddSeconds(7);
        generator.GenerateObjects();
        var sameMillisecond = generator.puzzleGrid!.Select(e => e.Kinds).ToArray();
        now = now.AddMilliseconds(1);
        generator.GenerateObjects();
        var nextMillisecond = generator.puzzleGrid!.Select(e => e.Kinds).ToArray();

        Assert.Equal(first, sameMillisecond);
        Assert.NotEqual(first, nextMillisecond);
        // Pins the rule as well as the repetition: the generator must draw its random numbers in
        // the same order as the reference, or the kinds differ even with the same seed.
        Assert.Equal(ReferencePieces.EdgeKinds(5, 5, new SeededRandom(535)), first);
    }

    [Fact]
    public void A_knob_picture_taller_than_wide_ends_the_generation_before_any_piece_object_exists()
    {
        host.ExpectWarning(ReferenceTextureOperations.ExpandWarning);
        generator.image = TestPictures.Picture(400, 400, "7");
        // The knob is first placed in a square as wide as itself. At 30x40 it doesn't fit into
        // 30x30, so the expansion is refused with a warning and the generation throws.
        generator.subElement = TestPictures.Knob(30, 40);

        Assert.Throws<InvalidOperationException>(generator.GenerateObjects);

        Assert.Equal([ReferenceTextureOperations.ExpandWarning], host.Engine.Log.Warnings);
        // The generator's own object is still the only root, so a failed run leaves no half-built
        // puzzle in the scene.
        Assert.Equal(["Generator"], host.Engine.ActiveScene.Roots.Select(o => o.Name));
    }

    [Fact]
    public void A_missing_picture_or_knob_picture_ends_the_generation()
    {
        generator.image = null;
        // Throws accepts this exact exception type only. The two inputs are tested in turn, with
        // the other one present.
        Assert.Throws<ArgumentNullException>(generator.GenerateObjects);

        generator.image = TestPictures.Picture(400, 400, "7");
        generator.subElement = null;
        Assert.Throws<ArgumentNullException>(generator.GenerateObjects);

        Assert.Equal(["Generator"], host.Engine.ActiveScene.Roots.Select(o => o.Name));
    }

    [Fact]
    public void Earlier_generations_are_left_in_place()
    {
        generator.image = TestPictures.Picture(400, 400, "7");

        var first = generator.GenerateObjects();
        var second = generator.GenerateObjects();

        Assert.NotSame(first, second);
        Assert.False(first.IsDestroyed);
        // Both roots carry the same name, since it is made from the picture name and grid size; a
        // lookup by name can't tell them apart.
        Assert.Equal(["Generator", "Puzzle_7_2x2", "Puzzle_7_2x2"], host.Engine.ActiveScene.Roots.Select(o => o.Name));
    }

    [Fact]
    public void ExtractFromImage_cuts_one_piece_with_the_mask_it_is_given()
    {
        var image = TestPictures.Picture(1000, 900, "7");
        var mask = TestPictures.Noise(230, 200, seed: 3);

        // The last rectangle holds mask extensions, not a place in the picture: here 30 mask
        // pixels on the right and none elsewhere. The noise mask gives varied alpha, so a shift in
        // the sampling shows up.
        var piece = generator.ExtractFromImage(image, mask, 0, 0, 200, new RectF(0, 0, 30, 0), new Vec2(2.5f, 1.5f));

        // Width is 2.5 * (200 + 30) = 575 and height 1.5 * 200 = 300.
        Assert.Equal((575, 300), (piece.Width, piece.Height));
        PixelAssert.Identical(ReferenceGenerator.ExtractFromImage(image, mask, 0, 0, 200, new RectF(0, 0, 30, 0), new Vec2(2.5f, 1.5f)), piece);
    }
}

/*
 * Checks that pictures are cut into pieces close to square and large enough to touch. One test
 * asks NearSquareGrid for the grid directly. The other plays the real path for each slider step at
 * each window shape: menu, puzzle scene, start button, then measures the cells on screen through
 * the camera. It also checks that the grid previewed before the start is the one that was cut.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

public sealed class ChildSizedPiecesTests
{
    /// <summary>
    /// The grid follows the picture's shape: 6 pieces of 900 x 600 make 3 x 2 cells of 300 x 300.
    /// On a square picture 4 x 3 and 3 x 4 are equally good, and the one with more columns wins. A
    /// prime count leaves only strips: 7 x 1 gives a ratio of about 4.7, 1 x 7 one of 10.5.
    /// </summary>
    [Theory]
    [InlineData(4, 900, 600, 2, 2)]
    [InlineData(6, 900, 600, 3, 2)]
    [InlineData(9, 900, 600, 3, 3)]
    [InlineData(12, 900, 600, 4, 3)]
    [InlineData(15, 900, 600, 5, 3)]
    [InlineData(6, 600, 900, 2, 3)]
    [InlineData(12, 600, 600, 4, 3)]
    [InlineData(7, 900, 600, 7, 1)]
    public void A_count_is_cut_in_the_grid_whose_pieces_are_nearest_to_square(int pieces, float width, float height, int cols, int rows)
    {
        Assert.Equal((cols, rows), NearSquareGrid.For(pieces, width, height));
    }

    /// <summary>
    /// Every count of the slider on the shipped screen, at every window shape: the pieces (the grid's
    /// cells, tabs aside) are within 1.5 : 1, and big enough for a small finger where a floor is set.
    /// </summary>
    public static TheoryData<int, int> Shapes => WindowShapes.With();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_count_is_cut_in_near_square_pieces_no_smaller_than_a_fingertip(int width, int height)
    {
        // The floors set for the reference screen and the smallest one.
        var shortestSide = (width, height) switch { (1280, 720) => 64f, (800, 600) => 48f, _ => 0f };
        using var host = GameSteps.NewGame();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.StartToMenu();
        // Failures are collected rather than asserted at once, so that one run reports every count
        // that is wrong at this shape.
        var problems = new List<string>();
        for (var count = 1; count <= 5; count++)
        {
            // This is the slider's step, not the number of pieces. It is set before the load so
            // that the puzzle scene opens with it.
            MainAppManager.Instance!.PiecesNumber = count;
            host.Engine.LoadScene(PuzzleScene.Name);
            host.WaitForScene(PuzzleScene.Name);
            var setup = host.Component<OnPuzzleStart>(OnPuzzleStart.ObjectName);
            // Read before the start button is tapped, to be compared below with the puzzle that is
            // really built.
            var preview = (setup.cols, setup.rows);
            host.Tap("StartButton");
            host.RunFrame();

            var puzzle = host.Puzzle();
            // The columns come from the number of pieces actually made, so a cut that differs from
            // the preview shows up here.
            var grid = (Cols: puzzle.pieces!.Length / setup.rows, Rows: setup.rows);
            var camera = host.Engine.MainCamera!;
            var picture = puzzle.puzzleDefaultBounds;
            var a = camera.WorldToScreenPoint(picture.Min);
            var b = camera.WorldToScreenPoint(picture.Max);
            // Size of one cell in screen pixels, without tabs. A picture of 900 x 600 pixels in 5
            // x 3 gives 180 x 200, a shape of 1.11.
            var cell = new Vec2(MathF.Abs(b.X - a.X) / grid.Cols, MathF.Abs(b.Y - a.Y) / grid.Rows);
            var shape = MathF.Max(cell.X, cell.Y) / MathF.Min(cell.X, cell.Y);
            var label = $"{setup.NoPieces!.Text} as {grid.Cols} x {grid.Rows}, {cell.X:0} x {cell.Y:0} px";
            // The small margin lets an exact 1.5, such as 2 x 2 on a 3 : 2 picture, pass despite
            // rounding.
            if (shape > 1.5f + 1e-3f)
            {
                problems.Add($"{label}: {shape:0.00} : 1");
            }

            // At shapes without a floor the limit is 0, which no cell can be below.
            if (MathF.Min(cell.X, cell.Y) < shortestSide)
            {
                problems.Add($"{label}: shorter than {shortestSide} px");
            }

            if (preview != (grid.Cols, grid.Rows) || puzzle.SceneObject.Name != $"Puzzle_{setup.bg!.Sprite!.Texture.Name}_{grid.Cols}x{grid.Rows}")
            {
                problems.Add($"{label}: the panel's preview shows {preview.cols} x {preview.rows}, the puzzle is {puzzle.SceneObject.Name}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

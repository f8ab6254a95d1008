using JigsawGarden.Generation;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Scenes.Tools;

/// <summary>
/// A tool scene for measuring drawing as the game draws: a whole puzzle of N pieces cut by the game's
/// generator from the first picture with the content's knob, every piece at home with its shadow,
/// over the sky the puzzle screen shows, the same shapes on every run. The grid is the one nearest to
/// N that the generator makes. The pieces are cut in the scene's second frame (see <see cref="BoardCut"/>).
/// </summary>
public static class BoardScene
{
    public const string Name = "Board";
    public const int DefaultPieces = 1225;

    private const int PixelsPerUnit = 100;
    private const int Seed = 15;

    public static SceneDefinition Definition { get; } = Create(DefaultPieces);

    /// <summary>The scene with about the given number of pieces (at least one).</summary>
    public static SceneDefinition Create(int pieces)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pieces, 1);
        return new SceneDefinition(Name, engine => Build(engine, pieces));
    }

    /// <summary>
    /// Columns and rows for about N pieces of a picture of the given shape: an exact grid (15 as
    /// 5 × 3, 1,225 as 35 × 35) whose cells are nearest to square, else the nearest grid with room
    /// for all; both within what the generator makes.
    /// </summary>
    public static (int Columns, int Rows) Grid(int pieces, float aspect)
    {
        const int Min = PuzzleGenerator_Runtime.MinGridSize, Max = PuzzleGenerator_Runtime.MaxGridSize;
        var columns = Math.Clamp((int)MathF.Round(MathF.Sqrt(pieces * aspect)), Min, Max);
        var best = (Columns: columns, Rows: Math.Clamp((pieces + columns - 1) / columns, Min, Max));
        var bestMismatch = float.MaxValue;
        for (var c = Min; c <= Max; c++)
        {
            if (pieces % c != 0 || pieces / c is < Min or > Max)
            {
                continue;
            }

            var mismatch = MathF.Abs(MathF.Log(c / (float)(pieces / c) / aspect));
            if (mismatch < bestMismatch)
            {
                (best, bestMismatch) = ((c, pieces / c), mismatch);
            }
        }

        return best;
    }

    private static void Build(Engine engine, int pieces)
    {
        var picture = engine.Content.LoadTexture("pictures/1") ?? throw new InvalidOperationException("the first picture is missing from the content");

        // A puzzle played before may have let go of the picture's pixels. The game reads its picture
        // whole as the puzzle screen opens; here a worker does, while the first frame is drawn, so that
        // the cut in the second frame times cutting rather than a read of the file again.
        if (!picture.HoldsPixels)
        {
            _ = Task.Run(picture.HoldPixels);
        }

        var width = picture.Width / (float)PixelsPerUnit;
        var height = picture.Height / (float)PixelsPerUnit;

        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = KidPalette.Sky;
        camera.OrthographicSize = height * 0.55f;
        camera.Transform.Position = new Vec3(width / 2f, -height / 2f, -10);

        var generator = engine.CreateObject("PuzzleGenerator").AddComponent<PuzzleGenerator_Runtime>();
        generator.image = picture;
        generator.subElement = engine.Content.LoadTexture("knob");
        generator.pixelsPerUnit = PixelsPerUnit;
        generator.useShadows = true;
        generator.shadowOffset = new Vec3(0.07f, -0.09f, 1f);
        generator.shadowColor = new Rgba(0.16f, 0.1f, 0.3f, 0.35f);
        (generator.cols, generator.rows) = Grid(pieces, picture.Width / (float)picture.Height);

        var cut = generator.SceneObject.AddComponent<BoardCut>();
        cut.generator = generator;
        cut.picture = picture;
        cut.seed = Seed;
    }
}

using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Scenes.Tools;

/// <summary>
/// A tool scene for measuring drawing: a whole puzzle of N pieces laid out over the screen, each
/// piece its own soft-edged texture cut from the garden picture and overlapping its neighbours with
/// its tabs, as an assembled puzzle does. Pieces are sized so the puzzle fills the screen whatever N.
/// </summary>
public static class ManyPiecesScene
{
    public const string Name = "ManyPieces";
    public const int DefaultPieces = 1225;

    private const float CameraSize = 3.6f;
    private const float AreaWidth = 11.6f;
    private const float AreaHeight = 6.8f;

    public static SceneDefinition Definition { get; } = Create(DefaultPieces);

    /// <summary>The scene with the given number of pieces (at least one).</summary>
    public static SceneDefinition Create(int pieces)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pieces, 1);
        return new SceneDefinition(Name, engine => Build(engine, pieces));
    }

    /// <summary>
    /// Columns and rows of the grid that holds the pieces: an exact grid (15 as 5 × 3, 1,225 as 49 × 25)
    /// whose shape is closest to the screen's, else the nearly square one with room for all.
    /// </summary>
    public static (int Columns, int Rows) Grid(int pieces)
    {
        var aspect = AreaWidth / AreaHeight;
        var best = (Columns: Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(pieces * aspect))), Rows: 0);
        best.Rows = (pieces + best.Columns - 1) / best.Columns;
        var bestMismatch = float.MaxValue;
        for (var columns = 1; columns <= pieces; columns++)
        {
            if (pieces % columns != 0)
            {
                continue;
            }

            var rows = pieces / columns;
            var mismatch = MathF.Abs(MathF.Log(columns / (float)rows / aspect));
            if (mismatch < bestMismatch && mismatch < 0.7f)
            {
                best = (columns, rows);
                bestMismatch = mismatch;
            }
        }

        return best;
    }

    private static void Build(Engine engine, int pieces)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Rgba(0.96f, 0.9f, 0.78f, 1);
        camera.Transform.Position = new Vec3(0, 0, -10);

        var (columns, rows) = Grid(pieces);
        var cell = MathF.Min(AreaWidth / columns, AreaHeight / rows);
        var pixelsPerUnit = 720f / (2f * CameraSize);
        var size = Math.Max(8, (int)MathF.Ceiling(cell / PieceArt.BodyFraction * pixelsPerUnit));
        var originX = -cell * columns / 2f;
        var originY = -cell * rows / 2f;

        // Neighbours share an edge: a tab on one side is a blank on the other.
        var vertical = new int[(columns + 1) * rows];
        var horizontal = new int[columns * (rows + 1)];
        for (var i = 0; i < vertical.Length; i++)
        {
            vertical[i] = i % (columns + 1) is 0 || i % (columns + 1) == columns ? 0 : Side(engine.Random);
        }

        for (var i = 0; i < horizontal.Length; i++)
        {
            horizontal[i] = i / columns is 0 || i / columns == rows ? 0 : Side(engine.Random);
        }

        // Each piece's picture is painted on its own, so they are painted side by side: one after
        // another, a thousand of them held the scene's first frame past a tenth of a second.
        var textures = new Texture[pieces];
        Parallel.For(0, pieces, n =>
        {
            int c = n % columns, r = n / columns;
            var left = vertical[(r * (columns + 1)) + c];
            var right = vertical[(r * (columns + 1)) + c + 1];
            var bottom = horizontal[(r * columns) + c];
            var top = horizontal[((r + 1) * columns) + c];
            var u0 = (c - 0.25f) / columns;
            var v0 = (r - 0.25f) / rows;
            Rgba Under(float u, float v) => GardenArt.ColorAt(u0 + (u * 1.5f / columns), v0 + (v * 1.5f / rows));
            textures[n] = PieceArt.Piece(size, [-left, -bottom, right, top], Under, $"piece {n}");
        });

        var root = engine.CreateObject($"Puzzle_{columns}x{rows}");
        for (var n = 0; n < pieces; n++)
        {
            int c = n % columns, r = n / columns;
            var texture = textures[n];
            var renderer = engine.CreateObject($"piece {n}", root.Transform).AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Whole(texture, new Vec2(0.5f, 0.5f), size / (cell / PieceArt.BodyFraction));
            renderer.Transform.Position = new Vec3(originX + ((c + 0.5f) * cell), originY + ((r + 0.5f) * cell), -0.001f * n);
        }
    }

    private static int Side(SeededRandom random) => random.Value() < 0.5f ? 1 : -1;
}

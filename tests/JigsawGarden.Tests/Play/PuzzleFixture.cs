using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Tests.Play;

/// <summary>
/// Builds the hierarchy the generator makes, without cutting a picture: a root "Puzzle_name_CxR" with
/// one child "piece_XxY" per cell, row by row from the top, each showing a sprite whose pivot is its
/// cell's top-left corner, at (cellW·x, −cellH·y, 0). A knob margin widens every sprite on
/// all sides, as tabs do, so that neighbours' boxes overlap.
/// </summary>
internal static class PuzzleFixture
{
    private const float PixelsPerUnit = 10f;

    public static SceneObject Build(Engine engine, int cols = 3, int rows = 3, float cellW = 3f, float cellH = 2f,
        float knob = 0f, string picture = "test", bool shadows = false)
    {
        var root = engine.CreateObject($"Puzzle_{picture}_{cols}x{rows}");
        var w = cellW + (2 * knob);
        var h = cellH + (2 * knob);
        var texture = new Texture((int)MathF.Round(w * PixelsPerUnit), (int)MathF.Round(h * PixelsPerUnit), "piece");
        texture.Fill(Rgba.White);
        var pivot = new Vec2(knob / w, 1f - (knob / h));
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                var piece = engine.CreateObject($"piece_{x}x{y}", root.Transform);
                var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), pivot, PixelsPerUnit, $"piece_{(y * cols) + x}");
                piece.AddComponent<SpriteRenderer>().Sprite = sprite;
                piece.Transform.Position = new Vec3(cellW * x, -cellH * y, 0);
                if (shadows)
                {
                    var shadow = engine.CreateObject(piece.Name + "_Shadow", piece.Transform);
                    shadow.AddComponent<SpriteRenderer>().Sprite = sprite;
                    shadow.Transform.LocalPosition = new Vec3(0.1f, -0.1f, 1f);
                }
            }
        }

        return root;
    }

    /// <summary>A picture-sized sprite with a centred pivot, as the puzzle scene shows the chosen picture.</summary>
    public static SpriteRenderer Background(Engine engine, float width, float height)
    {
        var texture = new Texture((int)(width * PixelsPerUnit), (int)(height * PixelsPerUnit), "picture");
        var o = engine.CreateObject("Background");
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Whole(texture, new Vec2(0.5f, 0.5f), PixelsPerUnit);
        o.Transform.Position = new Vec3(20, 20, 1);
        return r;
    }
}

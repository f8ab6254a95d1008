using System.Numerics;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Draws the world through each enabled camera, in ascending camera depth. Sprite corners go through
/// the full transform (tilts about x and y included) and the camera's orthographic projection on the
/// CPU, so each sprite is one flat quad in screen space. Nothing uses the depth buffer: the engine's
/// draw order (sorting order, then farther first) is the painter's order, so transparent texels never
/// hide what lies behind them, and back-face culling is off so a piece turned over still shows.
/// Sprites whose textures lie on a shared page are drawn from the page: following quads of one
/// texture are one draw call, so a board of a thousand pieces and their shadows takes a handful.
/// </summary>
internal sealed class WorldRenderer(Painter painter, TextureCache textures)
{
    private readonly List<SpriteRenderer> sprites = [];

    /// <summary>Sprites drawn in the last frame, after culling.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        DrawnLastFrame = 0;
        var cameras = engine.FindComponents<Camera>().Where(c => c.Enabled).OrderBy(c => c.Depth).ToList();
        if (cameras.Count == 0)
        {
            painter.Clear(Color.Black);
            return;
        }

        sprites.Clear();
        sprites.AddRange(DrawOrder.Visible(engine));
        foreach (var camera in cameras)
        {
            if (camera.ClearsScreen)
            {
                painter.Clear(RaylibColor.From(camera.BackgroundColor));
            }

            foreach (var renderer in sprites)
            {
                if (DrawSprite(camera, renderer, width, height))
                {
                    DrawnLastFrame++;
                }
            }
        }
    }

    private bool DrawSprite(Camera camera, SpriteRenderer renderer, int width, int height)
    {
        var sprite = renderer.Sprite!;
        var color = renderer.DrawColor;
        if (color.A <= 0)
        {
            return false;
        }

        var r = sprite.LocalRect;
        var t = renderer.Transform;
        var bl = camera.WorldToScreenPoint(t.TransformPoint(new Vec3(r.X, r.Y, 0)), width, height);
        var br = camera.WorldToScreenPoint(t.TransformPoint(new Vec3(r.XMax, r.Y, 0)), width, height);
        var tr = camera.WorldToScreenPoint(t.TransformPoint(new Vec3(r.XMax, r.YMax, 0)), width, height);
        var tl = camera.WorldToScreenPoint(t.TransformPoint(new Vec3(r.X, r.YMax, 0)), width, height);

        // Behind the camera, or wholly off the screen.
        if (bl.Z < 0 && br.Z < 0 && tr.Z < 0 && tl.Z < 0)
        {
            return false;
        }

        var minX = MathF.Min(MathF.Min(bl.X, br.X), MathF.Min(tr.X, tl.X));
        var maxX = MathF.Max(MathF.Max(bl.X, br.X), MathF.Max(tr.X, tl.X));
        var minY = MathF.Min(MathF.Min(bl.Y, br.Y), MathF.Min(tr.Y, tl.Y));
        var maxY = MathF.Max(MathF.Max(bl.Y, br.Y), MathF.Max(tr.Y, tl.Y));
        if (maxX < 0 || minX > width || maxY < 0 || minY > height)
        {
            return false;
        }

        // A texture packed on a page is drawn from there, so that a board's pieces share one texture.
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        Texture2D? gpu;
        if (texture.Placement is { } placement && placement.IsCurrentFor(texture))
        {
            texture = placement.Page;
            rect = rect with { X = rect.X + placement.X, Y = rect.Y + placement.Y };
            gpu = textures.Get(texture);
        }
        else
        {
            // The size the whole texture would have on the screen, for its reduced copy to stand in.
            var across = MathF.Max(Vector2.Distance(new(bl.X, bl.Y), new(br.X, br.Y)), Vector2.Distance(new(tl.X, tl.Y), new(tr.X, tr.Y)));
            var up = MathF.Max(Vector2.Distance(new(bl.X, bl.Y), new(tl.X, tl.Y)), Vector2.Distance(new(br.X, br.Y), new(tr.X, tr.Y)));
            gpu = textures.Get(texture, across * texture.Width / MathF.Max(rect.Width, 1f), up * texture.Height / MathF.Max(rect.Height, 1f));
        }

        if (gpu is not { } drawn)
        {
            return false;
        }

        painter.Quad(drawn.Id, Flip(tl, height), Flip(bl, height), Flip(br, height), Flip(tr, height),
            new Vector4(rect.X / texture.Width, rect.Y / texture.Height, rect.XMax / texture.Width, rect.YMax / texture.Height),
            RaylibColor.From(color));
        return true;
    }

    // Engine screens count y up from the bottom; raylib counts it down from the top.
    private static Vector2 Flip(Vec3 p, int height) => new(p.X, height - p.Y);
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Collects a frame's drawing as commands before any pixel is touched, so that the host can tell a
/// frame that would look exactly like the one on the screen and skip drawing it: without a GPU, every
/// drawn frame costs several cores' worth of blending, and most frames of a child's game show the
/// same picture again. Everything the host shows goes through here; <see cref="Replay"/> draws the
/// collected commands with raylib in the order they came.
/// </summary>
internal sealed class Painter
{
    private List<DrawCommand> current = [];
    private List<DrawCommand> previous = [];
    private bool clipping;
    private bool screenUnknown = true;

    /// <summary>Commands collected for this frame.</summary>
    public int Count => current.Count;

    /// <summary>Whether this frame's commands differ from those of the frame before, or what the screen shows is unknown.</summary>
    public bool Changed => screenUnknown || !CollectionsMarshal.AsSpan(current).SequenceEqual(CollectionsMarshal.AsSpan(previous));

    /// <summary>Starts a new frame's collection; the last frame's commands are kept for <see cref="Changed"/>.</summary>
    public void BeginFrame()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    /// <summary>Says that the screen may no longer show the last frame drawn: this frame counts as changed until it is drawn.</summary>
    public void Invalidate() => screenUnknown = true;

    public void Clear(Color color) => current.Add(new DrawCommand { Kind = DrawKind.Clear, Color = color });

    /// <summary>A textured quad, corners as the picture stands: top-left, bottom-left, bottom-right, top-right.</summary>
    public void Quad(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, Color color) =>
        current.Add(new DrawCommand { Kind = DrawKind.Quad, Texture = texture, P0 = topLeft, P1 = bottomLeft, P2 = bottomRight, P3 = topRight, Uv = uv, Color = color });

    /// <summary>A whole texture over an axis-aligned rectangle.</summary>
    public void Quad(uint texture, Rectangle r, Color color) =>
        Quad(texture, new Vector2(r.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height),
            new Vector2(r.X + r.Width, r.Y), new Vector4(0, 0, 1, 1), color);

    public void Rectangle(Rectangle r, Color color) =>
        current.Add(new DrawCommand { Kind = DrawKind.Rectangle, P0 = r.Position, P1 = r.Size, Color = color });

    public void Rounded(Rectangle r, float roundness, Color color) =>
        current.Add(new DrawCommand { Kind = DrawKind.RoundedRectangle, P0 = r.Position, P1 = r.Size, A = roundness, Color = color });

    public void RoundedOutline(Rectangle r, float roundness, float thickness, Color color) =>
        current.Add(new DrawCommand { Kind = DrawKind.RoundedOutline, P0 = r.Position, P1 = r.Size, A = roundness, B = thickness, Color = color });

    public void Circle(Vector2 centre, float radius, Color color) =>
        current.Add(new DrawCommand { Kind = DrawKind.Circle, P0 = centre, A = radius, Color = color });

    public void Text(Font font, string text, Vector2 at, float size, float spacing, Color color) =>
        current.Add(new DrawCommand { Kind = DrawKind.Text, Font = font, Text = text, P0 = at, A = size, B = spacing, Color = color });

    /// <summary>Clips what follows to a rectangle of whole pixels (top-left origin).</summary>
    public void Clip(int x, int y, int width, int height) =>
        current.Add(new DrawCommand { Kind = DrawKind.Clip, P0 = new Vector2(x, y), P1 = new Vector2(width, height) });

    public void NoClip() => current.Add(new DrawCommand { Kind = DrawKind.NoClip });

    /// <summary>Draws this frame's commands; called between raylib's begin and end of drawing.</summary>
    public void Replay()
    {
        // Nothing uses the depth buffer and a flipped quad must still show; see the world renderer.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(current))
        {
            Draw(in c);
        }

        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Shown();
    }

    /// <summary>Notes that the screen now shows this frame's commands.</summary>
    public void Shown() => screenUnknown = false;

    private void Draw(in DrawCommand c)
    {
        var rect = new Rectangle(c.P0, c.P1);
        switch (c.Kind)
        {
            case DrawKind.Clear:
                Raylib.ClearBackground(c.Color);
                break;
            case DrawKind.Quad:
                Quads.Draw(c.Texture, c.P0, c.P1, c.P2, c.P3, c.Uv, c.Color);
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectangleRec(rect, c.Color);
                break;
            case DrawKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(rect, c.A, 0, c.Color);
                break;
            case DrawKind.RoundedOutline:
                Raylib.DrawRectangleRoundedLinesEx(rect, c.A, 0, c.B, c.Color);
                break;
            case DrawKind.Circle:
                Raylib.DrawCircleV(c.P0, c.A, c.Color);
                break;
            case DrawKind.Text:
                Raylib.DrawTextEx(c.Font, c.Text!, c.P0, c.A, c.B, c.Color);
                break;
            case DrawKind.Clip:
                if (clipping)
                {
                    Raylib.EndScissorMode();
                }

                Raylib.BeginScissorMode((int)c.P0.X, (int)c.P0.Y, (int)c.P1.X, (int)c.P1.Y);
                clipping = true;
                break;
            case DrawKind.NoClip:
                if (clipping)
                {
                    Raylib.EndScissorMode();
                    clipping = false;
                }

                break;
        }
    }
}

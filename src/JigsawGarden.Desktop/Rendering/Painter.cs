using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Collects a frame's drawing as commands before any pixel is touched, so that the host can tell a
/// frame that would look exactly like the one on the screen and skip drawing it: without a GPU, every
/// drawn frame costs several cores' worth of blending, and most frames of a child's game show the
/// same picture again. Everything the host shows goes through here; <see cref="Replay"/> draws the
/// collected commands with raylib in the order they came. When only some commands changed,
/// <see cref="DirtyArea"/> tells where on the screen they draw, now or before, so that only that area
/// needs drawing again over a kept copy of the screen.
/// </summary>
internal sealed class Painter
{
    private List<DrawCommand> current = [];
    private List<DrawCommand> previous = [];
    private const int DirtyMargin = 2;

    private bool clipping;
    private bool screenUnknown = true;
    private (int X, int Y, int Width, int Height)? onlyIn;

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

    /// <summary>A copy of the commands collected so far this frame, for <see cref="Recollect"/>.</summary>
    public DrawCommand[] Collected() => [.. current];

    /// <summary>Puts commands collected earlier in place of those collected so far this frame.</summary>
    public void Recollect(DrawCommand[] commands)
    {
        current.Clear();
        current.AddRange(commands);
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
        current.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Font = font,
            Text = text,
            P0 = at,
            P1 = Extent(font, text, size, spacing),
            A = size,
            B = spacing,
            Color = color,
        });

    /// <summary>Clips what follows to a rectangle of whole pixels (top-left origin).</summary>
    public void Clip(int x, int y, int width, int height) =>
        current.Add(new DrawCommand { Kind = DrawKind.Clip, P0 = new Vector2(x, y), P1 = new Vector2(width, height) });

    public void NoClip() => current.Add(new DrawCommand { Kind = DrawKind.NoClip });

    /// <summary>
    /// The part of a screen of the given size that this frame draws differently from the last one:
    /// whole pixels, top-left origin, empty when nothing changed; null when the whole screen must be
    /// drawn (the screen is unknown, the screen is cleared anew, or a clip changed).
    /// </summary>
    public (int X, int Y, int Width, int Height)? DirtyArea(int width, int height)
    {
        if (DirtyAreas(width, height) is not { } areas)
        {
            return null;
        }

        if (areas.Count == 0)
        {
            return (0, 0, 0, 0);
        }

        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var a in areas)
        {
            (x0, y0, x1, y1) = (Math.Min(x0, a.X), Math.Min(y0, a.Y), Math.Max(x1, a.X + a.Width), Math.Max(y1, a.Y + a.Height));
        }

        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Like <see cref="DirtyArea"/>, but as a few rectangles apart (at most <see cref="MaxAreas"/>)
    /// where changes lie apart: a star dancing at the top and a button breathing at the side leave
    /// the screen between them alone. Empty when nothing changed; null when the whole screen must be drawn.
    /// </summary>
    public List<(int X, int Y, int Width, int Height)>? DirtyAreas(int width, int height)
    {
        if (screenUnknown)
        {
            return null;
        }

        var now = CollectionsMarshal.AsSpan(current);
        var before = CollectionsMarshal.AsSpan(previous);
        var boxes = new List<Box>();
        if (now.Length == before.Length)
        {
            // The same commands in the same order but some: only those that differ draw anew, each
            // where it draws now and where it drew before.
            for (var i = 0; i < now.Length; i++)
            {
                if (!now[i].Equals(before[i]) && (!AddBox(boxes, now[i..(i + 1)]) || !AddBox(boxes, before[i..(i + 1)])))
                {
                    return null;
                }
            }
        }
        else
        {
            var prefix = 0;
            while (prefix < now.Length && prefix < before.Length && now[prefix].Equals(before[prefix]))
            {
                prefix++;
            }

            var suffix = 0;
            while (suffix < now.Length - prefix && suffix < before.Length - prefix && now[^(suffix + 1)].Equals(before[^(suffix + 1)]))
            {
                suffix++;
            }

            // Where the two frames differ, both what is drawn now and what was drawn before must go.
            if (!AddBox(boxes, now[prefix..^suffix]) || !AddBox(boxes, before[prefix..^suffix]))
            {
                return null;
            }
        }

        var areas = new List<(int X, int Y, int Width, int Height)>();
        foreach (var b in Merge(boxes))
        {
            // Filtered edges and rounded shapes may reach a pixel beyond their corners.
            var x0 = Math.Clamp((int)MathF.Floor(b.MinX) - DirtyMargin, 0, width);
            var y0 = Math.Clamp((int)MathF.Floor(b.MinY) - DirtyMargin, 0, height);
            var x1 = Math.Clamp((int)MathF.Ceiling(b.MaxX) + DirtyMargin, 0, width);
            var y1 = Math.Clamp((int)MathF.Ceiling(b.MaxY) + DirtyMargin, 0, height);
            if (x1 > x0 && y1 > y0)
            {
                areas.Add((x0, y0, x1 - x0, y1 - y0));
            }
        }

        return areas;
    }

    /// <summary>At most this many rectangles are drawn again apart; more are joined.</summary>
    public const int MaxAreas = 4;

    private record struct Box(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static Box Empty => new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

        public bool IsEmpty => MinX > MaxX;

        public float Size => IsEmpty ? 0 : (MaxX - MinX) * (MaxY - MinY);

        public Box Join(Box o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

        public bool Touches(Box o) =>
            MinX <= o.MaxX + (2 * DirtyMargin) && o.MinX <= MaxX + (2 * DirtyMargin) && MinY <= o.MaxY + (2 * DirtyMargin) && o.MinY <= MaxY + (2 * DirtyMargin);
    }

    // One box for where the commands draw; false when one of them reaches the whole screen or changes
    // how later ones are clipped.
    private static bool AddBox(List<Box> boxes, ReadOnlySpan<DrawCommand> commands)
    {
        var box = (MinX: float.MaxValue, MinY: float.MaxValue, MaxX: float.MinValue, MaxY: float.MinValue);
        if (!Grow(ref box, commands))
        {
            return false;
        }

        var b = new Box(box.MinX, box.MinY, box.MaxX, box.MaxY);
        if (!b.IsEmpty)
        {
            boxes.Add(b);
        }

        return true;
    }

    // Boxes that overlap become one; then, while there are too many, the two whose join adds least.
    private static List<Box> Merge(List<Box> boxes)
    {
        var merged = new List<Box>();
        foreach (var box in boxes)
        {
            var b = box;
            for (var i = merged.Count - 1; i >= 0; i--)
            {
                if (merged[i].Touches(b))
                {
                    b = b.Join(merged[i]);
                    merged.RemoveAt(i);
                    i = merged.Count;
                }
            }

            merged.Add(b);
        }

        while (merged.Count > MaxAreas)
        {
            var (best, bestI, bestJ) = (float.MaxValue, 0, 1);
            for (var i = 0; i < merged.Count; i++)
            {
                for (var j = i + 1; j < merged.Count; j++)
                {
                    var growth = merged[i].Join(merged[j]).Size - merged[i].Size - merged[j].Size;
                    if (growth < best)
                    {
                        (best, bestI, bestJ) = (growth, i, j);
                    }
                }
            }

            var joined = merged[bestI].Join(merged[bestJ]);
            merged.RemoveAt(bestJ);
            merged[bestI] = joined;
        }

        return merged;
    }

    /// <summary>
    /// Draws this frame's commands; called between raylib's begin and end of drawing (on the screen or
    /// into a texture). With an area, only the pixels inside it are touched.
    /// </summary>
    public void Replay((int X, int Y, int Width, int Height)? area = null)
    {
        // Nothing uses the depth buffer and a flipped quad must still show; see the world renderer.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        onlyIn = area;
        SetClip(null);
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
                SetClip(((int)c.P0.X, (int)c.P0.Y, (int)c.P1.X, (int)c.P1.Y));
                break;
            case DrawKind.NoClip:
                SetClip(null);
                break;
        }
    }

    // raylib measures only a font that is loaded (it reads the glyphs of any other one).
    private static Vector2 Extent(Font font, string text, float size, float spacing) =>
        font.Texture.Id == 0 ? new Vector2(text.Length * size, size) : Raylib.MeasureTextEx(font, text, size, spacing);

    // A command's clip, within the area being drawn again.
    private void SetClip((int X, int Y, int Width, int Height)? clip)
    {
        if (onlyIn is { } area)
        {
            clip = clip is { } c ? Overlap(c, area) : area;
        }

        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }

        if (clip is { } r)
        {
            Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
            clipping = true;
        }
    }

    private static (int X, int Y, int Width, int Height) Overlap((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // Widens the box by where the commands draw; false when one of them reaches the whole screen or
    // changes how later ones are clipped.
    private static bool Grow(ref (float MinX, float MinY, float MaxX, float MaxY) box, ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Clear or DrawKind.Clip or DrawKind.NoClip:
                    return false;
                case DrawKind.Quad:
                    Add(ref box, c.P0, c.P0);
                    Add(ref box, c.P1, c.P1);
                    Add(ref box, c.P2, c.P2);
                    Add(ref box, c.P3, c.P3);
                    break;
                case DrawKind.Circle:
                    Add(ref box, c.P0 - new Vector2(c.A), c.P0 + new Vector2(c.A));
                    break;
                case DrawKind.RoundedOutline:
                    Add(ref box, c.P0 - new Vector2(c.B), c.P0 + c.P1 + new Vector2(c.B));
                    break;
                case DrawKind.Text:
                    // Glyphs may reach past their advance.
                    Add(ref box, c.P0 - new Vector2(c.A / 4f), c.P0 + c.P1 + new Vector2(c.A / 4f));
                    break;
                default:
                    Add(ref box, c.P0, c.P0 + c.P1);
                    break;
            }
        }

        return true;
    }

    private static void Add(ref (float MinX, float MinY, float MaxX, float MaxY) box, Vector2 min, Vector2 max) =>
        box = (MathF.Min(box.MinX, min.X), MathF.Min(box.MinY, min.Y), MathF.Max(box.MaxX, max.X), MathF.Max(box.MaxY, max.Y));
}

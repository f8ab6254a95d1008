using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>The clip rectangle of UI drawing, changed only when it really changes (each change ends a batch).</summary>
internal sealed class Scissor(Painter painter, int screenHeight)
{
    private RectF? current;

    /// <summary>Clips to a screen rectangle (pixels, bottom-left origin), or stops clipping with null.</summary>
    public void Set(RectF? clip)
    {
        if (clip == current)
        {
            return;
        }

        current = clip;
        if (clip is { } c)
        {
            var x0 = (int)MathF.Floor(c.X);
            var x1 = (int)MathF.Ceiling(c.XMax);
            var top = (int)MathF.Floor(screenHeight - c.YMax);
            var bottom = (int)MathF.Ceiling(screenHeight - c.Y);
            painter.Clip(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        }
        else
        {
            painter.NoClip();
        }
    }

    public RectF? Current => current;

    /// <summary>The overlap of two clips (null meaning no clip); an empty overlap has zero size.</summary>
    public static RectF? Intersect(RectF? a, RectF b)
    {
        if (a is not { } r)
        {
            return b;
        }

        var x0 = MathF.Max(r.X, b.X);
        var y0 = MathF.Max(r.Y, b.Y);
        var x1 = MathF.Min(r.XMax, b.XMax);
        var y1 = MathF.Min(r.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

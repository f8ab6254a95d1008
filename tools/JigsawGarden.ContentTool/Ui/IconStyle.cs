using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>
/// How every icon is finished: a white glyph with a soft plum rim and drop shadow, so it reads on a tinted button
/// and on a pale background alike.
/// </summary>
internal static class IconStyle
{
    public const int Size = 128;

    private static readonly SKColor Rim = new(60, 50, 100, 170);
    private static readonly SKColor ShadowColour = new(30, 20, 60, 90);
    private static readonly SKColor Cross = new(240, 76, 90);

    public static void Glyph(Painter p, SKPath glyph, SKColor? top = null, SKColor? bottom = null)
    {
        p.Shadow(glyph, 0f, 5f, 4f, ShadowColour);
        p.Stroke(glyph, Rim, 7f);
        p.Vertical(glyph, top ?? SKColors.White, bottom ?? new SKColor(228, 234, 248));
    }

    /// <summary>The "switched off" slash across a glyph, in coral so it reads at a glance.</summary>
    public static void Slash(Painter p)
    {
        var slash = Shapes.Line(26, 26, 102, 102);
        p.Shadow(Stroked(slash, 16f), 0f, 4f, 3f, ShadowColour);
        p.Stroke(slash, SKColors.White, 22f);
        p.Stroke(slash, Cross, 13f);
    }

    /// <summary>The area a round-capped stroke covers, so strokes can be finished like any other glyph.</summary>
    public static SKPath Stroked(SKPath path, float width)
    {
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var outline = new SKPath();
        paint.GetFillPath(path, outline);
        return Shapes.Union(outline, new SKPath());
    }
}

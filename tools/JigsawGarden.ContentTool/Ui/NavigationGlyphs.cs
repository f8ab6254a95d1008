/*
 * Builds the outlines of the navigation icons as paths, with no colour or canvas involved. Each
 * method composes simple shapes in a y-down 128 by 128 space and returns a new path per call,
 * which UiCatalog hands to IconStyle.Glyph for painting. ArrowRight is derived from ArrowLeft, so
 * a change to one shows in both.
 */
using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>Glyphs that move the child around the app, on a 128-pixel square.</summary>
internal static class NavigationGlyphs
{
    public static SKPath Play() => Shapes.RoundedPolygon(12f, new SKPoint(44, 26), new SKPoint(104, 64), new SKPoint(44, 102));

    public static SKPath ArrowLeft()
    {
        var head = Shapes.RoundedPolygon(8f, new SKPoint(20, 64), new SKPoint(64, 24), new SKPoint(64, 104));
        return Shapes.Union(head, Shapes.RoundRect(56, 50, 52, 28, 12));
    }

    /// <summary>
    /// Mirrors about x = 64, so x becomes 128 - x: the tip at 20 lands at 108.
    /// </summary>
    public static SKPath ArrowRight() => Shapes.Transformed(ArrowLeft(), SKMatrix.CreateScale(-1, 1, 64, 64));

    public static SKPath Home()
    {
        var roof = Shapes.RoundedPolygon(8f, new SKPoint(14, 64), new SKPoint(64, 18), new SKPoint(114, 64));
        var house = Shapes.Union(roof, Shapes.RoundRect(30, 52, 68, 56, 10));
        house = Shapes.Union(house, Shapes.RoundRect(82, 26, 14, 30, 4));
        // The cut runs to y = 116, past the wall's bottom at 108, so the doorway is open below and
        // its lower rounded corners never show.
        return Shapes.Difference(house, Shapes.RoundRect(54, 76, 20, 40, 8));
    }

    public static SKPath Chevron()
    {
        var line = new SKPath();
        line.MoveTo(50, 30);
        line.LineTo(84, 64);
        line.LineTo(50, 98);
        return IconStyle.Stroked(line, 22f);
    }

    public static SKPath Pause() => Shapes.Union(Shapes.RoundRect(34, 28, 22, 72, 10), Shapes.RoundRect(72, 28, 22, 72, 10));

    public static SKPath Close()
    {
        var a = IconStyle.Stroked(Shapes.Line(36, 36, 92, 92), 24f);
        return Shapes.Union(a, IconStyle.Stroked(Shapes.Line(92, 36, 36, 92), 24f));
    }

    public static SKPath Restart()
    {
        const float radius = 34f;
        const float startDegrees = -50f;
        const float sweepDegrees = 280f;
        var arc = IconStyle.Stroked(Shapes.Arc(64, 66, radius, radius, startDegrees, sweepDegrees), 18f);
        // The head sits on the end of the sweep and points along the direction of travel.
        var end = (startDegrees + sweepDegrees) * MathF.PI / 180f;
        // The sweep ends at -50 + 280 = 230 degrees, which puts the tip near (42, 40). With y
        // pointing down, growing angles run clockwise, so the tangent (-sin, cos) is about (0.77,
        // -0.64), up and to the right.
        var tip = new SKPoint(64 + (MathF.Cos(end) * radius), 66 + (MathF.Sin(end) * radius));
        var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        var head = Shapes.RoundedPolygon(
            4f,
            new SKPoint(tip.X + (along.X * 22), tip.Y + (along.Y * 22)),
            new SKPoint(tip.X + (outward.X * 20) - (along.X * 4), tip.Y + (outward.Y * 20) - (along.Y * 4)),
            new SKPoint(tip.X - (outward.X * 20) - (along.X * 4), tip.Y - (outward.Y * 20) - (along.Y * 4)));
        return Shapes.Union(arc, head);
    }
}

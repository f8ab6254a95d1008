using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Scenery;

/// <summary>Skies, suns, clouds and rainbows: what fills the upper rows of nearly every picture.</summary>
internal static class Sky
{
    public static void Gradient(Painter p, float width, float height, SKColor top, SKColor bottom) =>
        p.Vertical(Shapes.Rect(0, 0, width, height), top, bottom);

    /// <summary>A smiling sun with rounded rays and a warm glow behind it.</summary>
    public static void Sun(Painter p, float cx, float cy, float r, bool face = true)
    {
        p.Glow(Shapes.Circle(cx, cy, r * 1.55f), new SKColor(255, 236, 120, 140), r * 0.35f);
        var rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.PI * 2f / rays;
            var tip = new SKPoint(cx + (MathF.Cos(a) * r * 1.55f), cy + (MathF.Sin(a) * r * 1.55f));
            var l = new SKPoint(cx + (MathF.Cos(a - 0.17f) * r * 1.08f), cy + (MathF.Sin(a - 0.17f) * r * 1.08f));
            var rr = new SKPoint(cx + (MathF.Cos(a + 0.17f) * r * 1.08f), cy + (MathF.Sin(a + 0.17f) * r * 1.08f));
            p.Fill(Shapes.RoundedPolygon(r * 0.08f, l, tip, rr), Palette.Orange, 0f);
        }

        p.Circle(cx, cy, r, Palette.Yellow, Painter.OutlineWidth);
        if (face)
        {
            Faces.Happy(p, cx, cy + (r * 0.05f), r * 1.3f);
        }
    }

    /// <summary>A white cloud with a soft blue underside; a face makes it a character.</summary>
    public static void Cloud(Painter p, float cx, float cy, float w, float h, bool face = false, SKColor? tint = null)
    {
        var colour = tint ?? SKColors.White;
        var cloud = Shapes.Cloud(cx, cy, w, h);
        p.Shadow(cloud, 0, h * 0.06f, h * 0.06f, new SKColor(60, 90, 160, 50));
        p.Vertical(cloud, colour, ColorMath.Mix(colour, new SKColor(190, 215, 245), 0.6f));
        p.Stroke(cloud, ColorMath.Mix(colour, new SKColor(150, 180, 225), 0.8f), 3f);
        if (face)
        {
            Faces.Happy(p, cx, cy + (h * 0.1f), h * 0.75f);
        }
    }

    /// <summary>A little flying bird drawn as two curved wings.</summary>
    public static void Bird(Painter p, float cx, float cy, float size, SKColor color)
    {
        var wings = new SKPath();
        wings.MoveTo(cx - size, cy);
        wings.QuadTo(cx - (size * 0.5f), cy - (size * 0.6f), cx, cy);
        wings.QuadTo(cx + (size * 0.5f), cy - (size * 0.6f), cx + size, cy);
        p.Stroke(wings, color, Math.Max(size * 0.22f, 2.5f));
    }

    /// <summary>A rainbow arc of seven soft bands centred on (cx, cy).</summary>
    public static void Rainbow(Painter p, float cx, float cy, float outerRadius, float bandWidth, float alpha = 1f)
    {
        SKColor[] bands =
        [
            new(240, 70, 70), new(255, 150, 50), new(255, 220, 60), new(110, 200, 80),
            new(70, 170, 240), new(90, 100, 220), new(160, 90, 210),
        ];
        for (var i = 0; i < bands.Length; i++)
        {
            var r = outerRadius - (i * bandWidth) - (bandWidth / 2f);
            var arc = Shapes.Arc(cx, cy, r, r, 180f, 180f);
            p.Stroke(arc, ColorMath.Fade(bands[i], alpha), bandWidth + 1f);
        }
    }

    /// <summary>A small four-pointed twinkle, for stars, sparkles and shiny things.</summary>
    public static void Twinkle(Painter p, float cx, float cy, float r, SKColor color)
    {
        p.Glow(Shapes.Circle(cx, cy, r * 0.8f), ColorMath.Fade(color, 0.45f), r * 0.4f);
        p.Fill(Shapes.Star(cx, cy, r, r * 0.32f, 4, -90f, r * 0.08f), color, 0f);
    }
}

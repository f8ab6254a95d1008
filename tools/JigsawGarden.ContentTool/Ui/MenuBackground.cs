/*
 * Paints the menu scene from back to front: sky, sun, clouds, three hills, then flowers. Later
 * layers cover earlier ones, so the order of calls is the depth order. The flowers come from a
 * seeded random source and repeat from run to run.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>A pastel garden behind the picture buttons: soft enough that the pictures stay the brightest thing.</summary>
internal static class MenuBackground
{
    public const int Width = 1280;
    public const int Height = 720;

    public static void Draw(Painter p)
    {
        Sky.Gradient(p, Width, Height, new SKColor(200, 230, 252), new SKColor(250, 246, 232));
        p.Glow(Shapes.Circle(1150, 100, 120), new SKColor(255, 246, 200, 150), 50f);
        p.Dot(1150, 100, 56, new SKColor(255, 240, 180));
        SoftCloud(p, 180, 110, 240, 90);
        SoftCloud(p, 700, 70, 200, 76);
        SoftCloud(p, 1000, 220, 180, 66);

        // Each hill starts 60 units lower than the last and covers its lower part. The differing
        // phases keep the crests from lining up.
        Hill(p, 520, new SKColor(214, 238, 200), 0f);
        Hill(p, 580, new SKColor(196, 230, 184), 300f);
        Hill(p, 640, new SKColor(180, 222, 170), 120f);

        var rng = new Random(77);
        SKColor[] petals = [new(255, 214, 226), new(255, 236, 190), new(226, 214, 250), new(255, 255, 255)];
        for (var i = 0; i < 40; i++)
        {
            var x = (float)rng.NextDouble() * Width;
            // Flowers stay between y 600 and 710, on the nearer slopes.
            var y = 600 + ((float)rng.NextDouble() * 110);
            var r = 8 + ((float)rng.NextDouble() * 6);
            SoftFlower(p, x, y, r, petals[i % petals.Length]);
        }
    }

    private static void SoftCloud(Painter p, float cx, float cy, float w, float h) =>
        p.Vertical(Shapes.Cloud(cx, cy, w, h), new SKColor(255, 255, 255, 230), new SKColor(236, 244, 255, 230));

    private static void Hill(Painter p, float top, SKColor colour, float phase)
    {
        var hill = new SKPath();
        hill.MoveTo(0, Height);
        hill.LineTo(0, top);
        for (var x = 0f; x <= Width; x += 40f)
        {
            // Subtracting raises the crest, since y grows downwards; a top of 520 swings between
            // 490 and 550. The step of 40 divides Width exactly, so the last point lands on the
            // right edge.
            hill.LineTo(x, top - (MathF.Sin((x + phase) / 210f) * 30f));
        }

        hill.LineTo(Width, Height);
        hill.Close();
        p.Vertical(hill, colour, ColorMath.Mix(colour, new SKColor(160, 210, 150), 0.3f));
    }

    private static void SoftFlower(Painter p, float cx, float cy, float r, SKColor petals)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2f / 5f;
            // With r = 10 the petals sit 6 from the centre with radius 4.5, so neighbours overlap.
            // The middle dot of 3.2, painted last, covers the gap they leave.
            p.Dot(cx + (MathF.Cos(a) * r * 0.6f), cy + (MathF.Sin(a) * r * 0.6f), r * 0.45f, petals);
        }

        p.Dot(cx, cy, r * 0.32f, new SKColor(255, 226, 150));
    }
}

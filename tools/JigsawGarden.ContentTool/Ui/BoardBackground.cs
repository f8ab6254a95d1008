/*
 * Paints the table plank by plank from the top down, then lays one soft light over the whole
 * surface. A single seeded random source supplies shades, grain and knots, so the picture repeats
 * from run to run, but adding or reordering a draw changes everything after it.
 */
using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>A light wooden table for the puzzle board: warm and calm, with grain faint enough not to hide pieces.</summary>
internal static class BoardBackground
{
    public const int Width = 1280;
    public const int Height = 720;
    private const float Plank = 120f;

    public static void Draw(Painter p)
    {
        var rng = new Random(31);
        // Six planks of 120 fill the 720 height exactly.
        for (var i = 0; i * Plank < Height; i++)
        {
            var y = i * Plank;
            var shade = (float)rng.NextDouble() * 0.06f;
            var top = ColorMath.Mix(new SKColor(240, 214, 176), new SKColor(226, 196, 156), shade * 4f);
            p.Vertical(Shapes.Rect(0, y, Width, Plank), top, ColorMath.Darken(top, 0.04f));
            for (var g = 0; g < 5; g++)
            {
                // The 14-unit margins exceed the wave's 5-unit swing, so grain stays inside its
                // plank.
                var gy = y + 14 + ((float)rng.NextDouble() * (Plank - 28));
                var grain = new SKPath();
                grain.MoveTo(0, gy);
                var phase = (float)rng.NextDouble() * 6f;
                for (var x = 0f; x <= Width; x += 32f)
                {
                    grain.LineTo(x, gy + (MathF.Sin((x / 180f) + phase) * 5f));
                }

                p.Stroke(grain, new SKColor(190, 150, 110, 40), 2f);
            }

            var knotX = 100 + ((float)rng.NextDouble() * (Width - 200));
            p.Stroke(Shapes.Ellipse(knotX, y + (Plank / 2), 22, 8), new SKColor(180, 140, 100, 45), 2f);
            p.Stroke(Shapes.Ellipse(knotX, y + (Plank / 2), 12, 4), new SKColor(180, 140, 100, 45), 2f);
            // The dark seam with a light line below it reads as a bevelled edge. It overlaps the
            // plank above, which is already painted.
            p.Line(0, y, Width, y, new SKColor(170, 130, 96, 90), 3f);
            p.Line(0, y + 2, Width, y + 2, new SKColor(255, 244, 224, 90), 1.5f);
        }

        // The light is clear at 0.6 of the radius and darkens beyond, so the corners, about 0.82
        // out, are shaded most.
        p.Radial(Shapes.Rect(0, 0, Width, Height), new SKPoint(Width / 2f, Height / 2f), Width * 0.7f, [new SKColor(255, 250, 240, 40), new SKColor(255, 250, 240, 0), new SKColor(120, 80, 50, 50)], [0f, 0.6f, 1f]);
    }
}

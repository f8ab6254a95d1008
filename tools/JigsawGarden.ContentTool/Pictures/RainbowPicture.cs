/*
 * Paints a wet-weather scene on a 900 by 600 canvas, starting with the sky and ending with the
 * small foreground figures. Draw sets the order, and later paint covers earlier paint, so the
 * cloud can hide the top of the rain and the hills the rainbow's feet. The helpers build their
 * figures from offsets around one point and do not call one another. The rain is placed by
 * arithmetic, not by chance, so it falls in the same spots on each run.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class RainbowPicture : IPicture
{
    private static readonly SKColor Frog = new(110, 200, 80);
    private static readonly SKColor Drop = new(90, 170, 250);

    public string Description => "Weather: a big rainbow between a smiling rain cloud and the sun, a kite, and a frog with an umbrella in a puddle";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 440, new SKColor(130, 206, 255), new SKColor(230, 246, 255));
        Sky.Rainbow(p, 450, 560, 440, 30);
        Sky.Sun(p, 770, 110, 58);
        Kite(p, 470, 90);

        for (var i = 0; i < 18; i++)
        {
            // Remainders by 230 scatter the drops, with x from 90 to 319 and y from 200 to 429.
            // For i = 7, 259 % 230 = 29 and 371 % 230 = 141, so the drop lands at (119, 341).
            var x = 90 + ((i * 37) % 230);
            var y = 200 + ((i * 53) % 230);
            Raindrop(p, x, y, 11);
        }

        Sky.Cloud(p, 200, 150, 300, 130, true, new SKColor(236, 240, 250));
        Sky.Cloud(p, 640, 230, 120, 50);

        var hills = new SKPath();
        hills.MoveTo(0, 440);
        hills.QuadTo(220, 380, 460, 430);
        hills.QuadTo(700, 470, 900, 410);
        hills.LineTo(900, 600);
        hills.LineTo(0, 600);
        hills.Close();
        p.Vertical(hills, new SKColor(140, 224, 100), new SKColor(80, 180, 70), 3f);

        var puddle = Shapes.Ellipse(230, 540, 170, 40);
        p.Vertical(puddle, new SKColor(140, 200, 255), new SKColor(90, 160, 240), 3f);
        p.Stroke(Shapes.Ellipse(190, 540, 50, 12), new SKColor(255, 255, 255, 170), 3f);
        p.Stroke(Shapes.Ellipse(300, 548, 36, 8), new SKColor(255, 255, 255, 170), 3f);
        FrogWithUmbrella(p, 240, 470);

        Plants.StemFlower(p, 520, 560, 80, 20, Palette.Pink);
        Plants.StemFlower(p, 600, 575, 110, 22, Palette.Yellow, Palette.Orange);
        Plants.StemFlower(p, 690, 560, 90, 18, Palette.Lilac);
        Plants.Tulip(p, 820, 560, 130, Palette.Red);
        Plants.Tulip(p, 870, 585, 110, Palette.Orange);
        Plants.GrassTuft(p, 420, 600, 50, Palette.Leaf);
        Plants.GrassTuft(p, 760, 600, 44, Palette.Leaf);
        Critters.Snail(p, 470, 470, 60, Palette.Purple);
        Critters.Butterfly(p, 640, 330, 46, Palette.Yellow, 20f);
        Sky.Bird(p, 600, 60, 14, new SKColor(70, 80, 120));
        Sky.Bird(p, 640, 82, 11, new SKColor(70, 80, 120));
    }

    /// <summary>
    /// The outline runs from the tip down the right side and back up the left, so a change to one
    /// curve needs its mirror image in the other half. The tip is 1.8 r above y and the base r
    /// below it: 19.8 and 11 for r 11.
    /// </summary>
    private static void Raindrop(Painter p, float x, float y, float r)
    {
        var drop = new SKPath();
        drop.MoveTo(x, y - (r * 1.8f));
        drop.CubicTo(x + (r * 0.4f), y - (r * 0.8f), x + r, y - (r * 0.4f), x + r, y + (r * 0.2f));
        drop.CubicTo(x + r, y + (r * 0.8f), x + (r * 0.5f), y + r, x, y + r);
        drop.CubicTo(x - (r * 0.5f), y + r, x - r, y + (r * 0.8f), x - r, y + (r * 0.2f));
        drop.CubicTo(x - r, y - (r * 0.4f), x - (r * 0.4f), y - (r * 0.8f), x, y - (r * 1.8f));
        drop.Close();
        p.Shade(drop, Drop, 2.5f);
    }

    private static void Kite(Painter p, float cx, float cy)
    {
        var tail = Shapes.SmoothOpen(new SKPoint(cx, cy + 60), new SKPoint(cx - 30, cy + 100), new SKPoint(cx + 10, cy + 140), new SKPoint(cx - 20, cy + 180));
        p.Stroke(tail, new SKColor(90, 80, 110), 3f);
        SKColor[] bows = [Palette.Red, Palette.Yellow, Palette.Blue];
        for (var i = 0; i < 3; i++)
        {
            // These offsets are set by hand to keep the bows near the winding tail, so they change
            // with the tail's points. The last arm serves i = 2; a fourth bow would also need a
            // fourth colour.
            var bx = cx + (i switch { 0 => -18f, 1 => -8f, _ => -12f });
            var by = cy + 95 + (i * 35);
            p.Fill(Shapes.Polygon(new SKPoint(bx - 12, by - 8), new SKPoint(bx, by), new SKPoint(bx - 12, by + 8)), bows[i], 2.5f);
            p.Fill(Shapes.Polygon(new SKPoint(bx + 12, by - 8), new SKPoint(bx, by), new SKPoint(bx + 12, by + 8)), bows[i], 2.5f);
        }

        var kite = Shapes.RoundedPolygon(6f, new SKPoint(cx, cy - 60), new SKPoint(cx + 42, cy - 5), new SKPoint(cx, cy + 60), new SKPoint(cx - 42, cy - 5));
        p.Shade(kite, Palette.Pink);
        // The two tinted quarters have sharp corners where the kite's are rounded, so the clip
        // trims them. They touch the edge, hence the outline is stroked afterwards.
        p.Clipped(kite, () =>
        {
            p.Fill(Shapes.Polygon(new SKPoint(cx, cy - 60), new SKPoint(cx + 42, cy - 5), new SKPoint(cx, cy - 5)), Palette.Lemon, 0f);
            p.Fill(Shapes.Polygon(new SKPoint(cx, cy + 60), new SKPoint(cx - 42, cy - 5), new SKPoint(cx, cy - 5)), Palette.Lemon, 0f);
        });
        p.Stroke(kite, ColorMath.Ink(Palette.Pink), Painter.OutlineWidth);
        Faces.Happy(p, cx, cy - 2, 44f);
        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx, cy + 60), new SKPoint(cx + 80, cy + 200), new SKPoint(cx + 120, cy + 330)), new SKColor(255, 255, 255, 160), 2f);
    }

    private static void FrogWithUmbrella(Painter p, float cx, float cy)
    {
        // The handle comes first so that the canopy covers its top and the frog's head and eye
        // bump cover its foot.
        p.Line(cx + 40, cy - 10, cx + 40, cy - 130, new SKColor(90, 80, 110), 6f);
        var canopy = new SKPath();
        canopy.MoveTo(cx - 60, cy - 120);
        canopy.QuadTo(cx + 40, cy - 230, cx + 140, cy - 120);
        for (var i = 0; i < 4; i++)
        {
            // Walks the lower rim from right to left in 50-unit scallops, from cx + 140 to cx -
            // 60. The four together must equal the canopy's width of 200 to end where the path
            // began.
            var x0 = cx + 140 - (i * 50);
            canopy.QuadTo(x0 - 25, cy - 135, x0 - 50, cy - 120);
        }

        canopy.Close();
        p.Shade(canopy, Palette.Yellow);
        p.Clipped(canopy, () =>
        {
            // The wedges start at cy - 200, above the crown at cy - 175, and end below the rim, so
            // the clip gives them their curved ends.
            p.Fill(Shapes.Polygon(new SKPoint(cx + 40, cy - 200), new SKPoint(cx - 10, cy - 110), new SKPoint(cx + 15, cy - 110)), Palette.Orange, 0f);
            p.Fill(Shapes.Polygon(new SKPoint(cx + 40, cy - 200), new SKPoint(cx + 65, cy - 110), new SKPoint(cx + 90, cy - 110)), Palette.Orange, 0f);
        });
        p.Stroke(canopy, ColorMath.Ink(Palette.Yellow), Painter.OutlineWidth);
        p.Circle(cx + 40, cy - 178, 6, Palette.Orange, 2.5f);

        p.Shade(Shapes.Ellipse(cx - 46, cy + 48, 30, 14), Frog);
        p.Shade(Shapes.Ellipse(cx + 46, cy + 48, 30, 14), Frog);
        p.Shade(Shapes.Ellipse(cx, cy + 20, 58, 44), Frog);
        p.Shade(Shapes.Ellipse(cx, cy + 30, 34, 24), new SKColor(200, 240, 160), 0f);
        p.Circle(cx - 30, cy - 34, 20, Frog);
        p.Circle(cx + 30, cy - 34, 20, Frog);
        p.Shade(Shapes.Ellipse(cx, cy - 10, 58, 36), Frog);
        p.Circle(cx - 30, cy - 36, 12, Palette.White, 2.5f);
        p.Circle(cx + 30, cy - 36, 12, Palette.White, 2.5f);
        // The pupils are at -28 and 32 while the whites are centred at -30 and 30, so both eyes
        // look 2 units to the right.
        Faces.Eye(p, cx - 28, cy - 36, 6f);
        Faces.Eye(p, cx + 32, cy - 36, 6f);
        p.Stroke(Shapes.Arc(cx, cy - 8, 30, 16, 15f, 150f), ColorMath.Ink(Frog), 4f);
        p.Fill(Shapes.Ellipse(cx - 40, cy - 2, 9, 6), new SKColor(255, 110, 130, 120), 0f);
        p.Fill(Shapes.Ellipse(cx + 40, cy - 2, 9, 6), new SKColor(255, 110, 130, 120), 0f);
        // The hand is painted last, over the head and in line with the handle, to look as if it
        // holds the umbrella.
        p.Shade(Shapes.Ellipse(cx + 38, cy + 6, 12, 9), Frog, 3f);
    }
}

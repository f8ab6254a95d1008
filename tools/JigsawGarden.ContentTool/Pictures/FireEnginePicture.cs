/*
 * Paints a street scene back to front: sky, buildings, pavement and road, tree and kitten, then
 * the engine and cones. Draw fixes that order, and since each call paints over earlier ones,
 * moving a call changes what is hidden. The helpers return nothing and keep no state; they pass
 * work on only through the Painter they share. Most positions are absolute numbers that must agree
 * between helpers, such as the pavement line and the building bases, so shifting one object often
 * means shifting its neighbours.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class FireEnginePicture : IPicture
{
    private static readonly SKColor EngineRed = new(232, 44, 44);
    private static readonly SKColor Chrome = new(214, 222, 236);
    private static readonly SKColor Tyre = new(60, 56, 72);
    private static readonly SKColor Kitty = new(255, 170, 80);

    public string Description => "A red fire engine with a dalmatian driver raising its ladder to a kitten in a tree, in a colourful town";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 460, new SKColor(120, 200, 255), new SKColor(220, 242, 255));
        Sky.Sun(p, 90, 80, 46);
        Sky.Cloud(p, 330, 60, 150, 64);
        Sky.Cloud(p, 610, 90, 130, 56);
        Sky.Bird(p, 470, 40, 12, new SKColor(70, 80, 120));
        Sky.Bird(p, 500, 62, 10, new SKColor(70, 80, 120));

        // Each x is the previous x plus its width (0, 130, 280, 410, 560), so the row has no gaps
        // and ends at 670, leaving the right side open for the tree.
        Building(p, 0, 250, 130, new SKColor(255, 204, 120), 2);
        Building(p, 130, 180, 150, new SKColor(150, 205, 250), 3);
        Building(p, 280, 220, 130, new SKColor(255, 170, 196), 2);
        Building(p, 410, 160, 150, new SKColor(180, 230, 150), 3);
        Building(p, 560, 240, 110, new SKColor(210, 180, 250), 2);

        // The pavement starts at 450 while the walls run down to 470, so it must follow the
        // buildings to cover their feet. The road starts at 478, overlapping the pavement by 2 so
        // no sky shows between them.
        p.Fill(Shapes.Rect(0, 450, 900, 30), new SKColor(214, 214, 224), 0f);
        p.Line(0, 450, 900, 450, new SKColor(170, 170, 186), 3f);
        p.Vertical(Shapes.Rect(0, 478, 900, 122), new SKColor(120, 120, 136), new SKColor(96, 96, 112));
        // Gives eight dashes at 20, 140 and so on to 860; the last runs to 930, past the 900-wide
        // scene, so the road seems to continue.
        for (var x = 20f; x < 900f; x += 120f)
        {
            p.Fill(Shapes.RoundRect(x, 572, 70, 10, 5), new SKColor(250, 250, 250), 0f);
        }

        Plants.Tree(p, 790, 468, 330, Palette.Leaf);
        Plants.Bush(p, 690, 462, 90, 50, Palette.Green, Palette.Pink);
        // Painted after the tree so the foliage cannot cover it, and before the engine so the
        // ladder passes in front.
        Kitten(p, 738, 262);
        Engine(p);
        Cone(p, 680, 560);
        Cone(p, 860, 560);
    }

    /// <summary>
    /// The wall's height is 470 - top, so every building ends at 470 whatever its top. The roof
    /// slab is 4 wider than the wall on each side.
    /// </summary>
    private static void Building(Painter p, float x, float top, float width, SKColor color, int columns)
    {
        var body = Shapes.RoundRect(x + 4, top, width - 8, 470 - top, 10);
        p.Shade(body, color, 3f);
        p.Fill(Shapes.RoundRect(x, top - 8, width, 18, 8), ColorMath.Darken(color, 0.18f), 3f);
        // Splits the wall into equal cells; a window takes the middle 60% of its cell. Width 130
        // with 2 columns gives cells of 61 and windows of 36.6.
        var gap = (width - 8) / columns;
        // A top of 250 gives rows at 280, 342 and 404. The limit of 430 keeps a 38-high window
        // above the wall's end at 470.
        for (var row = top + 30; row < 430; row += 62)
        {
            for (var c = 0; c < columns; c++)
            {
                var wx = x + 4 + (gap * c) + (gap * 0.2f);
                p.Fill(Shapes.RoundRect(wx, row, gap * 0.6f, 38, 8), new SKColor(255, 246, 200), 3f);
                // The offset of 0.3 gap is half the window's width, which centres the bar.
                p.Line(wx + (gap * 0.3f), row + 3, wx + (gap * 0.3f), row + 35, ColorMath.Darken(color, 0.2f), 2.5f);
            }
        }
    }

    private static void Engine(Painter p)
    {
        p.Glow(Shapes.Ellipse(370, 540, 300, 24), new SKColor(30, 30, 40, 90), 10f);
        var ladderAngle = -21f;
        // Coordinates inside are local to the ladder's foot, so the rails are laid out flat and
        // the angle tilts them. At -21 degrees the 600-long rails climb about 215 and reach about
        // 560 to the right.
        p.At(150, 318, ladderAngle, 1f, () =>
        {
            p.Fill(Shapes.RoundRect(0, -16, 600, 10, 5), Chrome, 3f);
            p.Fill(Shapes.RoundRect(0, 8, 600, 10, 5), Chrome, 3f);
            // Rungs run from 18 to 596. Their ends at -8 and 10 lie 2 inside the upper and lower
            // rails, so no gap shows.
            for (var x = 18f; x < 600f; x += 34f)
            {
                p.Line(x, -8, x, 10, ColorMath.Darken(Chrome, 0.2f), 5f);
            }
        });
        // Covers the ladder's foot at (150, 318), so it has to come after the ladder.
        p.Shade(Shapes.RoundRect(130, 300, 60, 30, 10), Chrome, 3f);

        var body = Shapes.RoundRect(70, 330, 440, 170, 22);
        p.Shade(body, EngineRed);
        // The cab's left edge at 500 lies inside the body, which ends at 510, so the two join
        // without a gap.
        var cab = new SKPath();
        cab.MoveTo(500, 500);
        cab.LineTo(500, 290);
        cab.QuadTo(500, 270, 520, 270);
        cab.LineTo(600, 270);
        cab.QuadTo(630, 270, 645, 300);
        cab.LineTo(680, 380);
        cab.QuadTo(690, 400, 690, 420);
        cab.LineTo(690, 480);
        cab.QuadTo(690, 500, 670, 500);
        cab.Close();
        p.Shade(cab, EngineRed);
        // Laid over body and cab together to run unbroken across the join. It has no outline of
        // its own; the two lines edge only its top and bottom.
        p.Fill(Shapes.Rect(72, 440, 616, 16), Palette.Yellow, 0f);
        p.Stroke(Shapes.Line(74, 440, 686, 440), ColorMath.Ink(Palette.Yellow), 2f);
        p.Stroke(Shapes.Line(74, 456, 686, 456), ColorMath.Ink(Palette.Yellow), 2f);

        for (var i = 0; i < 3; i++)
        {
            // Doors start at 96, 228 and 360. Each is 112 wide, leaving gaps of 20, and the last
            // ends at 472, inside the body.
            var lx = 96 + (i * 132);
            p.Shade(Shapes.RoundRect(lx, 350, 112, 76, 12), ColorMath.Darken(EngineRed, 0.1f), 3f);
            p.Fill(Shapes.RoundRect(lx + 42, 382, 28, 8, 4), Chrome, 2f);
        }

        var window = new SKPath();
        window.MoveTo(522, 288);
        window.LineTo(598, 288);
        window.QuadTo(614, 288, 622, 304);
        window.LineTo(650, 372);
        window.LineTo(522, 372);
        window.Close();
        p.Fill(window, new SKColor(200, 236, 255), 4f);
        // The driver's body reaches y 400 but the window ends at 372, so the clip keeps it behind
        // the door. The translucent glare follows, to lie over both glass and driver.
        p.Clipped(window, () => Dalmatian(p, 580, 340));
        p.Fill(Shapes.Polygon(new SKPoint(530, 296), new SKPoint(556, 296), new SKPoint(530, 340)), new SKColor(255, 255, 255, 120), 0f);
        p.Fill(Shapes.RoundRect(540, 390, 30, 8, 4), Chrome, 2f);

        p.Shade(Shapes.RoundRect(520, 252, 34, 22, 8), new SKColor(70, 150, 255), 3f);
        p.Shade(Shapes.RoundRect(566, 252, 34, 22, 8), new SKColor(255, 80, 80), 3f);
        p.Glow(Shapes.Circle(537, 258, 22), new SKColor(120, 190, 255, 110), 8f);
        p.Circle(680, 432, 14, Palette.Lemon, 3f);
        p.Glow(Shapes.Circle(690, 432, 20), new SKColor(255, 240, 150, 120), 8f);
        p.Fill(Shapes.RoundRect(660, 470, 44, 24, 10), Chrome, 3f);

        // The wheels come last and are centred on the body's lower edge at 500, so half of each
        // tyre hangs below it.
        Wheel(p, 170, 500);
        Wheel(p, 390, 500);
        Wheel(p, 600, 500);
    }

    private static void Wheel(Painter p, float cx, float cy)
    {
        p.Circle(cx, cy, 46, Tyre);
        p.Circle(cx, cy, 24, Chrome, 3f);
        p.Dot(cx, cy, 8, ColorMath.Darken(Chrome, 0.3f));
    }

    private static void Dalmatian(Painter p, float cx, float cy)
    {
        var white = new SKColor(252, 252, 255);
        var spot = new SKColor(50, 44, 60);
        // Body and ears precede the head, which overlaps them; the hat then covers the top of the
        // head.
        p.Shade(Shapes.RoundRect(cx - 34, cy + 10, 68, 50, 20), white);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx - 30, cy - 4, 12, 22), 20f, cx - 30, cy - 4), spot, 3f);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx + 30, cy - 4, 12, 22), -20f, cx + 30, cy - 4), spot, 3f);
        p.Shade(Shapes.Ellipse(cx, cy - 6, 28, 26), white);
        p.Dot(cx - 14, cy - 20, 5, spot);
        p.Dot(cx + 16, cy + 6, 4, spot);
        p.Dot(cx - 4, cy + 30, 5, spot);
        p.Shade(Shapes.RoundRect(cx - 24, cy - 40, 48, 16, 6), EngineRed, 3f);
        p.Fill(Shapes.Ellipse(cx, cy - 40, 30, 6), ColorMath.Darken(EngineRed, 0.15f), 3f);
        p.Circle(cx, cy - 34, 5, Palette.Yellow, 2f);
        Faces.Eye(p, cx - 9, cy - 10, 4f);
        Faces.Eye(p, cx + 9, cy - 10, 4f);
        p.Dot(cx, cy + 2, 5, spot);
        // Angles grow clockwise because y points down, so 20 to 160 degrees traces the lower half
        // of the ellipse, a smile.
        p.Stroke(Shapes.Arc(cx, cy + 6, 8, 6, 20f, 140f), spot, 2.5f);
    }

    private static void Kitten(Painter p, float cx, float cy)
    {
        // The same curve is stroked twice, 10 wide in ink and then 6 in fur, leaving a 2-wide
        // outline on each side. Both calls need identical points.
        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx + 22, cy + 20), new SKPoint(cx + 40, cy + 30), new SKPoint(cx + 44, cy + 56)), ColorMath.Ink(Kitty), 10f);
        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx + 22, cy + 20), new SKPoint(cx + 40, cy + 30), new SKPoint(cx + 44, cy + 56)), Kitty, 6f);
        p.Shade(Shapes.Ellipse(cx + 6, cy + 22, 28, 20), Kitty);
        p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(cx - 24, cy - 14), new SKPoint(cx - 20, cy - 42), new SKPoint(cx - 4, cy - 22)), Kitty, 3f);
        p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(cx + 24, cy - 14), new SKPoint(cx + 20, cy - 42), new SKPoint(cx + 4, cy - 22)), Kitty, 3f);
        p.Shade(Shapes.Ellipse(cx, cy - 6, 28, 24), Kitty);
        p.Stroke(Shapes.Line(cx - 6, cy - 28, cx - 4, cy - 20), ColorMath.Darken(Kitty, 0.2f), 3f);
        p.Stroke(Shapes.Line(cx + 6, cy - 28, cx + 4, cy - 20), ColorMath.Darken(Kitty, 0.2f), 3f);
        Faces.Happy(p, cx, cy - 4, 44f);
        p.Dot(cx, cy - 1, 3, new SKColor(255, 120, 140));
    }

    private static void Cone(Painter p, float cx, float bottom)
    {
        p.Fill(Shapes.RoundRect(cx - 28, bottom - 6, 56, 12, 4), Palette.Orange, 3f);
        var cone = Shapes.RoundedPolygon(5f, new SKPoint(cx - 20, bottom - 4), new SKPoint(cx - 5, bottom - 62), new SKPoint(cx + 5, bottom - 62), new SKPoint(cx + 20, bottom - 4));
        p.Shade(cone, Palette.Orange, 3f);
        // The band is a plain rectangle wider than the cone; clipping gives it the cone's slanted
        // sides.
        p.Clipped(cone, () => p.Fill(Shapes.Rect(cx - 30, bottom - 40, 60, 12), Palette.White, 0f));
    }
}

/*
 * Paints a winter scene on a 900 by 600 canvas in layers: sky, far hill, cottage and trees, near
 * hill, foreground figures, and falling snow over the lot. Draw owns that order, and since later
 * paint covers earlier paint, moving a call changes what is hidden. Helpers receive a point and
 * place their parts by offsets from it, again from back to front. The snow comes from a seeded
 * generator local to Draw, so its pattern depends on the sequence of draws from it.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class SnowmanPicture : IPicture
{
    private static readonly SKColor Snow = new(250, 252, 255);
    private static readonly SKColor Fir = new(50, 150, 110);
    private static readonly SKColor Scarf = new(236, 60, 80);

    public string Description => "A snowy day: a happy snowman with hat and scarf, a cosy cottage, snowy fir trees, a penguin, a sled and snowflakes";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 420, new SKColor(140, 196, 250), new SKColor(226, 240, 255));
        Sky.Cloud(p, 150, 60, 170, 70);
        Sky.Cloud(p, 700, 50, 150, 60);

        // Both hills are filled down to y 600, so this one must precede the cottage and the trees
        // that stand on it, and the near one must precede the snowman, penguin and sled.
        var far = new SKPath();
        far.MoveTo(0, 380);
        far.QuadTo(220, 300, 450, 360);
        far.QuadTo(680, 290, 900, 350);
        far.LineTo(900, 600);
        far.LineTo(0, 600);
        far.Close();
        p.Vertical(far, new SKColor(236, 244, 255), new SKColor(210, 226, 250), 3f);

        Cottage(p, 640, 250);
        Plants.PineTree(p, 80, 430, 260, Fir, true);
        Plants.PineTree(p, 190, 400, 170, ColorMath.Lighten(Fir, 0.1f), true);
        Plants.PineTree(p, 840, 440, 230, Fir, true);

        var near = new SKPath();
        near.MoveTo(0, 470);
        near.QuadTo(300, 420, 560, 460);
        near.QuadTo(760, 490, 900, 450);
        near.LineTo(900, 600);
        near.LineTo(0, 600);
        near.Close();
        p.Vertical(near, Snow, new SKColor(214, 230, 252), 3f);

        SnowmanFigure(p, 430, 330);
        Penguin(p, 760, 500);
        Sled(p, 170, 540);
        p.Circle(560, 560, 24, Snow, 3f);
        p.Circle(600, 575, 16, Snow, 3f);

        // The fixed seed repeats the same snowfall on each run under the same runtime. A pass
        // takes x, then y, then a size, so an added or reordered draw moves the flakes that
        // follow.
        var rng = new Random(1225);
        for (var i = 0; i < 70; i++)
        {
            var x = (float)rng.NextDouble() * 900;
            var y = (float)rng.NextDouble() * 560;
            // One pass in five, 14 of the 70, makes a six-armed flake with a radius from 9 up to
            // 17; the other 56 make dots from 2.5 up to 5.5.
            if (i % 5 == 0)
            {
                Snowflake(p, x, y, (float)(rng.NextDouble() * 8) + 9);
            }
            else
            {
                p.Dot(x, y, (float)(rng.NextDouble() * 3) + 2.5f, new SKColor(255, 255, 255, 230));
            }
        }
    }

    private static void Snowflake(Painter p, float cx, float cy, float r)
    {
        var colour = new SKColor(255, 255, 255, 240);
        for (var i = 0; i < 3; i++)
        {
            // Three lines through the centre, 60 degrees apart, give six arms. For r 10 and i = 1,
            // dx is 5 and dy about 8.7. The blue line under the white one leaves a rim that shows
            // up against snow.
            var a = i * MathF.PI / 3f;
            var dx = MathF.Cos(a) * r;
            var dy = MathF.Sin(a) * r;
            p.Line(cx - dx, cy - dy, cx + dx, cy + dy, new SKColor(150, 190, 240), 5f);
            p.Line(cx - dx, cy - dy, cx + dx, cy + dy, colour, 2.5f);
        }

        // Covers the crossing, where the blue of a later line has been painted over the white of
        // an earlier one.
        p.Dot(cx, cy, r * 0.25f, colour);
    }

    /// <summary>
    /// The cottage does not stand at groundY but hangs below it: wall and door end at groundY +
    /// 170, which is y 420 for the 250 passed in.
    /// </summary>
    private static void Cottage(Painter p, float cx, float groundY)
    {
        var wall = new SKColor(255, 200, 150);
        // The chimney reaches down to groundY + 50, behind the slope of the roof, which is painted
        // later and hides its lower end.
        var chimney = Shapes.Rect(cx + 40, groundY - 10, 26, 60);
        p.Shade(chimney, new SKColor(200, 90, 80), 3f);
        p.Fill(Shapes.Rect(cx + 36, groundY - 16, 34, 10), Snow, 3f);
        foreach (var (x, y, r) in new[] { (cx + 60, groundY - 34, 12f), (cx + 76, groundY - 58, 15f), (cx + 66, groundY - 88, 18f) })
        {
            p.Circle(x, y, r, new SKColor(236, 236, 246), 2.5f);
        }

        p.Shade(Shapes.Rect(cx - 80, groundY + 60, 160, 110), wall);
        var roof = Shapes.RoundedPolygon(8f, new SKPoint(cx - 104, groundY + 70), new SKPoint(cx, groundY - 10), new SKPoint(cx + 104, groundY + 70));
        p.Shade(roof, new SKColor(180, 80, 90));
        // The snow is 4 units wider than the roof on either side and 6 higher at the ridge. Its
        // lower edge arches up to groundY + 35 in the middle, leaving the coloured gable visible
        // beneath.
        var snowRoof = new SKPath();
        snowRoof.MoveTo(cx - 108, groundY + 72);
        snowRoof.LineTo(cx, groundY - 16);
        snowRoof.LineTo(cx + 108, groundY + 72);
        snowRoof.QuadTo(cx + 90, groundY + 60, cx + 70, groundY + 60);
        snowRoof.QuadTo(cx, groundY + 10, cx - 70, groundY + 60);
        snowRoof.QuadTo(cx - 90, groundY + 60, cx - 108, groundY + 72);
        snowRoof.Close();
        p.Fill(snowRoof, Snow, 3f);
        p.Shade(Shapes.RoundRect(cx - 20, groundY + 110, 40, 60, 14), new SKColor(150, 90, 60), 3f);
        p.Dot(cx + 10, groundY + 140, 3, Palette.Yellow);
        // These are left edges, not centres. With panes 28 wide the windows span cx - 58 to cx -
        // 30 and cx + 30 to cx + 58, evenly placed about the door.
        foreach (var x in new[] { cx - 58f, cx + 30f })
        {
            p.Glow(Shapes.RoundRect(x - 4, groundY + 86, 36, 36, 8), new SKColor(255, 230, 120, 160), 8f);
            p.Fill(Shapes.RoundRect(x, groundY + 90, 28, 28, 6), new SKColor(255, 230, 130), 3f);
            p.Line(x + 14, groundY + 92, x + 14, groundY + 116, new SKColor(150, 90, 60), 2.5f);
            p.Line(x + 2, groundY + 104, x + 26, groundY + 104, new SKColor(150, 90, 60), 2.5f);
        }

        SKColor[] lights = [Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Pink];
        for (var i = 0; i < 9; i++)
        {
            // Dividing by 8, one less than the number of lights, puts the first and last at the
            // ends of the wall, 20 units between neighbours. The string waves one and a half
            // times; light 4 has t = 0.5 and sits 3 units above the middle line.
            var t = i / 8f;
            var x = cx - 80 + (160 * t);
            var y = groundY + 64 + (MathF.Sin(t * MathF.PI * 3) * 3);
            p.Circle(x, y, 4.5f, lights[i % lights.Length], 2f);
        }
    }

    private static void SnowmanFigure(Painter p, float cx, float cy)
    {
        p.Glow(Shapes.Ellipse(cx, cy + 240, 120, 18), new SKColor(120, 150, 210, 90), 8f);
        // The arms come before the snowballs so that the middle one, of radius 76, covers the
        // shoulder ends about 61 units from its centre.
        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx - 60, cy + 60), new SKPoint(cx - 110, cy + 30), new SKPoint(cx - 140, cy - 10)), new SKColor(130, 80, 50), 7f);
        p.Line(cx - 126, cy + 8, cx - 150, cy + 4, new SKColor(130, 80, 50), 5f);
        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx + 60, cy + 60), new SKPoint(cx + 110, cy + 40), new SKPoint(cx + 150, cy + 0)), new SKColor(130, 80, 50), 7f);
        p.Line(cx + 134, cy + 14, cx + 156, cy + 24, new SKColor(130, 80, 50), 5f);
        p.Dot(cx - 146, cy - 14, 10, Scarf);
        p.Dot(cx + 154, cy - 4, 10, Scarf);
        p.Circle(cx, cy + 170, 104, Snow);
        p.Circle(cx, cy + 50, 76, Snow);
        p.Circle(cx, cy - 60, 60, Snow);
        foreach (var y in new[] { cy + 20, cy + 56, cy + 92, cy + 150 })
        {
            p.Circle(cx, y, 8, new SKColor(70, 70, 90), 0f);
        }

        p.Shade(Shapes.RoundRect(cx - 70, cy - 18, 140, 28, 14), Scarf);
        p.Shade(Shapes.RoundRect(cx + 24, cy - 4, 28, 80, 12), Scarf);
        // Five stripes start at cx - 60, -32, -4, 24 and 52. They are 2 units taller than the
        // scarf above and below, and the clip trims them to its rounded shape.
        p.Clipped(Shapes.RoundRect(cx - 70, cy - 18, 140, 28, 14), () =>
        {
            for (var x = cx - 60; x < cx + 70; x += 28)
            {
                p.Fill(Shapes.Rect(x, cy - 20, 10, 32), Palette.White, 0f);
            }
        });
        p.Fill(Shapes.Rect(cx + 26, cy + 50, 24, 8), Palette.White, 0f);
        p.Fill(Shapes.Rect(cx + 26, cy + 64, 24, 6), Palette.White, 0f);

        Faces.Eye(p, cx - 22, cy - 76, 7f);
        Faces.Eye(p, cx + 22, cy - 76, 7f);
        var carrot = Shapes.RoundedPolygon(3f, new SKPoint(cx - 4, cy - 68), new SKPoint(cx + 44, cy - 56), new SKPoint(cx - 4, cy - 52));
        p.Shade(carrot, Palette.Orange, 3f);
        for (var i = -2; i <= 2; i++)
        {
            // The angles 50, 70, 90, 110 and 130 degrees lie on the lower half of a flat ellipse,
            // as y grows downwards. The middle dot is at cy - 38 and the outer two at about cy -
            // 41, so the mouth turns up.
            var a = (90f + (i * 20f)) * MathF.PI / 180f;
            p.Dot(cx + (MathF.Cos(a) * 28), cy - 52 + (MathF.Sin(a) * 14), 4.5f, new SKColor(70, 70, 90));
        }

        p.Fill(Shapes.Ellipse(cx - 38, cy - 50, 10, 6), new SKColor(255, 120, 140, 120), 0f);
        p.Fill(Shapes.Ellipse(cx + 38, cy - 50, 10, 6), new SKColor(255, 120, 140, 120), 0f);

        var hat = new SKColor(70, 70, 110);
        p.Shade(Shapes.RoundRect(cx - 40, cy - 170, 80, 66, 10), hat);
        p.Fill(Shapes.Rect(cx - 40, cy - 124, 80, 14), Scarf, 3f);
        // The brim follows the crown and band to cover the crown's lower edge, and it overlaps the
        // head, whose top is at cy - 120.
        p.Shade(Shapes.RoundRect(cx - 62, cy - 110, 124, 16, 8), hat);
        Plants.Leaf(p, cx + 24, cy - 118, 20, -30f, Palette.Leaf);
        p.Circle(cx + 22, cy - 120, 5, Palette.Red, 2f);
    }

    private static void Penguin(Painter p, float cx, float cy)
    {
        var black = new SKColor(50, 60, 90);
        p.Shade(Shapes.Ellipse(cx - 20, cy + 60, 18, 9), Palette.Orange, 3f);
        p.Shade(Shapes.Ellipse(cx + 20, cy + 60, 18, 9), Palette.Orange, 3f);
        // The flippers turn about their own centres and are drawn before the body, which tucks
        // their inner edges away.
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx - 46, cy + 10, 12, 34), 20f, cx - 46, cy + 10), black);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx + 46, cy + 10, 12, 34), -40f, cx + 46, cy + 10), black);
        p.Shade(Shapes.Ellipse(cx, cy + 10, 50, 56), black);
        p.Shade(Shapes.Ellipse(cx, cy + 22, 36, 40), Palette.White, 0f);
        p.Circle(cx, cy - 50, 38, black);
        var face = Shapes.Union(Shapes.Circle(cx - 13, cy - 48, 18), Shapes.Circle(cx + 13, cy - 48, 18));
        p.Fill(face, Palette.White, 0f);
        Faces.Eye(p, cx - 12, cy - 52, 5f);
        Faces.Eye(p, cx + 12, cy - 52, 5f);
        p.Fill(Shapes.RoundedPolygon(3f, new SKPoint(cx - 10, cy - 40), new SKPoint(cx + 10, cy - 40), new SKPoint(cx, cy - 28)), Palette.Orange, 2.5f);
        p.Fill(Shapes.Ellipse(cx - 24, cy - 36, 6, 4), new SKColor(255, 120, 140, 140), 0f);
        p.Fill(Shapes.Ellipse(cx + 24, cy - 36, 6, 4), new SKColor(255, 120, 140, 140), 0f);
        p.Shade(Shapes.RoundRect(cx - 36, cy - 94, 72, 18, 9), Palette.Blue, 3f);
        p.Circle(cx, cy - 96, 10, Palette.White, 3f);
    }

    private static void Sled(Painter p, float cx, float cy)
    {
        var runner = new SKPath();
        runner.MoveTo(cx - 90, cy + 30);
        runner.LineTo(cx + 80, cy + 30);
        runner.QuadTo(cx + 110, cy + 30, cx + 110, cy);
        // The same open path is stroked twice, 9 wide in ink and then 5 wide in grey, leaving a
        // 2-unit rim.
        p.Stroke(runner, ColorMath.Ink(Palette.Grey), 9f);
        p.Stroke(runner, Palette.Grey, 5f);
        p.Line(cx - 60, cy + 30, cx - 60, cy + 6, ColorMath.Ink(Palette.Grey), 6f);
        p.Line(cx + 50, cy + 30, cx + 50, cy + 6, ColorMath.Ink(Palette.Grey), 6f);
        // The deck ends at cy + 10 and the struts start at cy + 6, so painting it after them hides
        // their tops.
        p.Shade(Shapes.RoundRect(cx - 100, cy - 14, 200, 24, 10), Palette.Red);
        p.Line(cx - 60, cy - 14, cx - 60, cy + 10, ColorMath.Darken(Palette.Red, 0.2f), 3f);
        p.Line(cx, cy - 14, cx, cy + 10, ColorMath.Darken(Palette.Red, 0.2f), 3f);
        p.Line(cx + 60, cy - 14, cx + 60, cy + 10, ColorMath.Darken(Palette.Red, 0.2f), 3f);
    }
}

/*
 * Paints an undersea scene in fixed coordinates, 900 wide and 600 high. Draw lays down water,
 * light rays, surface and sand, then seaweed and coral, then the animals and shells, and last a
 * scatter of bubbles that may float over the rest. Its helpers each paint one thing from an anchor
 * point, while fish and starfish come from Critters. Thick round parts such as tentacles and stems
 * are made by stroking one path twice, wide in ink and then narrower in colour, so the order of
 * those strokes matters.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class UnderTheSeaPicture : IPicture
{
    private static readonly SKColor Octopus = new(236, 110, 200);
    private static readonly SKColor Weed = new(70, 190, 110);

    public string Description => "Under the sea: a pink octopus, striped and round fish, a turtle, a crab, starfish, coral and bubbles";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 600, new SKColor(110, 220, 250), new SKColor(30, 100, 200));
        // Each ray leans right and widens from 70 to 110. Its white fades to fully transparent at
        // 520, so the lower end shows no edge. The last ray starts at 840 and runs off the
        // picture.
        for (var i = 0; i < 5; i++)
        {
            var x = 80 + (i * 190);
            var ray = Shapes.Polygon(new SKPoint(x, 0), new SKPoint(x + 70, 0), new SKPoint(x + 170, 520), new SKPoint(x + 60, 520));
            p.Linear(ray, new SKPoint(0, 0), new SKPoint(0, 520), [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)]);
        }

        var surface = new SKPath();
        surface.MoveTo(0, 0);
        surface.LineTo(900, 0);
        surface.LineTo(900, 22);
        // Walks from right to left in steps of 60, giving 15 scallops that end exactly at x 0.
        // With ends at 22 and the control point at 40, each one dips to 31. A step that does not
        // divide 900 would overshoot the left edge.
        for (var x = 900f; x > 0f; x -= 60f)
        {
            surface.QuadTo(x - 30, 40, x - 60, 22);
        }

        surface.Close();
        p.Fill(surface, new SKColor(200, 244, 255), 3f);

        var sand = new SKPath();
        sand.MoveTo(0, 530);
        // The two curves meet at (480, 530) with nearly the same slope, because their control
        // points lie almost in line with it, so the sand shows no kink there.
        sand.QuadTo(250, 500, 480, 530);
        sand.QuadTo(700, 555, 900, 520);
        sand.LineTo(900, 600);
        sand.LineTo(0, 600);
        sand.Close();
        p.Vertical(sand, new SKColor(255, 226, 150), new SKColor(240, 200, 120), 3f);

        // The last argument shifts the sway, so that neighbouring plants do not bend in step.
        Seaweed(p, 40, 600, 330, 0f);
        Seaweed(p, 95, 600, 230, 1.5f);
        Seaweed(p, 820, 600, 300, 0.8f);
        Seaweed(p, 872, 600, 360, 2.2f);
        Coral(p, 250, 560, Palette.Orange);
        Coral(p, 640, 575, Palette.Pink);

        Turtle(p, 740, 270);
        OctopusFigure(p, 450, 300);
        // A negative size turns the fish to face left.
        Critters.Fish(p, 150, 150, 70, Palette.Orange, Palette.White);
        Critters.Fish(p, 740, 120, -64, Palette.Yellow, new SKColor(90, 160, 255));
        Critters.Fish(p, 190, 400, 60, new SKColor(120, 220, 120));
        Critters.Fish(p, 640, 440, -56, new SKColor(120, 160, 255), Palette.Lemon);
        Critters.Fish(p, 330, 90, -42, Palette.Red, Palette.White);
        Critters.Fish(p, 590, 200, 36, Palette.Lilac);

        Critters.Starfish(p, 120, 560, 30, Palette.Orange, 10f);
        Critters.Starfish(p, 770, 570, 26, Palette.Red, -12f);
        Crab(p, 470, 555);
        Shell(p, 340, 575, Palette.Pink);
        Shell(p, 570, 585, Palette.Cream);

        // The fixed seed repeats the same bubbles on each run. The draws for x, y and radius share
        // one sequence, so adding or reordering a draw moves the bubbles that follow.
        var rng = new Random(404);
        for (var i = 0; i < 26; i++)
        {
            var x = (float)(rng.NextDouble() * 880) + 10;
            // The y range is 50 to 510 and the radius stays below 14, so even the highest bubble
            // keeps under the surface's dips at 31.
            var y = (float)(rng.NextDouble() * 460) + 50;
            var r = (float)(rng.NextDouble() * 9) + 5;
            Bubble(p, x, y, r);
        }
    }

    private static void Bubble(Painter p, float x, float y, float r)
    {
        p.Fill(Shapes.Circle(x, y, r), new SKColor(255, 255, 255, 60), 0f);
        p.Stroke(Shapes.Circle(x, y, r), new SKColor(255, 255, 255, 200), 2f);
        // The glint scales with the bubble: for a radius of 10 it sits 3.5 up and left of the
        // centre with a radius of 2.5.
        p.Dot(x - (r * 0.35f), y - (r * 0.35f), r * 0.25f, new SKColor(255, 255, 255, 230));
    }

    private static void Seaweed(Painter p, float x, float bottom, float height, float phase)
    {
        var points = new List<SKPoint>();
        for (var i = 0; i <= 6; i++)
        {
            var t = i / 6f;
            // The seven points climb from the root to the full height. The sine runs over 7
            // radians, a little more than one wave, and moves the stem up to 14 either way. A
            // phase other than 0 can shift the root as well.
            points.Add(new SKPoint(x + (MathF.Sin((t * 7f) + phase) * 14f), bottom - (height * t)));
        }

        var stem = Shapes.SmoothOpen([.. points]);
        p.Stroke(stem, ColorMath.Ink(Weed), 22f);
        p.Stroke(stem, Weed, 15f);
        // Leaves sit on the inner points, skipping root and tip. Odd points use 210 degrees and
        // even ones -30, which mirror each other across the vertical.
        for (var i = 1; i < 6; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            Plants.Leaf(p, points[i].X, points[i].Y, 34f, side > 0 ? -30f : 210f, Weed);
        }
    }

    private static void Coral(Painter p, float x, float bottom, SKColor color)
    {
        var branches = new[]
        {
            Shapes.SmoothOpen(new SKPoint(x, bottom), new SKPoint(x - 6, bottom - 60), new SKPoint(x - 40, bottom - 110)),
            Shapes.SmoothOpen(new SKPoint(x, bottom), new SKPoint(x + 4, bottom - 70), new SKPoint(x + 6, bottom - 140)),
            Shapes.SmoothOpen(new SKPoint(x, bottom - 40), new SKPoint(x + 30, bottom - 70), new SKPoint(x + 50, bottom - 100)),
            Shapes.SmoothOpen(new SKPoint(x - 10, bottom - 60), new SKPoint(x - 40, bottom - 60), new SKPoint(x - 62, bottom - 80)),
        };
        // Ink goes under all the branches before any colour is laid, so the branches merge without
        // dark lines at the forks.
        foreach (var b in branches)
        {
            p.Stroke(b, ColorMath.Ink(color), 24f);
        }

        foreach (var b in branches)
        {
            p.Stroke(b, color, 17f);
        }

        p.Dot(x - 40, bottom - 110, 5, ColorMath.Lighten(color, 0.5f));
        p.Dot(x + 6, bottom - 140, 5, ColorMath.Lighten(color, 0.5f));
        p.Dot(x + 50, bottom - 100, 5, ColorMath.Lighten(color, 0.5f));
    }

    private static void OctopusFigure(Painter p, float cx, float cy)
    {
        for (var i = 0; i < 8; i++)
        {
            // Spread runs from -1 to 1 and is never 0 for eight arms, so each arm has a side.
            // Outer arms fan wider and end higher: the first has its tip at cx - 175, cy + 90, the
            // 25 having pulled it back inwards as a curl.
            var spread = (i - 3.5f) / 3.5f;
            var baseX = cx + (spread * 70f);
            var side = spread < 0 ? -1f : 1f;
            var tentacle = Shapes.SmoothOpen(
                new SKPoint(baseX, cy + 40),
                new SKPoint(baseX + (spread * 60f), cy + 120),
                new SKPoint(baseX + (spread * 110f), cy + 170 - (MathF.Abs(spread) * 40f)),
                new SKPoint(baseX + (spread * 130f) - (side * 25f), cy + 140 - (MathF.Abs(spread) * 50f)));
            // Ink and colour are laid arm by arm here, so an arm keeps its outline where it
            // overlaps the one before.
            p.Stroke(tentacle, ColorMath.Ink(Octopus), 34f);
            p.Stroke(tentacle, Octopus, 26f);
        }

        // A second pass keeps later arms from covering the suckers. Its spread and baseX must
        // match the loop above, or the dots leave the arms.
        for (var i = 0; i < 8; i++)
        {
            var spread = (i - 3.5f) / 3.5f;
            var baseX = cx + (spread * 70f);
            p.Dot(baseX + (spread * 60f), cy + 122, 5, ColorMath.Lighten(Octopus, 0.6f));
            p.Dot(baseX + (spread * 95f), cy + 158 - (MathF.Abs(spread) * 30f), 4.5f, ColorMath.Lighten(Octopus, 0.6f));
        }

        // The head follows the arms to cover their starting ends at cy + 40; its lower edge lies
        // between cy + 60 and cy + 75.
        var head = new SKPath();
        head.MoveTo(cx - 105, cy + 60);
        head.CubicTo(cx - 130, cy - 60, cx - 70, cy - 140, cx, cy - 140);
        head.CubicTo(cx + 70, cy - 140, cx + 130, cy - 60, cx + 105, cy + 60);
        head.QuadTo(cx, cy + 90, cx - 105, cy + 60);
        head.Close();
        p.Shade(head, Octopus);
        p.Dot(cx - 50, cy - 90, 12, ColorMath.Lighten(Octopus, 0.4f));
        p.Dot(cx + 60, cy - 70, 9, ColorMath.Lighten(Octopus, 0.4f));
        p.Dot(cx + 30, cy - 110, 7, ColorMath.Lighten(Octopus, 0.4f));
        Faces.Happy(p, cx, cy + 10, 140, FaceMood.Laugh);
    }

    private static void Turtle(Painter p, float cx, float cy)
    {
        var skin = new SKColor(140, 210, 120);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx - 60, cy + 40, 34, 14), 30f, cx - 60, cy + 40), skin);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx + 50, cy + 44, 30, 13), -30f, cx + 50, cy + 44), skin);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx - 56, cy - 30, 40, 15), -30f, cx - 56, cy - 30), skin);
        p.Shade(Shapes.Circle(cx - 96, cy - 4, 28), skin);
        var shell = Shapes.Ellipse(cx, cy, 78, 56);
        p.Shade(shell, new SKColor(60, 160, 110));
        // The outer plates overhang the shell, one reaching cy - 68 where the shell stops at cy -
        // 56, and the clip cuts them to its rim.
        p.Clipped(shell, () =>
        {
            var plate = ColorMath.Lighten(new SKColor(60, 160, 110), 0.3f);
            p.Fill(Shapes.Star(cx, cy, 30, 24, 6, 0f, 4f), plate, 3f);
            p.Fill(Shapes.Circle(cx - 52, cy - 10, 18), plate, 3f);
            p.Fill(Shapes.Circle(cx + 52, cy - 10, 18), plate, 3f);
            p.Fill(Shapes.Circle(cx - 20, cy - 50, 18), plate, 3f);
            p.Fill(Shapes.Circle(cx + 26, cy - 48, 18), plate, 3f);
            p.Fill(Shapes.Circle(cx, cy + 48, 18), plate, 3f);
        });
        p.Stroke(shell, ColorMath.Ink(new SKColor(60, 160, 110)), Painter.OutlineWidth);
        Faces.Happy(p, cx - 100, cy - 6, 46f);
    }

    private static void Crab(Painter p, float cx, float cy)
    {
        var red = new SKColor(240, 80, 70);
        for (var i = 0; i < 3; i++)
        {
            p.Line(cx - 30, cy + 4 + (i * 6), cx - 56, cy + 16 + (i * 8), ColorMath.Ink(red), 5f);
            p.Line(cx + 30, cy + 4 + (i * 6), cx + 56, cy + 16 + (i * 8), ColorMath.Ink(red), 5f);
        }

        p.Line(cx - 30, cy - 6, cx - 52, cy - 30, ColorMath.Ink(red), 6f);
        p.Line(cx + 30, cy - 6, cx + 52, cy - 30, ColorMath.Ink(red), 6f);
        ClawAt(p, cx - 56, cy - 38, red, -1f);
        ClawAt(p, cx + 56, cy - 38, red, 1f);
        p.Shade(Shapes.Ellipse(cx, cy, 44, 28), red);
        p.Line(cx - 12, cy - 22, cx - 14, cy - 40, ColorMath.Ink(red), 4f);
        p.Line(cx + 12, cy - 22, cx + 14, cy - 40, ColorMath.Ink(red), 4f);
        p.Circle(cx - 14, cy - 44, 8, Palette.White, 3f);
        p.Circle(cx + 14, cy - 44, 8, Palette.White, 3f);
        // Both pupils sit 1 to the right of their eyeballs' centres, which makes the crab glance
        // sideways.
        Faces.Eye(p, cx - 13, cy - 44, 4f);
        Faces.Eye(p, cx + 15, cy - 44, 4f);
        p.Stroke(Shapes.Arc(cx, cy - 2, 14, 9, 20f, 140f), ColorMath.Ink(red), 3f);
    }

    private static void ClawAt(Painter p, float x, float y, SKColor color, float side)
    {
        var claw = Shapes.Circle(x, y, 16);
        // Cuts an open pincer out of the circle. The wedge starts at the centre and its far edge
        // lies outside the radius of 16, so the cut goes right through the rim. Side is -1 or 1
        // and mirrors the opening.
        claw = Shapes.Difference(claw, Shapes.Polygon(new SKPoint(x, y), new SKPoint(x + (side * 8), y - 22), new SKPoint(x + (side * 24), y - 10)));
        p.Shade(claw, color, 3.5f);
    }

    private static void Shell(Painter p, float cx, float cy, SKColor color)
    {
        var shell = new SKPath();
        shell.MoveTo(cx - 24, cy + 6);
        shell.QuadTo(cx - 26, cy - 24, cx, cy - 26);
        shell.QuadTo(cx + 26, cy - 24, cx + 24, cy + 6);
        shell.Close();
        p.Shade(shell, color, 3f);
        // Five ribs fan out from one point near the base, their upper ends 10 apart.
        for (var i = -2; i <= 2; i++)
        {
            p.Line(cx, cy + 4, cx + (i * 10), cy - 20, ColorMath.Darken(color, 0.25f), 2.5f);
        }
    }
}

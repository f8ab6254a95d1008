/*
 * Paints a teddy bear picnic in fixed coordinates, 900 wide and 600 high. Draw works from back to
 * front: sky, bunting, lawn and blanket, then the figures and food, then a few small plants and a
 * butterfly, so a later call may cover what an earlier one painted. The private helpers take an
 * anchor point and place their parts at offsets from it, again in covering order, so moving a line
 * can hide a part or expose a joint. The class holds no state besides three constant colours.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class TeddyPicnicPicture : IPicture
{
    private static readonly SKColor Teddy = new(196, 130, 78);
    private static readonly SKColor TeddyLight = new(246, 206, 160);
    private static readonly SKColor Bunny = new(250, 248, 252);

    public string Description => "A teddy bear picnic: teddy with an ice cream, a bunny friend, a checked blanket, cupcakes, a basket, balloons and bunting";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 340, new SKColor(130, 206, 255), new SKColor(232, 248, 255));
        Sky.Sun(p, 90, 140, 42);
        Sky.Cloud(p, 330, 150, 130, 54);
        Sky.Cloud(p, 600, 120, 110, 48);
        Bunting(p);

        // The top edge runs from 320 at the sides to 300 in the middle, above the 340 given to the
        // sky, so the two overlap and leave no gap at the horizon.
        var lawn = new SKPath();
        lawn.MoveTo(0, 320);
        lawn.QuadTo(450, 280, 900, 320);
        lawn.LineTo(900, 600);
        lawn.LineTo(0, 600);
        lawn.Close();
        p.Vertical(lawn, new SKColor(150, 224, 100), new SKColor(90, 186, 70), 3f);
        Plants.Tree(p, 820, 400, 260, Palette.Leaf, Palette.Pink);
        Plants.Bush(p, 60, 360, 130, 70, Palette.Green, Palette.Yellow);

        var blanket = Shapes.Polygon(new SKPoint(150, 420), new SKPoint(760, 420), new SKPoint(880, 600), new SKPoint(30, 600));
        p.Fill(blanket, Palette.White, 0f);
        // The checks are painted past the blanket's edges, with bands running from 0 to 900, and
        // the clip trims them to its slanted sides.
        p.Clipped(blanket, () =>
        {
            var check = new SKColor(240, 80, 90, 190);
            // Stripes start 44 apart at the far edge and end 64 apart at the near one, so they fan
            // out as in perspective: stripe 0 runs from x 150 to 30, stripe 13 from 722 to 862.
            // The colour is translucent, which makes the crossings with the bands stronger.
            for (var i = 0; i < 14; i++)
            {
                var x = 30 + (i * 64);
                p.Fill(Shapes.Polygon(new SKPoint(150 + (i * 44), 420), new SKPoint(172 + (i * 44), 420), new SKPoint(x + 32, 600), new SKPoint(x, 600)), check, 0f);
            }

            for (var y = 430f; y < 600f; y += 40f)
            {
                p.Fill(Shapes.Rect(0, y, 900, 18), check, 0f);
            }
        });
        // Stroked after the clip ends, so the checks cannot cover the inner half of the outline.
        p.Stroke(blanket, new SKColor(200, 60, 70), 4f);

        Balloons(p, 700, 380);
        TeddyBear(p, 420, 340);
        BunnyFriend(p, 220, 410);
        Basket(p, 660, 500);
        Cupcake(p, 300, 550, Palette.Pink);
        Cupcake(p, 520, 560, Palette.Lilac);
        // The stem starts on the fruit's rim: 570 - 18 gives 552 here, and 560 - 17 gives 543 for
        // the green one. A new radius or position needs new stem points too.
        p.Circle(420, 570, 18, Palette.Red);
        p.Line(420, 552, 424, 542, new SKColor(110, 70, 40), 3f);
        Plants.Leaf(p, 424, 548, 16, -30f);
        p.Circle(780, 560, 17, Palette.Green);
        p.Line(780, 543, 783, 534, new SKColor(110, 70, 40), 3f);
        Cup(p, 120, 560);
        Plants.GrassTuft(p, 880, 460, 40, Palette.Leaf);
        Plants.Flower(p, 40, 460, 14, Palette.Pink);
        Plants.Flower(p, 870, 560, 14, Palette.Lilac);
        Critters.Butterfly(p, 250, 190, 40, Palette.Orange, 10f);
    }

    private static void Bunting(Painter p)
    {
        var line = Shapes.SmoothOpen(new SKPoint(-10, 30), new SKPoint(450, 80), new SKPoint(910, 30));
        p.Stroke(line, new SKColor(120, 90, 110), 3f);
        SKColor[] flags = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green, Palette.Pink, Palette.Orange, Palette.Purple];
        for (var i = 0; i < 15; i++)
        {
            var x = 20 + (i * 60f);
            // Places each flag on a parabola through the string's three points: t is -1, 0 and 1
            // at x -10, 450 and 910, giving y 30, 80 and 30. The first flag, at x 20, has t of
            // about -0.93 and hangs from y 36. Change the string and these numbers together.
            var t = (x - 450f) / 460f;
            var y = 80 - (50 * t * t);
            p.Shade(Shapes.RoundedPolygon(3f, new SKPoint(x - 22, y - 2), new SKPoint(x + 22, y - 2), new SKPoint(x, y + 42)), flags[i % flags.Length], 3f);
        }
    }

    /// <summary>
    /// The point (x, y) is where the strings meet. The balloons themselves stand at fixed canvas
    /// positions, so another point bends the strings without moving the balloons.
    /// </summary>
    private static void Balloons(Painter p, float x, float y)
    {
        var tops = new (float X, float Y, SKColor C)[] { (620, 150, Palette.Red), (690, 110, Palette.Yellow), (760, 170, Palette.Blue) };
        // Strings get a loop of their own, ahead of the balloons, so that no string crosses a
        // neighbouring balloon. The middle point is pushed 10 to the right for a slight bow.
        foreach (var (bx, by, _) in tops)
        {
            p.Stroke(Shapes.SmoothOpen(new SKPoint(bx, by + 50), new SKPoint((bx + x) / 2 + 10, (by + y) / 2), new SKPoint(x, y)), new SKColor(110, 100, 120), 2.5f);
        }

        foreach (var (bx, by, c) in tops)
        {
            // The knot's tip at by + 44 lies inside the balloon, which reaches by + 46, so the
            // ellipse painted next hides the joint.
            p.Fill(Shapes.RoundedPolygon(2f, new SKPoint(bx - 7, by + 54), new SKPoint(bx, by + 44), new SKPoint(bx + 7, by + 54)), c, 2.5f);
            p.Shade(Shapes.Ellipse(bx, by, 38, 46), c);
            p.Fill(Shapes.Rotated(Shapes.Ellipse(bx - 14, by - 18, 7, 12), 30f, bx - 14, by - 18), new SKColor(255, 255, 255, 160), 0f);
        }
    }

    /// <summary>
    /// The anchor is the centre of the head, not of the whole figure: the ears rise to cy - 100 and
    /// the feet reach cy + 210. Feet, body and head go down in that order, each covering the joint
    /// with the part before.
    /// </summary>
    private static void TeddyBear(Painter p, float cx, float cy)
    {
        p.Shade(Shapes.Ellipse(cx - 70, cy + 180, 40, 30), Teddy);
        p.Shade(Shapes.Ellipse(cx + 70, cy + 180, 40, 30), Teddy);
        p.Shade(Shapes.Ellipse(cx - 70, cy + 184, 22, 16), TeddyLight, 0f);
        p.Shade(Shapes.Ellipse(cx + 70, cy + 184, 22, 16), TeddyLight, 0f);
        p.Shade(Shapes.Ellipse(cx, cy + 110, 90, 90), Teddy);
        p.Shade(Shapes.Ellipse(cx, cy + 120, 56, 58), TeddyLight, 0f);
        p.Fill(Shapes.Heart(cx, cy + 120, 40), Palette.Red, 3f);

        // The ears sit about 99 from the head's centre. The head's radius is 92, so it covers
        // their inner part when it is painted over them.
        p.Circle(cx - 70, cy - 70, 30, Teddy);
        p.Circle(cx + 70, cy - 70, 30, Teddy);
        p.Dot(cx - 70, cy - 70, 16, TeddyLight);
        p.Dot(cx + 70, cy - 70, 16, TeddyLight);
        p.Circle(cx, cy, 92, Teddy);
        p.Shade(Shapes.Ellipse(cx, cy + 34, 44, 34), TeddyLight, 0f);
        p.Fill(Shapes.Ellipse(cx, cy + 18, 16, 11), new SKColor(90, 50, 40), 0f);
        p.Stroke(Shapes.Arc(cx, cy + 34, 20, 14, 20f, 140f), new SKColor(90, 50, 40), 4f);
        Faces.Eye(p, cx - 32, cy - 16, 9f);
        Faces.Eye(p, cx + 32, cy - 16, 9f);
        p.Fill(Shapes.Ellipse(cx - 58, cy + 20, 14, 9), new SKColor(255, 110, 130, 120), 0f);
        p.Fill(Shapes.Ellipse(cx + 58, cy + 20, 14, 9), new SKColor(255, 110, 130, 120), 0f);
        var bow = new SKColor(90, 150, 240);
        p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(cx, cy + 90), new SKPoint(cx - 36, cy + 72), new SKPoint(cx - 36, cy + 108)), bow, 3f);
        p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(cx, cy + 90), new SKPoint(cx + 36, cy + 72), new SKPoint(cx + 36, cy + 108)), bow, 3f);
        p.Circle(cx, cy + 90, 10, bow, 3f);

        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx - 100, cy + 110, 28, 50), 30f, cx - 100, cy + 110), Teddy);
        // The ice cream comes before the right arm, so the paw lies over the cone and seems to
        // hold it.
        IceCream(p, cx + 120, cy + 30);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx + 104, cy + 96, 26, 44), -30f, cx + 104, cy + 96), Teddy);
    }

    /// <summary>
    /// The anchor is the middle of the cone's rim: the cone hangs 84 below it and the scoops stack
    /// upwards.
    /// </summary>
    private static void IceCream(Painter p, float cx, float cy)
    {
        var cone = Shapes.RoundedPolygon(5f, new SKPoint(cx - 30, cy), new SKPoint(cx + 30, cy), new SKPoint(cx, cy + 84));
        p.Shade(cone, new SKColor(236, 180, 100));
        p.Clipped(cone, () =>
        {
            // Each pass draws two slanted lines that cross at cx + 16i, halfway down the cone. The
            // outer pairs start well beyond the rim's 30 on either side and rely on the clip.
            for (var i = -3; i <= 3; i++)
            {
                p.Line(cx + (i * 16) - 30, cy, cx + (i * 16) + 30, cy + 84, ColorMath.Darken(new SKColor(236, 180, 100), 0.2f), 2.5f);
                p.Line(cx + (i * 16) + 30, cy, cx + (i * 16) - 30, cy + 84, ColorMath.Darken(new SKColor(236, 180, 100), 0.2f), 2.5f);
            }
        });
        p.Stroke(cone, ColorMath.Ink(new SKColor(236, 180, 100)), 3f);
        p.Circle(cx, cy - 14, 34, new SKColor(255, 170, 200));
        p.Circle(cx, cy - 56, 28, new SKColor(255, 246, 220));
        p.Circle(cx + 4, cy - 88, 10, Palette.Red, 3f);
        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx + 6, cy - 96), new SKPoint(cx + 12, cy - 110), new SKPoint(cx + 22, cy - 114)), new SKColor(110, 70, 40), 2.5f);
        // Offsets are measured from the rim's middle, and x also sets the tilt: -14 gives -42
        // degrees and 10 gives 30, so the sprinkles differ without another value.
        foreach (var (x, y, c) in new[] { (-14f, -20f, Palette.Blue), (10f, -8f, Palette.Yellow), (-4f, -60f, Palette.Green), (14f, -50f, Palette.Pink) })
        {
            p.Fill(Shapes.Rotated(Shapes.RoundRect(cx + x - 5, cy + y - 2, 10, 4, 2), x * 3f, cx + x, cy + y), c, 0f);
        }
    }

    private static void BunnyFriend(Painter p, float cx, float cy)
    {
        // The ears reach down to about cy - 72 while the head starts at cy - 86, so the head must
        // follow them to hide their roots.
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx - 24, cy - 120, 16, 48), -10f, cx - 24, cy - 120), Bunny);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx + 24, cy - 120, 16, 48), 10f, cx + 24, cy - 120), Bunny);
        p.Fill(Shapes.Rotated(Shapes.Ellipse(cx - 24, cy - 118, 8, 34), -10f, cx - 24, cy - 118), Palette.Pink, 0f);
        p.Fill(Shapes.Rotated(Shapes.Ellipse(cx + 24, cy - 118, 8, 34), 10f, cx + 24, cy - 118), Palette.Pink, 0f);
        p.Shade(Shapes.Ellipse(cx, cy + 70, 60, 62), Bunny);
        p.Shade(Shapes.Ellipse(cx - 36, cy + 128, 26, 16), Bunny);
        p.Shade(Shapes.Ellipse(cx + 36, cy + 128, 26, 16), Bunny);
        p.Circle(cx, cy - 30, 56, Bunny);
        Faces.Happy(p, cx, cy - 30, 80f, FaceMood.Content);
        p.Dot(cx, cy - 26, 5, Palette.Pink);
        var carrot = Shapes.RoundedPolygon(4f, new SKPoint(cx + 40, cy + 50), new SKPoint(cx + 60, cy + 36), new SKPoint(cx + 96, cy + 110));
        p.Shade(carrot, Palette.Orange, 3f);
        Plants.Leaf(p, cx + 50, cy + 42, 24, -120f);
        Plants.Leaf(p, cx + 50, cy + 42, 24, -150f);
        // Painted after the carrot, so that the paw appears to grip it.
        p.Circle(cx + 52, cy + 68, 16, Bunny);
    }

    private static void Basket(Painter p, float cx, float cy)
    {
        var wicker = new SKColor(220, 160, 80);
        // Two strokes on one arc make an outlined handle: 14 of ink under 8 of wicker leaves 3
        // showing on each side.
        p.Stroke(Shapes.Arc(cx, cy - 30, 70, 60, 180f, 180f), ColorMath.Ink(wicker), 14f);
        p.Stroke(Shapes.Arc(cx, cy - 30, 70, 60, 180f, 180f), wicker, 8f);
        // The contents go in before the basket, whose front starts at cy - 34 and hides their
        // lower parts.
        p.Circle(cx - 40, cy - 36, 18, Palette.Red);
        p.Shade(Shapes.RoundRect(cx - 10, cy - 60, 60, 30, 10), new SKColor(255, 230, 140), 3f);
        p.Circle(cx + 30, cy - 40, 16, Palette.Orange);
        var basket = Shapes.RoundedPolygon(10f, new SKPoint(cx - 86, cy - 34), new SKPoint(cx + 86, cy - 34), new SKPoint(cx + 70, cy + 44), new SKPoint(cx - 70, cy + 44));
        p.Shade(basket, wicker);
        p.Clipped(basket, () =>
        {
            for (var y = cy - 24; y < cy + 44; y += 16)
            {
                p.Line(cx - 90, y, cx + 90, y, ColorMath.Darken(wicker, 0.18f), 3f);
            }

            for (var x = cx - 80; x < cx + 90; x += 20)
            {
                p.Line(x, cy - 34, x, cy + 44, ColorMath.Darken(wicker, 0.12f), 2f);
            }
        });
        p.Stroke(basket, ColorMath.Ink(wicker), Painter.OutlineWidth);
    }

    private static void Cupcake(Painter p, float cx, float bottom, SKColor icing)
    {
        var wrap = Shapes.RoundedPolygon(4f, new SKPoint(cx - 30, bottom - 40), new SKPoint(cx + 30, bottom - 40), new SKPoint(cx + 22, bottom), new SKPoint(cx - 22, bottom));
        p.Shade(wrap, Palette.Sky, 3f);
        var top = Shapes.Ellipse(cx, bottom - 48, 36, 20);
        // Joining the two shapes first gives the icing a single outline, with no seam between
        // swirl and base.
        top = Shapes.Union(top, Shapes.Circle(cx, bottom - 64, 20));
        p.Shade(top, icing, 3f);
        p.Circle(cx, bottom - 86, 8, Palette.Red, 2.5f);
        p.Dot(cx - 14, bottom - 50, 3, Palette.Yellow);
        p.Dot(cx + 12, bottom - 56, 3, Palette.Blue);
        p.Dot(cx + 4, bottom - 44, 3, Palette.Green);
    }

    private static void Cup(Painter p, float cx, float bottom)
    {
        // The handle's ends, at cx + 26, fall just inside the cup's edge at cx + 28, so the body
        // painted next covers them.
        p.Stroke(Shapes.Arc(cx + 26, bottom - 26, 14, 14, -90f, 180f), ColorMath.Ink(Palette.Yellow), 10f);
        p.Stroke(Shapes.Arc(cx + 26, bottom - 26, 14, 14, -90f, 180f), Palette.Yellow, 5f);
        p.Shade(Shapes.RoundRect(cx - 28, bottom - 52, 56, 52, 14), Palette.Yellow, 3f);
        p.Fill(Shapes.Heart(cx, bottom - 26, 22), Palette.Red, 2f);
    }
}

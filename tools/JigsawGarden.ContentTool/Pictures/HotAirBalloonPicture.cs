/*
 * Paints balloons over a layered landscape. Draw lays down the sky, has Hills build the whole
 * ground from far to near, and then calls Balloon three times, with the largest last so it stays
 * in front. Balloon works out every part from one centre and radius, and calls Monkey only for the
 * balloon that carries a passenger. Paint order gives depth throughout, and shapes filled with
 * clipped detail are outlined again afterwards.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class HotAirBalloonPicture : IPicture
{
    private static readonly SKColor Wicker = new(210, 150, 80);

    public string Description => "Hot air balloons with a waving monkey floating over patchwork hills, a river, little houses and trees";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 420, new SKColor(90, 180, 250), new SKColor(214, 240, 255));
        Sky.Sun(p, 820, 80, 46);
        Sky.Cloud(p, 320, 60, 150, 60);
        Sky.Cloud(p, 640, 190, 150, 60);
        Sky.Cloud(p, 90, 300, 120, 50);
        Sky.Bird(p, 560, 70, 14, new SKColor(70, 80, 120));
        Sky.Bird(p, 600, 96, 11, new SKColor(70, 80, 120));

        Hills(p);
        Balloon(p, 150, 150, 70, [Palette.Green, Palette.Yellow], false);
        Balloon(p, 770, 236, 64, [Palette.Purple, Palette.Pink], false);
        Balloon(p, 450, 200, 120, [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Yellow], true);
    }

    /// <summary>
    /// Each hill runs down to 600, so the next one simply covers its lower part and no gaps can
    /// open between them. Houses and trees go in before the front hill, which therefore overlaps
    /// anything reaching down to it.
    /// </summary>
    private static void Hills(Painter p)
    {
        var back = new SKPath();
        back.MoveTo(0, 420);
        back.QuadTo(200, 340, 420, 400);
        back.QuadTo(660, 350, 900, 400);
        back.LineTo(900, 600);
        back.LineTo(0, 600);
        back.Close();
        p.Vertical(back, new SKColor(150, 214, 110), new SKColor(110, 190, 90), 3f);

        var middle = new SKPath();
        middle.MoveTo(0, 470);
        middle.QuadTo(300, 410, 560, 460);
        middle.QuadTo(760, 500, 900, 450);
        middle.LineTo(900, 600);
        middle.LineTo(0, 600);
        middle.Close();
        p.Vertical(middle, new SKColor(200, 230, 110), new SKColor(160, 210, 90), 3f);
        p.Clipped(middle, () =>
        {
            // Each furrow leans 140 to the right as it rises, so starting at -100 fills the left
            // side too. The clip cuts off whatever passes the hill's edge.
            for (var x = -100f; x < 900f; x += 70f)
            {
                p.Stroke(Shapes.SmoothOpen(new SKPoint(x, 600), new SKPoint(x + 60, 520), new SKPoint(x + 140, 430)), new SKColor(170, 210, 90), 8f);
            }
        });

        // The river narrows from 90 wide at the bottom (520 to 610) to 20 at the far end (680 to
        // 700), which suggests distance. The front hill later covers its nearest stretch.
        var river = new SKPath();
        river.MoveTo(520, 600);
        river.CubicTo(560, 540, 420, 520, 520, 460);
        river.CubicTo(560, 436, 640, 430, 680, 410);
        river.LineTo(700, 414);
        river.CubicTo(660, 440, 600, 456, 570, 470);
        river.CubicTo(480, 520, 640, 550, 610, 600);
        river.Close();
        p.Vertical(river, new SKColor(150, 210, 255), new SKColor(90, 170, 245), 3f);

        House(p, 120, 450, Palette.Pink, Palette.Red);
        House(p, 320, 430, Palette.Lemon, Palette.Blue);
        House(p, 780, 440, Palette.Sky, Palette.Orange);
        Plants.Tree(p, 220, 470, 110, Palette.Leaf);
        Plants.Tree(p, 860, 460, 100, Palette.Green, Palette.Red);
        Plants.PineTree(p, 680, 480, 100, new SKColor(60, 160, 90));
        Plants.PineTree(p, 30, 470, 110, new SKColor(60, 160, 90));

        var front = new SKPath();
        front.MoveTo(0, 540);
        front.QuadTo(200, 500, 420, 550);
        front.QuadTo(640, 590, 900, 530);
        front.LineTo(900, 600);
        front.LineTo(0, 600);
        front.Close();
        p.Vertical(front, new SKColor(120, 200, 80), new SKColor(80, 170, 60), 3f);
        Plants.Flower(p, 80, 570, 13, Palette.Pink);
        Plants.Flower(p, 300, 575, 14, Palette.Yellow, Palette.Orange);
        Plants.Flower(p, 760, 575, 13, Palette.Lilac);
        Plants.GrassTuft(p, 460, 600, 36, Palette.Leaf);
        Plants.GrassTuft(p, 860, 600, 36, Palette.Leaf);
        Critters.Butterfly(p, 640, 540, 34, Palette.Orange, 15f);
    }

    private static void House(Painter p, float cx, float groundY, SKColor wall, SKColor roof)
    {
        p.Shade(Shapes.Rect(cx - 30, groundY - 44, 60, 44), wall, 3f);
        // The roof overhangs the wall by 10 on each side and dips 4 below its top, so no gap shows
        // at the eaves.
        p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(cx - 40, groundY - 40), new SKPoint(cx, groundY - 76), new SKPoint(cx + 40, groundY - 40)), roof, 3f);
        p.Fill(Shapes.RoundRect(cx - 8, groundY - 24, 16, 24, 5), new SKColor(150, 90, 60), 2.5f);
        p.Fill(Shapes.RoundRect(cx - 24, groundY - 36, 12, 12, 3), new SKColor(255, 246, 200), 2.5f);
        p.Fill(Shapes.RoundRect(cx + 12, groundY - 36, 12, 12, 3), new SKColor(255, 246, 200), 2.5f);
    }

    /// <summary>
    /// The centre and radius describe the envelope; the basket hangs below, its top at 1.45r. With
    /// cy 200 and r 120 that is 374, and the basket is about 40 high. The stripes array needs at
    /// least one colour, since its first entry is read directly and its length is a divisor.
    /// </summary>
    private static void Balloon(Painter p, float cx, float cy, float r, SKColor[] stripes, bool passenger)
    {
        var basketTop = cy + (r * 1.45f);
        var basketSize = r * 0.42f;
        // The ropes start at 0.95r, just inside the envelope's lower edge at r, so the envelope
        // painted later hides their upper ends. Their width is 3% of r but at least 2: r 64 would
        // give 1.92 and gets 2.
        p.Line(cx - (r * 0.45f), cy + (r * 0.95f), cx - (basketSize * 0.5f), basketTop, new SKColor(120, 90, 70), Math.Max(r * 0.03f, 2f));
        p.Line(cx + (r * 0.45f), cy + (r * 0.95f), cx + (basketSize * 0.5f), basketTop, new SKColor(120, 90, 70), Math.Max(r * 0.03f, 2f));
        if (passenger)
        {
            // Must precede the basket, so that the basket stands in front of the passenger.
            Monkey(p, cx, basketTop - (r * 0.08f), r * 0.3f);
        }

        var basket = Shapes.RoundRect(cx - (basketSize * 0.55f), basketTop, basketSize * 1.1f, basketSize * 0.8f, basketSize * 0.15f);
        p.Shade(basket, Wicker);
        p.Clipped(basket, () =>
        {
            for (var i = 1; i < 4; i++)
            {
                // The basket is 0.8 of basketSize high, so steps of 0.2 put three lines at its
                // quarters.
                var y = basketTop + (basketSize * 0.2f * i);
                p.Line(cx - basketSize, y, cx + basketSize, y, ColorMath.Darken(Wicker, 0.2f), 2f);
            }
        });
        // The clipped lines run over the inner half of the basket's outline, so it is stroked
        // again.
        p.Stroke(basket, ColorMath.Ink(Wicker), 3f);

        var envelope = new SKPath();
        envelope.MoveTo(cx, cy - r);
        envelope.CubicTo(cx + (r * 1.35f), cy - r, cx + (r * 1.1f), cy + (r * 0.55f), cx + (r * 0.42f), cy + r);
        envelope.LineTo(cx - (r * 0.42f), cy + r);
        envelope.CubicTo(cx - (r * 1.1f), cy + (r * 0.55f), cx - (r * 1.35f), cy - r, cx, cy - r);
        envelope.Close();
        // This base coat in the first stripe colour shows at the sides, where the outermost bands
        // bow out only to about 0.85r and fall short of the edge.
        p.Shade(envelope, stripes[0]);
        p.Clipped(envelope, () =>
        {
            var count = 7;
            for (var i = 0; i < count; i++)
            {
                // Cuts the width from -r to r into seven equal slices; for cx 450 and r 120 the
                // first runs from 330 to about 364. One band's x1 is the next band's x0, so
                // neighbours share an edge.
                var x0 = cx - r + (2 * r * i / count);
                var x1 = cx - r + (2 * r * (i + 1) / count);
                var band = new SKPath();
                band.MoveTo(cx, cy - r);
                // All bands meet at the crown. Offsets from cx are stretched 1.5 times at the
                // control point and shrunk to 0.4 at the foot, giving the rounded look.
                band.QuadTo(x0 + ((x0 - cx) * 0.5f), cy, cx + ((x0 - cx) * 0.4f), cy + r);
                band.LineTo(cx + ((x1 - cx) * 0.4f), cy + r);
                band.QuadTo(x1 + ((x1 - cx) * 0.5f), cy, cx, cy - r);
                band.Close();
                // Colours repeat when there are fewer than seven: with four, the bands use 0, 1,
                // 2, 3, 0, 1, 2.
                p.Shade(band, stripes[i % stripes.Length], 0f);
            }

            p.Fill(Shapes.Rect(cx - (r * 1.5f), cy + (r * 0.7f), r * 3f, r * 0.12f), Palette.White, 0f);
        });
        // Restores the outline, whose inner half the bands have covered.
        p.Stroke(envelope, ColorMath.Ink(stripes[0]), Painter.OutlineWidth);
        p.Fill(Shapes.Rotated(Shapes.Ellipse(cx - (r * 0.45f), cy - (r * 0.45f), r * 0.12f, r * 0.26f), 35f, cx - (r * 0.45f), cy - (r * 0.45f)), new SKColor(255, 255, 255, 110), 0f);
    }

    private static void Monkey(Painter p, float cx, float cy, float size)
    {
        var fur = new SKColor(170, 110, 70);
        var face = new SKColor(246, 206, 160);
        // The raised arm is stroked in ink and then thinner in fur, leaving an edge of 0.06 of
        // size on each side. Both curves must keep the same points.
        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx + (size * 0.7f), cy + (size * 0.3f)), new SKPoint(cx + (size * 1.2f), cy - (size * 0.4f)), new SKPoint(cx + (size * 1.3f), cy - (size * 1.0f))), ColorMath.Ink(fur), size * 0.3f);
        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx + (size * 0.7f), cy + (size * 0.3f)), new SKPoint(cx + (size * 1.2f), cy - (size * 0.4f)), new SKPoint(cx + (size * 1.3f), cy - (size * 1.0f))), fur, size * 0.18f);
        p.Circle(cx + (size * 1.32f), cy - (size * 1.1f), size * 0.22f, fur, 3f);
        // Ears go before the head so that it covers their inner halves.
        p.Circle(cx - (size * 0.62f), cy - (size * 0.5f), size * 0.24f, fur, 3f);
        p.Circle(cx + (size * 0.62f), cy - (size * 0.5f), size * 0.24f, fur, 3f);
        p.Circle(cx, cy - (size * 0.45f), size * 0.6f, fur, 3f);
        p.Shade(Shapes.Ellipse(cx, cy - (size * 0.35f), size * 0.42f, size * 0.36f), face, 0f);
        Faces.Happy(p, cx, cy - (size * 0.38f), size * 0.8f, FaceMood.Laugh, false);
    }
}

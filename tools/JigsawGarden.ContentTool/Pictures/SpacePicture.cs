/*
 * Paints a night-sky scene on a 900 by 600 canvas, from the gradient and stars at the back to the
 * rocket in front. Draw fixes the order, and later paint covers earlier paint, so planets and
 * craft blot out the stars behind them. Helpers place their parts around a given centre; the
 * rocket alone does so in a turned coordinate frame. The stars come from one seeded generator
 * shared by two loops, so the first loop affects what the second draws.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class SpacePicture : IPicture
{
    private static readonly SKColor Hull = new(246, 246, 252);
    private static readonly SKColor Alien = new(130, 220, 110);

    public string Description => "A rocket with a bear astronaut flying past a ringed planet, a smiling moon, a comet, a UFO and stars";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 600, new SKColor(24, 28, 90), new SKColor(90, 50, 150));
        // Both tints cover the whole canvas but fade to zero alpha in the same colour, so they end
        // without a visible edge or a shift in hue.
        p.Radial(Shapes.Rect(0, 0, 900, 600), new SKPoint(620, 300), 320, new SKColor(255, 120, 200, 70), new SKColor(255, 120, 200, 0));
        p.Radial(Shapes.Rect(0, 0, 900, 600), new SKPoint(220, 200), 260, new SKColor(90, 200, 255, 60), new SKColor(90, 200, 255, 0));

        // The fixed seed repeats the sky on each run under the same runtime. A small star uses
        // four draws, so changing their number, or the count of 120, also moves the twinkles
        // below.
        var rng = new Random(2024);
        for (var i = 0; i < 120; i++)
        {
            var x = (float)rng.NextDouble() * 900;
            var y = (float)rng.NextDouble() * 600;
            var r = (float)(rng.NextDouble() * 1.8) + 1f;
            // The upper bound of Next is exclusive, so alpha runs from 150 to 254 and no star is
            // fully opaque.
            p.Dot(x, y, r, new SKColor(255, 255, 230, (byte)rng.Next(150, 255)));
        }

        for (var i = 0; i < 22; i++)
        {
            // Scaling by 880 and adding 10 keeps the centres of these larger stars at least 10
            // units inside the sides; y does the same with 580.
            var x = (float)rng.NextDouble() * 880 + 10;
            var y = (float)rng.NextDouble() * 580 + 10;
            var colour = i % 3 == 0 ? Palette.Lemon : i % 3 == 1 ? new SKColor(255, 255, 255) : new SKColor(190, 230, 255);
            Sky.Twinkle(p, x, y, (float)(rng.NextDouble() * 8) + 8, colour);
        }

        Comet(p, 300, 70);
        Earth(p, 115, 118, 52);
        RingedPlanet(p, 745, 130);
        Moon(p, 130, 500, 96);
        p.Circle(830, 470, 36, new SKColor(255, 110, 90));
        p.Dot(820, 460, 8, ColorMath.Darken(new SKColor(255, 110, 90), 0.15f));
        p.Dot(842, 484, 6, ColorMath.Darken(new SKColor(255, 110, 90), 0.15f));
        p.Circle(560, 555, 22, Palette.Lilac);
        p.Circle(350, 560, 14, Palette.Teal);
        Ufo(p, 700, 360);
        Rocket(p, 410, 300);
    }

    private static void Rocket(Painter p, float cx, float cy)
    {
        // Coordinates in this block are relative to (cx, cy) and turn with the rocket, so cx and
        // cy do not appear inside. The nose is at y -170 and the flame's tip at 260.
        p.At(cx, cy, 35f, 1f, () =>
        {
            var flame = new SKPath();
            flame.MoveTo(-36, 120);
            flame.CubicTo(-40, 190, -10, 230, 0, 260);
            flame.CubicTo(10, 230, 40, 190, 36, 120);
            flame.Close();
            p.Glow(flame, new SKColor(255, 180, 60, 180), 14f);
            p.Fill(flame, Palette.Orange, 3f);
            var inner = new SKPath();
            inner.MoveTo(-20, 120);
            inner.CubicTo(-22, 170, -6, 195, 0, 215);
            inner.CubicTo(6, 195, 22, 170, 20, 120);
            inner.Close();
            p.Fill(inner, Palette.Lemon, 0f);

            // The fins and flame precede the body so that it covers their inner ends; the flame
            // starts at y 120 and the body reaches 130.
            p.Shade(Shapes.RoundedPolygon(8f, new SKPoint(-50, 30), new SKPoint(-96, 120), new SKPoint(-92, 150), new SKPoint(-44, 118)), Palette.Red);
            p.Shade(Shapes.RoundedPolygon(8f, new SKPoint(50, 30), new SKPoint(96, 120), new SKPoint(92, 150), new SKPoint(44, 118)), Palette.Red);
            var body = new SKPath();
            body.MoveTo(0, -170);
            body.CubicTo(60, -130, 70, -30, 56, 130);
            body.LineTo(-56, 130);
            body.CubicTo(-70, -30, -60, -130, 0, -170);
            body.Close();
            p.Shade(body, Hull);
            p.Clipped(body, () =>
            {
                p.Shade(Shapes.Rect(-80, -200, 160, 90), Palette.Red, 0f);
                p.Fill(Shapes.Rect(-80, 90, 160, 16), Palette.Blue, 0f);
            });
            p.Stroke(body, ColorMath.Ink(Hull), Painter.OutlineWidth);
            p.Shade(Shapes.RoundRect(-40, 122, 80, 22, 8), new SKColor(150, 150, 170));
            p.Circle(0, -28, 42, Palette.Grey, Painter.OutlineWidth);
            p.Fill(Shapes.Circle(0, -28, 32), new SKColor(150, 215, 255), 3f);
            // The clip keeps the bear behind the glass. Its ears reach about 37 units from the
            // window's centre, past the radius of 32, and are cut there, while the chin just meets
            // the lower edge at y 4.
            p.Clipped(Shapes.Circle(0, -28, 32), () =>
            {
                var bear = new SKColor(200, 140, 90);
                p.Circle(-20, -46, 10, bear, 3f);
                p.Circle(20, -46, 10, bear, 3f);
                p.Circle(0, -22, 26, bear, 3f);
                p.Shade(Shapes.Ellipse(0, -12, 12, 9), new SKColor(240, 210, 170), 0f);
                p.Dot(0, -16, 4, Palette.Eye);
                Faces.Happy(p, 0, -22, 40f);
            });
            p.Stroke(Shapes.Arc(0, -28, 24, 24, 200f, 60f), new SKColor(255, 255, 255, 200), 5f);
            p.Circle(0, 60, 12, Palette.Yellow, 3f);
        });
    }

    private static void RingedPlanet(Painter p, float cx, float cy)
    {
        var colour = new SKColor(255, 170, 70);
        // The ring is split to pass around the planet: the upper half is stroked before the disc
        // and the lower half after it, in front of the face. Both halves need the same radii and
        // widths or the ends will not meet.
        p.Stroke(Shapes.Arc(cx, cy, 118, 30, 180f, 180f), ColorMath.Ink(Palette.Lemon), 16f);
        p.Stroke(Shapes.Arc(cx, cy, 118, 30, 180f, 180f), Palette.Lemon, 10f);
        var planet = Shapes.Circle(cx, cy, 74);
        p.Shade(planet, colour);
        p.Clipped(planet, () =>
        {
            p.Fill(Shapes.Ellipse(cx, cy - 34, 90, 10), ColorMath.Lighten(colour, 0.3f), 0f);
            p.Fill(Shapes.Ellipse(cx, cy + 30, 90, 9), ColorMath.Darken(colour, 0.1f), 0f);
        });
        p.Stroke(planet, ColorMath.Ink(colour), Painter.OutlineWidth);
        Faces.Happy(p, cx, cy, 84f, FaceMood.Content);
        p.Stroke(Shapes.Arc(cx, cy, 118, 30, 0f, 180f), ColorMath.Ink(Palette.Lemon), 16f);
        p.Stroke(Shapes.Arc(cx, cy, 118, 30, 0f, 180f), Palette.Lemon, 10f);
    }

    /// <summary>
    /// Only the globe scales with r. The land has fixed offsets that suit the 52 passed in, where
    /// its outer points, such as (40, 40) at about 57 units, are trimmed by the clip.
    /// </summary>
    private static void Earth(Painter p, float cx, float cy, float r)
    {
        var globe = Shapes.Circle(cx, cy, r);
        p.Shade(globe, new SKColor(70, 150, 250));
        p.Clipped(globe, () =>
        {
            p.Fill(Shapes.SmoothClosed(new SKPoint(cx - 40, cy - 30), new SKPoint(cx - 5, cy - 40), new SKPoint(cx + 5, cy - 5), new SKPoint(cx - 25, cy + 10)), Palette.Green, 0f);
            p.Fill(Shapes.SmoothClosed(new SKPoint(cx + 15, cy + 10), new SKPoint(cx + 45, cy), new SKPoint(cx + 40, cy + 40), new SKPoint(cx + 10, cy + 35)), Palette.Green, 0f);
        });
        p.Stroke(globe, ColorMath.Ink(new SKColor(70, 150, 250)), Painter.OutlineWidth);
    }

    /// <summary>
    /// The glow and disc follow r, but craters and face are sized for 96. The farthest crater edge
    /// is about 78 units out, so with a smaller r than that it would stick out of the moon.
    /// </summary>
    private static void Moon(Painter p, float cx, float cy, float r)
    {
        var moon = new SKColor(250, 236, 170);
        p.Glow(Shapes.Circle(cx, cy, r * 1.2f), new SKColor(255, 250, 200, 70), 20f);
        p.Circle(cx, cy, r, moon);
        p.Fill(Shapes.Circle(cx - 46, cy - 44, 14), ColorMath.Darken(moon, 0.12f), 2.5f);
        p.Fill(Shapes.Circle(cx + 50, cy + 30, 18), ColorMath.Darken(moon, 0.12f), 2.5f);
        p.Fill(Shapes.Circle(cx + 30, cy - 56, 9), ColorMath.Darken(moon, 0.12f), 2.5f);
        Faces.Happy(p, cx, cy, 110f);
    }

    private static void Comet(Painter p, float cx, float cy)
    {
        var tail = Shapes.Polygon(new SKPoint(cx, cy - 16), new SKPoint(cx - 170, cy - 60), new SKPoint(cx - 160, cy - 30), new SKPoint(cx, cy + 16));
        // The tail fades out along its own slant, and the star painted next covers its blunt front
        // end.
        p.Linear(tail, new SKPoint(cx, cy), new SKPoint(cx - 170, cy - 50), [new SKColor(255, 240, 170, 220), new SKColor(255, 240, 170, 0)]);
        p.Fill(Shapes.Star(cx, cy, 24, 11, 5, -90f, 3f), Palette.Yellow, 3f);
    }

    private static void Ufo(Painter p, float cx, float cy)
    {
        p.Linear(Shapes.Polygon(new SKPoint(cx - 30, cy + 20), new SKPoint(cx + 30, cy + 20), new SKPoint(cx + 70, cy + 120), new SKPoint(cx - 70, cy + 120)),
            new SKPoint(cx, cy + 20), new SKPoint(cx, cy + 120), [new SKColor(255, 250, 170, 130), new SKColor(255, 250, 170, 0)]);
        p.Fill(Shapes.Circle(cx, cy - 14, 44), new SKColor(200, 240, 255, 200), 3f);
        p.Clipped(Shapes.Circle(cx, cy - 14, 44), () =>
        {
            p.Line(cx - 14, cy - 46, cx - 22, cy - 66, ColorMath.Ink(Alien), 4f);
            p.Line(cx + 14, cy - 46, cx + 22, cy - 66, ColorMath.Ink(Alien), 4f);
            p.Circle(cx, cy - 18, 28, Alien, 3f);
            Faces.Happy(p, cx, cy - 20, 46f, FaceMood.Laugh);
        });
        // The antenna balls are drawn after the clip ends because they lie wholly outside the
        // dome: their centres are about 56 units from its centre, against a radius of 44.
        p.Circle(cx - 22, cy - 66, 6, Palette.Pink, 2f);
        p.Circle(cx + 22, cy - 66, 6, Palette.Pink, 2f);
        // The saucer hides the lower part of the dome and the alien, and the top of the beam.
        p.Shade(Shapes.Ellipse(cx, cy + 10, 96, 26), new SKColor(170, 180, 220));
        for (var i = -2; i <= 2; i++)
        {
            // For i from -2 to 2 the lights sit at -68, -34, 0, 34 and 68. In C# -1 % 2 is -1, so
            // testing against 0 still alternates the colours for negative i.
            p.Circle(cx + (i * 34), cy + 12, 7, i % 2 == 0 ? Palette.Yellow : Palette.Pink, 2.5f);
        }
    }
}

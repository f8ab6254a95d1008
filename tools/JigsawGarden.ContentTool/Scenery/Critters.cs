/*
 * Draws small animals for the pictures to place in their scenes. Most methods work in local
 * coordinates around (0, 0), designed for a size of 100, and let the painter's At place, turn and
 * scale them, so the numbers inside are not canvas positions. Fish sets up the canvas itself
 * because it can also be mirrored, and Starfish works out its canvas positions directly from its
 * size. In each animal, parts painted later cover the joints of earlier ones.
 */
using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Scenery;

/// <summary>Small friendly animals that give every corner of a picture something to find.</summary>
internal static class Critters
{
    /// <summary>
    /// Size is a scale and not an exact width: 40 gives a factor of 0.4, so the wing spot at 34
    /// lands 13.6 from the centre before turning.
    /// </summary>
    public static void Butterfly(Painter p, float cx, float cy, float size, SKColor wings, float degrees = 0f)
    {
        p.At(cx, cy, degrees, size / 100f, () =>
        {
            var spot = ColorMath.Lighten(wings, 0.55f);
            var upperLeft = Shapes.Ellipse(-32, -20, 32, 26);
            var lowerLeft = Shapes.Ellipse(-24, 22, 22, 18);
            // Each wing turns about its own centre, so it tilts without moving. The right-hand
            // wings repeat the left ones with the signs of x and angle reversed, and a change to
            // one side needs the same on the other.
            p.Shade(Shapes.Rotated(upperLeft, -20f, -32, -20), wings, 4f);
            p.Shade(Shapes.Rotated(lowerLeft, 25f, -24, 22), ColorMath.Darken(wings, 0.08f), 4f);
            p.Shade(Shapes.Rotated(Shapes.Ellipse(32, -20, 32, 26), 20f, 32, -20), wings, 4f);
            p.Shade(Shapes.Rotated(Shapes.Ellipse(24, 22, 22, 18), -25f, 24, 22), ColorMath.Darken(wings, 0.08f), 4f);
            p.Dot(-34, -22, 10, spot);
            p.Dot(34, -22, 10, spot);
            p.Dot(-24, 24, 7, spot);
            p.Dot(24, 24, 7, spot);
            p.Shade(Shapes.Ellipse(0, 6, 8, 32), new SKColor(90, 60, 110), 3f);
            p.Circle(0, -30, 11, new SKColor(90, 60, 110), 3f);
            p.Stroke(Shapes.SmoothOpen(new SKPoint(-3, -38), new SKPoint(-10, -52), new SKPoint(-18, -56)), new SKColor(90, 60, 110), 3f);
            p.Stroke(Shapes.SmoothOpen(new SKPoint(3, -38), new SKPoint(10, -52), new SKPoint(18, -56)), new SKColor(90, 60, 110), 3f);
            p.Dot(-18, -56, 4, new SKColor(90, 60, 110));
            p.Dot(18, -56, 4, new SKColor(90, 60, 110));
            Faces.Eye(p, -4, -32, 2.6f);
            Faces.Eye(p, 4, -32, 2.6f);
        });
    }

    public static void Ladybird(Painter p, float cx, float cy, float size, float degrees = 0f)
    {
        p.At(cx, cy, degrees, size / 100f, () =>
        {
            p.Circle(0, -38, 22, new SKColor(50, 40, 60), 4f);
            p.Stroke(Shapes.SmoothOpen(new SKPoint(-8, -54), new SKPoint(-14, -66), new SKPoint(-22, -70)), new SKColor(50, 40, 60), 3f);
            p.Stroke(Shapes.SmoothOpen(new SKPoint(8, -54), new SKPoint(14, -66), new SKPoint(22, -70)), new SKColor(50, 40, 60), 3f);
            // The shell starts at -34 and covers the lower part of the head, which reaches -16.
            // Eyes and smile therefore come last, on top of both.
            var shell = Shapes.Circle(0, 8, 42);
            p.Shade(shell, Palette.Red, 4f);
            p.Line(0, -32, 0, 50, new SKColor(60, 30, 50), 4f);
            p.Dot(-20, -10, 8, new SKColor(50, 40, 60));
            p.Dot(20, -10, 8, new SKColor(50, 40, 60));
            p.Dot(-24, 22, 9, new SKColor(50, 40, 60));
            p.Dot(24, 22, 9, new SKColor(50, 40, 60));
            p.Dot(-8, 40, 6, new SKColor(50, 40, 60));
            p.Dot(8, 40, 6, new SKColor(50, 40, 60));
            p.Dot(-14, -16, 5, new SKColor(255, 255, 255, 150));
            Faces.Eye(p, -8, -42, 5f);
            Faces.Eye(p, 8, -42, 5f);
            p.Stroke(Shapes.Arc(0, -34, 6, 4, 20f, 140f), SKColors.White, 2.5f);
        });
    }

    public static void Bee(Painter p, float cx, float cy, float size, float degrees = 0f)
    {
        p.At(cx, cy, degrees, size / 100f, () =>
        {
            p.Fill(Shapes.Ellipse(-12, -30, 20, 26), new SKColor(225, 245, 255, 220), 3f);
            p.Fill(Shapes.Ellipse(14, -30, 18, 24), new SKColor(225, 245, 255, 220), 3f);
            var body = Shapes.Ellipse(0, 0, 40, 28);
            p.Shade(body, Palette.Yellow, 4f);
            // The stripes run from -30 to 30, past the body's 28, so that they reach its edge all
            // the way; the clip takes off the excess.
            p.Clipped(body, () =>
            {
                p.Fill(Shapes.Rect(-14, -30, 10, 60), new SKColor(60, 45, 60), 0f);
                p.Fill(Shapes.Rect(6, -30, 10, 60), new SKColor(60, 45, 60), 0f);
            });
            // The outline is stroked again because the stripes were painted over its inner half.
            p.Stroke(body, ColorMath.Ink(Palette.Yellow), 4f);
            p.Fill(Shapes.Polygon(new SKPoint(-40, -5), new SKPoint(-54, 0), new SKPoint(-40, 5)), new SKColor(60, 45, 60), 2f);
            Faces.Eye(p, 24, -6, 4.5f);
            p.Stroke(Shapes.Arc(24, 6, 7, 5, 20f, 140f), new SKColor(60, 45, 60), 2.5f);
        });
    }

    /// <summary>A round friendly fish facing right (or left with a negative size).</summary>
    public static void Fish(Painter p, float cx, float cy, float size, SKColor body, SKColor? stripes = null)
    {
        // The sign of size is split off to flip x alone. For -64 the scale is -0.64 across and
        // 0.64 down, so the fish faces left but stays upright; a negative scale on both axes would
        // turn it upside down.
        var facing = size < 0 ? -1f : 1f;
        var s = Math.Abs(size) / 100f;
        // Must be paired with the Restore at the end, or the shift and scale would carry over to
        // whatever is painted next. Translating before scaling keeps cx and cy in the caller's
        // units.
        p.Canvas.Save();
        p.Canvas.Translate(cx, cy);
        p.Canvas.Scale(facing * s, s);
        var tail = Shapes.RoundedPolygon(6f, new SKPoint(-30, 0), new SKPoint(-62, -26), new SKPoint(-58, 26));
        p.Shade(tail, ColorMath.Darken(body, 0.1f), 4f);
        p.Shade(Shapes.RoundedPolygon(6f, new SKPoint(-10, -28), new SKPoint(6, -48), new SKPoint(20, -28)), ColorMath.Darken(body, 0.1f), 4f);
        var shape = Shapes.Ellipse(0, 0, 46, 32);
        p.Shade(shape, body, 4f);
        // Without a stripe colour the fish stays plain. With one, the bands overhang the body and
        // are clipped, and the outline is then renewed over them.
        if (stripes is { } st)
        {
            p.Clipped(shape, () =>
            {
                p.Fill(Shapes.Ellipse(-4, 0, 7, 40), st, 2.5f);
                p.Fill(Shapes.Ellipse(-26, 0, 6, 40), st, 2.5f);
            });
            p.Stroke(shape, ColorMath.Ink(body), 4f);
        }

        p.Shade(Shapes.Ellipse(4, 14, 10, 6), ColorMath.Lighten(body, 0.3f), 2.5f);
        Faces.Eye(p, 22, -8, 6.5f);
        p.Stroke(Shapes.Arc(28, 8, 8, 6, 10f, 120f), ColorMath.Ink(body), 3f);
        p.Canvas.Restore();
    }

    /// <summary>
    /// The anchor is the ground under the snail, not its centre: local y 0 is the ground line and
    /// the body rises into negative y.
    /// </summary>
    public static void Snail(Painter p, float cx, float groundY, float size, SKColor shell)
    {
        p.At(cx, groundY, 0f, size / 100f, () =>
        {
            var foot = new SKPath();
            foot.MoveTo(-50, 0);
            foot.QuadTo(-20, -14, 30, -10);
            foot.LineTo(42, -46);
            foot.QuadTo(58, -50, 58, -30);
            foot.LineTo(52, -2);
            foot.QuadTo(0, 6, -50, 0);
            foot.Close();
            p.Shade(foot, new SKColor(250, 210, 150), 4f);
            p.Line(46, -44, 40, -66, new SKColor(200, 150, 100), 3f);
            p.Line(54, -44, 60, -64, new SKColor(200, 150, 100), 3f);
            p.Dot(40, -66, 4.5f, new SKColor(90, 60, 60));
            p.Dot(60, -64, 4.5f, new SKColor(90, 60, 60));
            p.Circle(0, -36, 32, shell, 4f);
            var swirl = new SKPath();
            swirl.MoveTo(0, -36);
            // Angle and radius grow together, which makes an evenly spaced spiral. Step 40 reaches
            // 16 radians, about two and a half turns, at a radius of 26, inside the shell's 32.
            for (var i = 1; i <= 40; i++)
            {
                var a = i * 0.4f;
                var r = i * 0.65f;
                swirl.LineTo(MathF.Cos(a) * r, -36 + (MathF.Sin(a) * r));
            }

            p.Stroke(swirl, ColorMath.Ink(shell), 3.5f);
            Faces.Eye(p, 49, -28, 3.5f);
            p.Stroke(Shapes.Arc(50, -18, 5, 4, 20f, 140f), new SKColor(150, 90, 60), 2f);
        });
    }

    /// <summary>A smiling five-armed starfish for sandy sea floors and beaches.</summary>
    public static void Starfish(Painter p, float cx, float cy, float size, SKColor color, float degrees = 0f)
    {
        // The -90 points one arm straight up when degrees is 0. The turn applies to the star
        // alone; the face below is placed without it and stays upright.
        var star = Shapes.Star(cx, cy, size, size * 0.45f, 5, -90f + degrees, size * 0.18f);
        p.Shade(star, color, 3f);
        p.Dot(cx - (size * 0.12f), cy - (size * 0.05f), size * 0.08f, Palette.Eye);
        p.Dot(cx + (size * 0.12f), cy - (size * 0.05f), size * 0.08f, Palette.Eye);
        // The smile's width has a floor of 1.5 so that it stays visible on small starfish: a size
        // of 26 would give 1.3 and is raised.
        p.Stroke(Shapes.Arc(cx, cy + (size * 0.05f), size * 0.12f, size * 0.09f, 20f, 140f), Palette.Eye, Math.Max(size * 0.05f, 1.5f));
    }
}

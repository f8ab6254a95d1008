/*
 * Draws plants straight onto a Painter and keeps no state between calls, so the order in which a
 * caller draws them decides what overlaps what. Standing plants take a ground point and grow by
 * subtracting from groundY, because y runs downward; Flower is placed by its centre and Leaf by
 * its base. StemFlower combines those two, Tulip reuses Leaf, and PalmTree hangs its crown from
 * Frond. Inside each method the parts are painted back to front, so later shapes hide the joins of
 * earlier ones. Measures are mostly fractions of one size argument, which lets a plant scale as a
 * whole, while some line widths stay fixed.
 */
using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Scenery;

/// <summary>Flowers, grass, bushes and trees that scatter detail over the lower rows of a picture.</summary>
internal static class Plants
{
    /// <summary>
    /// Petals are spread evenly from the angle turn, in degrees: six petals stand 60 degrees apart.
    /// The bloom reaches past r, since a petal's centre lies at 0.62r and its radius is 0.45r,
    /// giving 1.07r. With a count of zero the loop never runs and only the centre is drawn.
    /// </summary>
    public static void Flower(Painter p, float cx, float cy, float r, SKColor petals, SKColor? centre = null, int count = 6, float turn = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            var a = (turn + (i * 360f / count)) * MathF.PI / 180f;
            var px = cx + (MathF.Cos(a) * r * 0.62f);
            var py = cy + (MathF.Sin(a) * r * 0.62f);
            // The line width follows r only above r = 15; smaller flowers keep 1.5 so the line
            // stays visible.
            p.Shade(Shapes.Circle(px, py, r * 0.45f), petals, Math.Max(r * 0.1f, 1.5f));
        }

        // Drawn last, the disc of 0.38r covers the inner petal edges, which come as close as 0.17r
        // to the middle.
        p.Circle(cx, cy, r * 0.38f, centre ?? Palette.Yellow, Math.Max(r * 0.1f, 1.5f));
    }

    /// <summary>A flower on a curved stem with two leaves, standing on the ground at (x, groundY).</summary>
    public static void StemFlower(Painter p, float x, float groundY, float height, float r, SKColor petals, SKColor? centre = null)
    {
        // The stem ends right of x, and the flower is centred on that end, so the petals rise
        // above height by about r.
        var top = new SKPoint(x + (height * 0.08f), groundY - height);
        var stem = Shapes.SmoothOpen(new SKPoint(x, groundY), new SKPoint(x - (height * 0.06f), groundY - (height * 0.5f)), top);
        // The same path is stroked twice, wide and dark, then narrower and green. The difference
        // leaves a rim of 0.06r on each side; swapping the two strokes would hide the green.
        p.Stroke(stem, ColorMath.Ink(Palette.Leaf), r * 0.32f);
        p.Stroke(stem, Palette.Leaf, r * 0.2f);
        Leaf(p, x - (height * 0.04f), groundY - (height * 0.35f), r * 0.9f, -35f);
        Leaf(p, x - (height * 0.03f), groundY - (height * 0.55f), r * 0.8f, 210f);
        Flower(p, top.X, top.Y, r, petals, centre);
    }

    /// <summary>
    /// w is half the width of the head, and everything else about the head is measured from it. At
    /// height 100, w is 22, the stem stops 80 above the ground and the head spans about 67 to 101,
    /// so the head, drawn last, hides the end of the stem.
    /// </summary>
    public static void Tulip(Painter p, float x, float groundY, float height, SKColor color)
    {
        var w = height * 0.22f;
        var stem = Shapes.SmoothOpen(new SKPoint(x, groundY), new SKPoint(x + (w * 0.2f), groundY - (height * 0.5f)), new SKPoint(x, groundY - (height * 0.8f)));
        p.Stroke(stem, ColorMath.Ink(Palette.Leaf), w * 0.34f);
        p.Stroke(stem, Palette.Leaf, w * 0.2f);
        Leaf(p, x, groundY - (height * 0.25f), w * 1.2f, -60f);
        var cy = groundY - (height * 0.85f);
        var head = new SKPath();
        // The top edge zigzags through three points with the middle one highest, then two mirrored
        // curves close the cup below.
        head.MoveTo(x - w, cy - (w * 0.6f));
        head.LineTo(x - (w * 0.5f), cy - (w * 0.05f));
        head.LineTo(x, cy - (w * 0.75f));
        head.LineTo(x + (w * 0.5f), cy - (w * 0.05f));
        head.LineTo(x + w, cy - (w * 0.6f));
        head.CubicTo(x + w, cy + (w * 0.6f), x + (w * 0.5f), cy + (w * 0.8f), x, cy + (w * 0.8f));
        head.CubicTo(x - (w * 0.5f), cy + (w * 0.8f), x - w, cy + (w * 0.6f), x - w, cy - (w * 0.6f));
        head.Close();
        p.Shade(head, color, 3f);
    }

    /// <summary>
    /// (x, y) is the base of the leaf, where it joins a stem. Degrees turn clockwise on screen from
    /// pointing right, so -90 points straight up and 210 points up and to the left. The widest part
    /// is 0.45 of the length, because a quadratic curve reaches only half as far as its control
    /// point.
    /// </summary>
    public static void Leaf(Painter p, float x, float y, float length, float degrees, SKColor? color = null)
    {
        var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        leaf.QuadTo(length * 0.5f, -length * 0.45f, length, 0);
        leaf.QuadTo(length * 0.5f, length * 0.45f, 0, 0);
        leaf.Close();
        // The rotation is applied first, while the base is still at the origin, and the move
        // second. The other order would swing the leaf around the canvas origin.
        leaf.Transform(SKMatrix.Concat(SKMatrix.CreateTranslation(x, y), SKMatrix.CreateRotationDegrees(degrees)));
        p.Shade(leaf, color ?? Palette.Green, 2.5f);
    }

    /// <summary>A tuft of three to five rounded blades of grass.</summary>
    public static void GrassTuft(Painter p, float x, float groundY, float size, SKColor color)
    {
        var blades = new SKPath();
        // The two tables are read side by side, one entry per blade, and must keep equal lengths.
        // The (i - 2) below centres exactly five blades on x, so a different number needs a new
        // offset.
        float[] lean = [-0.55f, -0.25f, 0f, 0.25f, 0.55f];
        float[] tall = [0.65f, 0.9f, 1f, 0.85f, 0.6f];
        for (var i = 0; i < lean.Length; i++)
        {
            var bx = x + ((i - 2) * size * 0.12f);
            var blade = new SKPath();
            blade.MoveTo(bx - (size * 0.08f), groundY);
            blade.QuadTo(bx + (lean[i] * size * 0.3f), groundY - (size * tall[i] * 0.6f), bx + (lean[i] * size * 0.6f), groundY - (size * tall[i]));
            blade.QuadTo(bx + (lean[i] * size * 0.2f), groundY - (size * tall[i] * 0.5f), bx + (size * 0.08f), groundY);
            blade.Close();
            // Merging the blades makes Shade treat the tuft as one shape, with no lines where
            // blades cross. Feet are 0.16 of size wide and 0.12 apart, so neighbours overlap and
            // the tuft holds together.
            blades = Shapes.Union(blades, blade);
        }

        p.Shade(blades, color, 2.5f);
    }

    /// <summary>
    /// Side offsets scale with w but the two upper circles take their radius from h, so the
    /// proportions of w and h change the outline as well as the size.
    /// </summary>
    public static void Bush(Painter p, float cx, float groundY, float w, float h, SKColor color, SKColor? berries = null)
    {
        var bush = Shapes.Ellipse(cx, groundY - (h * 0.35f), w * 0.5f, h * 0.4f);
        bush = Shapes.Union(bush, Shapes.Circle(cx - (w * 0.22f), groundY - (h * 0.55f), h * 0.38f));
        bush = Shapes.Union(bush, Shapes.Circle(cx + (w * 0.15f), groundY - (h * 0.65f), h * 0.4f));
        // The ellipse dips 0.05h below the ground, and this cut gives the bush a flat foot at
        // groundY. The box is 2w wide, so the sides are trimmed only when h is more than about
        // twice w.
        bush = Shapes.Intersect(bush, Shapes.Rect(cx - w, groundY - (h * 2f), w * 2f, h * 2f));
        p.Shade(bush, color);
        if (berries is { } b)
        {
            p.Circle(cx - (w * 0.2f), groundY - (h * 0.5f), h * 0.08f, b, 2f);
            p.Circle(cx + (w * 0.18f), groundY - (h * 0.75f), h * 0.08f, b, 2f);
            p.Circle(cx + (w * 0.05f), groundY - (h * 0.35f), h * 0.08f, b, 2f);
            p.Circle(cx - (w * 0.32f), groundY - (h * 0.8f), h * 0.07f, b, 2f);
        }
    }

    /// <summary>A round leafy tree; red apples or blossom dots are optional.</summary>
    public static void Tree(Painter p, float x, float groundY, float size, SKColor leaves, SKColor? fruit = null)
    {
        // The trunk is painted before the crown and ends at 0.6 of size, while the crown's main
        // circle reaches down to 0.51, so the leaves cover the trunk's top. The crown rises to
        // 1.32 of size: a tree of size 100 is about 132 tall.
        var trunk = new SKPath();
        trunk.MoveTo(x - (size * 0.09f), groundY);
        trunk.QuadTo(x - (size * 0.05f), groundY - (size * 0.35f), x - (size * 0.07f), groundY - (size * 0.6f));
        trunk.LineTo(x + (size * 0.07f), groundY - (size * 0.6f));
        trunk.QuadTo(x + (size * 0.05f), groundY - (size * 0.35f), x + (size * 0.11f), groundY);
        trunk.Close();
        p.Shade(trunk, Palette.Brown);
        var cy = groundY - (size * 0.85f);
        var crown = Shapes.Circle(x, cy, size * 0.34f);
        crown = Shapes.Union(crown, Shapes.Circle(x - (size * 0.28f), cy + (size * 0.1f), size * 0.25f));
        crown = Shapes.Union(crown, Shapes.Circle(x + (size * 0.28f), cy + (size * 0.08f), size * 0.26f));
        crown = Shapes.Union(crown, Shapes.Circle(x - (size * 0.12f), cy - (size * 0.22f), size * 0.25f));
        crown = Shapes.Union(crown, Shapes.Circle(x + (size * 0.16f), cy - (size * 0.2f), size * 0.24f));
        p.Shade(crown, leaves);
        if (fruit is { } f)
        {
            (float dx, float dy)[] spots = [(-0.25f, 0.05f), (0.05f, -0.25f), (0.3f, 0.1f), (-0.05f, 0.12f), (0.18f, -0.05f), (-0.2f, -0.2f)];
            foreach (var (dx, dy) in spots)
            {
                p.Circle(x + (dx * size), cy + (dy * size), size * 0.045f, f, 2f);
            }
        }
    }

    /// <summary>A cone-shaped fir tree in three tiers, optionally with snow on each tier.</summary>
    public static void PineTree(Painter p, float x, float groundY, float height, SKColor color, bool snow = false)
    {
        p.Shade(Shapes.Rect(x - (height * 0.05f), groundY - (height * 0.18f), height * 0.1f, height * 0.18f), Palette.Brown, 3f);
        // Tiers go from the bottom up, each covering the tip of the one below. At height 100 they
        // span 12 to 54, 37 to 79 and 62 to 104 above the ground, before the corners are rounded.
        for (var tier = 0; tier < 3; tier++)
        {
            var bottom = groundY - (height * 0.12f) - (tier * height * 0.25f);
            var half = height * (0.36f - (tier * 0.08f));
            var top = bottom - (height * 0.42f);
            var shape = Shapes.RoundedPolygon(height * 0.04f, new SKPoint(x - half, bottom), new SKPoint(x, top), new SKPoint(x + half, bottom));
            p.Shade(shape, color, 3f);
            if (snow)
            {
                // The cap's outer corners lie on the tier's slanted sides, because both use 0.55
                // of the way down and of the half width. Snow is painted inside the loop so that
                // the next tier hides the cap's upper part.
                var cap = new SKPath();
                cap.MoveTo(x - (half * 0.55f), top + ((bottom - top) * 0.55f));
                cap.LineTo(x, top + 4f);
                cap.LineTo(x + (half * 0.55f), top + ((bottom - top) * 0.55f));
                cap.QuadTo(x + (half * 0.3f), top + ((bottom - top) * 0.42f), x + (half * 0.15f), top + ((bottom - top) * 0.5f));
                cap.QuadTo(x, top + ((bottom - top) * 0.38f), x - (half * 0.2f), top + ((bottom - top) * 0.5f));
                cap.QuadTo(x - (half * 0.35f), top + ((bottom - top) * 0.42f), x - (half * 0.55f), top + ((bottom - top) * 0.55f));
                cap.Close();
                p.Fill(cap, SKColors.White, 2f);
            }
        }
    }

    /// <summary>
    /// The lean is a signed fraction of height: 0.2 at height 100 puts the top 20 to the right, and
    /// a negative value leans left.
    /// </summary>
    public static void PalmTree(Painter p, float x, float groundY, float height, float lean)
    {
        var topX = x + (lean * height);
        var topY = groundY - height;
        var trunk = new SKPath();
        trunk.MoveTo(x - (height * 0.06f), groundY);
        trunk.QuadTo(x + (lean * height * 0.2f), groundY - (height * 0.5f), topX - (height * 0.03f), topY);
        trunk.LineTo(topX + (height * 0.03f), topY);
        trunk.QuadTo(x + (lean * height * 0.2f) + (height * 0.08f), groundY - (height * 0.5f), x + (height * 0.06f), groundY);
        trunk.Close();
        p.Shade(trunk, new SKColor(190, 130, 70));
        for (var i = 1; i < 6; i++)
        {
            var t = i / 6f;
            // Ring positions follow a quadratic curve like the trunk's, so a change to the trunk's
            // bend belongs here too. The height is simply linear in t because the trunk's control
            // points sit halfway up.
            var bx = x + ((topX - x) * t * t * 0.9f) + (lean * height * 0.2f * t * (1 - t) * 2f);
            var by = groundY - (height * t);
            p.Stroke(Shapes.Arc(bx, by, height * 0.05f, height * 0.02f, 20f, 140f), new SKColor(140, 90, 50), 2.5f);
        }

        float[] angles = [-160f, -120f, -60f, -20f, 20f, 160f];
        foreach (var a in angles)
        {
            Frond(p, topX, topY, height * 0.45f, a);
        }

        p.Circle(topX - (height * 0.04f), topY + (height * 0.04f), height * 0.045f, new SKColor(140, 90, 40), 2f);
        p.Circle(topX + (height * 0.05f), topY + (height * 0.05f), height * 0.045f, new SKColor(140, 90, 40), 2f);
    }

    /// <summary>
    /// The frond is shaped pointing right with its tip hanging down, then turned to the given angle
    /// around (x, y).
    /// </summary>
    private static void Frond(Painter p, float x, float y, float length, float degrees)
    {
        var frond = new SKPath();
        frond.MoveTo(0, 0);
        frond.QuadTo(length * 0.5f, -length * 0.35f, length, length * 0.12f);
        frond.QuadTo(length * 0.5f, -length * 0.05f, 0, 0);
        frond.Close();
        // Turning a left-hand frond by its full angle would leave its tip curling upward. It is
        // mirrored first and turned by 180 degrees more instead: -160 becomes a mirror and a turn
        // of 20, which still points up and left but keeps the droop downward.
        var flip = degrees is > 90f or < -90f;
        var m = SKMatrix.CreateTranslation(x, y);
        m = SKMatrix.Concat(m, SKMatrix.CreateRotationDegrees(flip ? degrees + 180f : degrees));
        if (flip)
        {
            m = SKMatrix.Concat(m, SKMatrix.CreateScale(-1, 1));
        }

        frond.Transform(m);
        p.Shade(frond, Palette.Leaf, 3f);
    }
}

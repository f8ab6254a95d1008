/*
 * Builds the outlines of the sound, hint, settings, reward and photo icons by joining, cutting and
 * clipping simple shapes into one path. The methods return uncoloured paths and UiCatalog chooses
 * how each is painted. They share no state; LightBulb relies on Rays for its beams, and the jigsaw
 * icons take their shape from JigsawShape, as the splash hero does.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Pieces;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>Glyphs for sound, hints, settings and rewards, on a 128-pixel square.</summary>
internal static class SymbolGlyphs
{
    public static SKPath MusicNote()
    {
        var left = Shapes.Rotated(Shapes.Ellipse(42, 94, 17, 13), -20f, 42, 94);
        var right = Shapes.Rotated(Shapes.Ellipse(90, 84, 17, 13), -20f, 90, 84);
        var note = Shapes.Union(left, right);
        note = Shapes.Union(note, Shapes.RoundRect(50, 34, 10, 60, 4));
        note = Shapes.Union(note, Shapes.RoundRect(98, 24, 10, 60, 4));
        return Shapes.Union(note, Shapes.RoundedPolygon(4f, new SKPoint(50, 32), new SKPoint(108, 18), new SKPoint(108, 40), new SKPoint(50, 54)));
    }

    public static SKPath Speaker(bool waves)
    {
        var body = Shapes.RoundRect(16, 48, 28, 32, 6);
        body = Shapes.Union(body, Shapes.RoundedPolygon(6f, new SKPoint(38, 48), new SKPoint(68, 24), new SKPoint(68, 104), new SKPoint(38, 80)));
        if (!waves)
        {
            return body;
        }

        // Both waves are centred on the middle of the cone's wide edge, (68, 64), so they spread
        // evenly from it at radii 18 and 36.
        body = Shapes.Union(body, IconStyle.Stroked(Shapes.Arc(68, 64, 18, 18, -45f, 90f), 10f));
        return Shapes.Union(body, IconStyle.Stroked(Shapes.Arc(68, 64, 36, 36, -48f, 96f), 10f));
    }

    public static SKPath LightBulb()
    {
        var glass = Shapes.Circle(64, 56, 30);
        glass = Shapes.Union(glass, Shapes.RoundedPolygon(6f, new SKPoint(44, 72), new SKPoint(84, 72), new SKPoint(77, 94), new SKPoint(51, 94)));
        // The neck ends at y = 94 and the bars span 96 to 105 and 107 to 116, so 2 px gaps keep
        // the screw base readable in a single-colour glyph.
        var bulb = Shapes.Union(glass, Shapes.RoundRect(49, 96, 30, 9, 4.5f));
        bulb = Shapes.Union(bulb, Shapes.RoundRect(53, 107, 22, 9, 4.5f));
        return Shapes.Union(bulb, Rays());
    }

    public static SKPath Gear()
    {
        var gear = Shapes.Circle(64, 64, 38);
        for (var i = 0; i < 8; i++)
        {
            // The tooth is centred on x = 64 and reaches down to y = 36, while the disc's top is
            // at 26. That 10 px overlap keeps teeth attached at each 45 degree turn.
            var tooth = Shapes.RoundRect(56, 12, 16, 24, 5);
            gear = Shapes.Union(gear, Shapes.Rotated(tooth, i * 45f, 64, 64));
        }

        return Shapes.Difference(gear, Shapes.Circle(64, 64, 15));
    }

    /// <summary>
    /// Centred at y = 68 rather than 64 because a five-pointed star reaches further up than down:
    /// before rounding, its points span about 16 to 110.
    /// </summary>
    public static SKPath Star() => Shapes.Star(64, 68, 52, 24, 5, -90f, 7f);

    public static SKPath Piece() => JigsawShape.Piece(57, 71, 70, 8f);

    /// <summary>Four little pieces in a neat square with room between them: everything put in order.</summary>
    public static SKPath TidyPieces()
    {
        var pieces = new SKPath();
        foreach (var (x, y) in new[] { (42f, 44f), (86f, 44f), (42f, 88f), (86f, 88f) })
        {
            // Centres are 44 apart and the pieces are 30 in size, which leaves 14 px between
            // bodies for the tabs and the gap.
            pieces = Shapes.Union(pieces, JigsawShape.Piece(x, y, 30, 5f));
        }

        return pieces;
    }

    /// <summary>A hand pointing up with its index finger; the fingertip is at (54, 8), where the hand touches.</summary>
    public static SKPath PointingHand()
    {
        var hand = Shapes.RoundRect(44, 8, 20, 66, 10);
        hand = Shapes.Union(hand, Shapes.RoundRect(38, 58, 62, 54, 20));
        // The three folded fingers start lower one by one, at 50, 55 and 62, giving the knuckles a
        // slope.
        hand = Shapes.Union(hand, Shapes.RoundRect(61, 50, 17, 30, 8.5f));
        hand = Shapes.Union(hand, Shapes.RoundRect(76, 55, 15, 28, 7.5f));
        hand = Shapes.Union(hand, Shapes.RoundRect(89, 62, 13, 24, 6.5f));
        return Shapes.Union(hand, Shapes.Rotated(Shapes.RoundRect(18, 70, 34, 17, 8.5f), -35f, 44, 80));
    }

    /// <summary>A framed photo of a hill under the sun: the family's own pictures.</summary>
    public static SKPath Photo()
    {
        var frame = Shapes.Difference(Shapes.RoundRect(14, 26, 100, 78, 12), Shapes.RoundRect(26, 38, 76, 54, 5));
        // The ellipses extend below the frame, so they are clipped to its opening. The clip has
        // square corners where the opening is rounded, but the excess falls on the frame and
        // merges into it.
        var hills = Shapes.Intersect(
            Shapes.Union(Shapes.Ellipse(48, 98, 34, 26), Shapes.Ellipse(88, 102, 30, 30)),
            Shapes.Rect(26, 38, 76, 54));
        return Shapes.Union(Shapes.Union(frame, hills), Shapes.Circle(82, 56, 9));
    }

    private static SKPath Rays()
    {
        var rays = new SKPath();
        float[] angles = [-150f, -120f, -90f, -60f, -30f];
        foreach (var a in angles)
        {
            // Negative angles point up because y grows downwards. Each ray runs from 38 to 45 from
            // the glass centre (64, 56), clear of the glass radius of 30; at -90 it goes from (64,
            // 18) to (64, 11).
            var r = a * MathF.PI / 180f;
            var from = new SKPoint(64 + (MathF.Cos(r) * 38), 56 + (MathF.Sin(r) * 38));
            var to = new SKPoint(64 + (MathF.Cos(r) * 45), 56 + (MathF.Sin(r) * 45));
            rays = Shapes.Union(rays, IconStyle.Stroked(Shapes.Line(from.X, from.Y, to.X, to.Y), 7f));
        }

        return rays;
    }
}

/*
 * Builds icon silhouettes as plain SKPath areas from fixed coordinates, with no colour and no
 * shared state. Details such as ticks, letters and key holes are cut out of a solid body with
 * Shapes.Difference, so they are holes, not painted marks. An open line has no area to subtract,
 * so it goes through IconStyle.Stroked first. UiCatalog hands these methods to its Icon helper,
 * where IconStyle.Glyph adds shadow, rim and fill.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Pieces;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>Glyphs of the settings panel and the grown-ups' question, on a 128-pixel square.</summary>
internal static class GrownUpGlyphs
{
    public static SKPath Heart() => Shapes.Heart(64, 68, 92);

    public static SKPath Envelope()
    {
        var body = Shapes.RoundRect(14, 32, 100, 68, 10);
        // The flap's ends sit at (20, 38), and the 8-wide stroke's round caps reach 4 further, to
        // x 16 and y 34. That stays inside the body's edges at 14 and 32, so the outline is
        // unbroken.
        var flap = new SKPath();
        flap.MoveTo(20, 38);
        flap.LineTo(64, 72);
        flap.LineTo(108, 38);
        return Shapes.Difference(body, IconStyle.Stroked(flap, 8f));
    }

    public static SKPath Globe()
    {
        var ball = Shapes.Circle(64, 64, 46);
        var lines = IconStyle.Stroked(Shapes.Ellipse(64, 64, 20, 46), 7f);
        lines = Shapes.Union(lines, IconStyle.Stroked(Shapes.Line(18, 64, 110, 64), 7f));
        lines = Shapes.Union(lines, IconStyle.Stroked(Shapes.Line(26, 40, 102, 40), 6f));
        lines = Shapes.Union(lines, IconStyle.Stroked(Shapes.Line(26, 88, 102, 88), 6f));
        // The grid lines run out to the ball's edge at radius 46. Clipping them to radius 40 keeps
        // a solid ring 6 wide; without it the cuts would split the globe into loose pieces.
        return Shapes.Difference(ball, Shapes.Intersect(lines, Shapes.Circle(64, 64, 40)));
    }

    public static SKPath Shield()
    {
        var shield = Shapes.SmoothClosed(new SKPoint(64, 14), new SKPoint(106, 30), new SKPoint(100, 80), new SKPoint(64, 114), new SKPoint(28, 80), new SKPoint(22, 30));
        var tick = new SKPath();
        tick.MoveTo(44, 64);
        tick.LineTo(58, 78);
        tick.LineTo(86, 48);
        return Shapes.Difference(shield, IconStyle.Stroked(tick, 12f));
    }

    public static SKPath Info()
    {
        var disc = Shapes.Circle(64, 64, 48);
        // The dot ends at y 47 and the stem starts at 54, so 7 units of disc keep them apart.
        var letter = Shapes.Union(Shapes.Circle(64, 38, 9), Shapes.RoundRect(55, 54, 18, 44, 7));
        return Shapes.Difference(disc, letter);
    }

    public static SKPath Games()
    {
        var left = JigsawShape.Piece(40, 72, 50, 6f);
        var right = Shapes.Rotated(JigsawShape.Piece(88, 56, 50, 6f), 90f, 88, 56);
        return Shapes.Union(left, right);
    }

    /// <summary>
    /// A card of rules, a tick beside each line, with one jigsaw piece in front of it: the puzzle played the
    /// classic way. Its lines are at the top, where the tile's On/Off badge leaves them in sight.
    /// </summary>
    public static SKPath RulesCard()
    {
        var card = Shapes.RoundRect(46, 10, 68, 92, 12);
        // Each tick spans y - 5 to y + 5, and its stroke adds 3 on both sides. Rows 18 apart
        // therefore keep 2 units of card between ticks: the first ends at 36, the second starts at
        // 38.
        foreach (var y in new[] { 28f, 46f, 64f })
        {
            var tick = new SKPath();
            tick.MoveTo(64, y);
            tick.LineTo(69, y + 5);
            tick.LineTo(77, y - 5);
            card = Shapes.Difference(card, IconStyle.Stroked(tick, 6f));
            card = Shapes.Difference(card, Shapes.RoundRect(83, y - 4, 20, 8, 4));
        }

        var piece = JigsawShape.Piece(31, 91, 42, 6f);
        // A stroke centred on the piece's outline reaches 5 units outside it. It is cut from the
        // card alone, then the whole piece is added back; a bare union would melt both into one
        // blob.
        var gap = IconStyle.Stroked(piece, 10f);
        return Shapes.Union(Shapes.Difference(card, Shapes.Union(gap, piece)), piece);
    }

    public static SKPath Padlock()
    {
        var body = Shapes.RoundRect(26, 56, 76, 58, 12);
        var shackle = IconStyle.Stroked(Shapes.Arc(64, 56, 24, 28, 180f, 180f), 14f);
        // The legs carry the arc's ends from y 56 down to 62, inside the body, so the union leaves
        // no notch at the joint.
        shackle = Shapes.Union(shackle, IconStyle.Stroked(Shapes.Line(40, 56, 40, 62), 14f));
        shackle = Shapes.Union(shackle, IconStyle.Stroked(Shapes.Line(88, 56, 88, 62), 14f));
        var lockHole = Shapes.Union(Shapes.Circle(64, 80, 9), Shapes.RoundRect(59, 82, 10, 18, 4));
        return Shapes.Difference(Shapes.Union(body, shackle), lockHole);
    }

    public static SKPath Check()
    {
        var tick = new SKPath();
        tick.MoveTo(28, 66);
        tick.LineTo(54, 92);
        tick.LineTo(102, 38);
        // Here the stroke is the glyph itself. Its 24 width adds 12 around the points, so it spans
        // x 16 to 114.
        return IconStyle.Stroked(tick, 24f);
    }

    public static SKPath Backspace()
    {
        var key = Shapes.RoundedPolygon(8f, new SKPoint(12, 64), new SKPoint(42, 30), new SKPoint(114, 30), new SKPoint(114, 98), new SKPoint(42, 98));
        var cross = Shapes.Union(IconStyle.Stroked(Shapes.Line(60, 48, 92, 80), 11f), IconStyle.Stroked(Shapes.Line(92, 48, 60, 80), 11f));
        return Shapes.Difference(key, cross);
    }
}

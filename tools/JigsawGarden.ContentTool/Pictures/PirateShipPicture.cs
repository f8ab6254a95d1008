/*
 * Paints a sea scene on a 900 by 600 canvas through the Painter it is given, with y growing
 * downwards. Draw works from back to front, so later paint covers earlier paint, and the helpers
 * depend on the same rule within their own figures. Each helper gets a position from Draw and sets
 * most of its parts by offsets from it. The only fields are three fixed colours, so the order of
 * the calls is what holds the scene together.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class PirateShipPicture : IPicture
{
    private static readonly SKColor HullWood = new(170, 100, 60);
    private static readonly SKColor Sail = new(255, 250, 236);
    private static readonly SKColor Whale = new(90, 150, 230);

    public string Description => "A pirate ship with a parrot sailing on blue waves past a treasure island, a spouting whale and seagulls";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 400, new SKColor(100, 196, 255), new SKColor(220, 244, 255));
        Sky.Sun(p, 800, 80, 50);
        Sky.Cloud(p, 140, 70, 160, 68);
        Sky.Cloud(p, 560, 60, 130, 54);
        Sky.Bird(p, 300, 60, 16, new SKColor(80, 90, 130));
        Sky.Bird(p, 340, 90, 12, new SKColor(80, 90, 130));
        Sky.Bird(p, 680, 150, 13, new SKColor(80, 90, 130));

        // A wave is filled down to y 600, so this one has to come before the island, ship and
        // whale or it would paint over them. The wave at 470 follows them: its crests rise to 458
        // and lap over the whale's belly line at 460.
        Wave(p, 360, new SKColor(80, 170, 240), 0f);
        Island(p, 110, 380);
        Ship(p, 430, 430);
        WhaleFigure(p, 760, 440);
        Wave(p, 470, new SKColor(60, 140, 225), 30f);
        Wave(p, 540, new SKColor(40, 110, 205), 10f);
        Critters.Fish(p, 200, 560, 44, Palette.Orange, Palette.White);
        Critters.Fish(p, 600, 575, -40, Palette.Yellow);
        Critters.Starfish(p, 420, 575, 20, Palette.Pink);
    }

    /// <summary>
    /// Closes a rippled top edge into a filled body of water, with 90 units to a ripple. A ripple
    /// is two quadratic curves, and such a curve rises only half as far as its control point, so
    /// for top 470 the crest is at 458 and the trough at 478.
    /// </summary>
    private static void Wave(Painter p, float top, SKColor colour, float offset)
    {
        var wave = new SKPath();
        wave.MoveTo(0, 600);
        wave.LineTo(0, top);
        // Starting at -offset shifts the ripples left and still fills the width: offset 30 gives
        // starts from -30 to 870 and an end at 960. The edge back down to (900, 600) then stays
        // outside the canvas.
        for (var x = -offset; x < 900f; x += 90f)
        {
            wave.QuadTo(x + 22, top - 24, x + 45, top);
            wave.QuadTo(x + 68, top + 16, x + 90, top);
        }

        wave.LineTo(900, 600);
        wave.Close();
        p.Vertical(wave, ColorMath.Lighten(colour, 0.15f), colour, 3f);
        for (var x = 20f - offset; x < 900f; x += 90f)
        {
            p.Stroke(Shapes.Arc(x + 40, top + 10, 14, 6, 200f, 140f), new SKColor(255, 255, 255, 170), 3f);
        }
    }

    private static void Island(Painter p, float cx, float top)
    {
        var sand = Shapes.Ellipse(cx, top + 30, 130, 40);
        p.Shade(sand, Palette.Sand);
        Plants.PalmTree(p, cx - 20, top + 10, 200, 0.1f);
        var chest = new SKColor(190, 120, 60);
        p.Shade(Shapes.RoundRect(cx + 30, top - 4, 60, 36, 6), chest, 3f);
        p.Shade(Shapes.RoundRect(cx + 28, top - 22, 64, 22, 10), ColorMath.Darken(chest, 0.1f), 3f);
        p.Fill(Shapes.Rect(cx + 56, top - 10, 8, 16), Palette.Yellow, 2f);
        p.Dot(cx + 40, top - 26, 6, Palette.Yellow);
        p.Dot(cx + 54, top - 28, 6, Palette.Yellow);
        p.Dot(cx + 70, top - 27, 6, Palette.Yellow);
        Sky.Twinkle(p, cx + 86, top - 34, 10, Palette.Lemon);
    }

    /// <summary>
    /// The hull, the bowsprit and the feet of the masts follow waterline. Mast tops, sails, flag,
    /// crossbar and parrot have fixed heights, so moving the ship up or down means changing those
    /// numbers too.
    /// </summary>
    private static void Ship(Painter p, float cx, float waterline)
    {
        // A wide ink line under a narrower wood one leaves a rim of (14 - 9) / 2 = 2.5 units on
        // either side. The foot ends 50 units below the deck and is hidden by the hull, painted
        // later.
        p.Line(cx - 60, waterline - 40, cx - 60, 80, ColorMath.Ink(HullWood), 14f);
        p.Line(cx - 60, waterline - 40, cx - 60, 80, HullWood, 9f);
        p.Line(cx + 90, waterline - 40, cx + 90, 150, ColorMath.Ink(HullWood), 12f);
        p.Line(cx + 90, waterline - 40, cx + 90, 150, HullWood, 8f);

        SailShape(p, cx - 60, 110, 110, 110);
        SailShape(p, cx - 60, 236, 130, 110);
        SailShape(p, cx + 90, 176, 90, 120);

        var flag = new SKPath();
        flag.MoveTo(cx - 56, 80);
        flag.QuadTo(cx - 20, 70, cx + 10, 84);
        flag.LineTo(cx - 4, 96);
        flag.LineTo(cx + 10, 110);
        flag.QuadTo(cx - 20, 100, cx - 56, 112);
        flag.Close();
        p.Shade(flag, Palette.Red, 3f);
        p.Fill(Shapes.Star(cx - 26, 95, 11, 5, 5, -90f, 1.5f), Palette.Yellow, 2f);

        p.Shade(Shapes.RoundRect(cx - 100, 66, 80, 10, 4), HullWood, 3f);
        Parrot(p, cx - 40, 50);

        var hull = new SKPath();
        hull.MoveTo(cx - 230, waterline - 90);
        hull.LineTo(cx + 200, waterline - 90);
        hull.LineTo(cx + 250, waterline - 130);
        hull.QuadTo(cx + 240, waterline - 20, cx + 170, waterline + 20);
        hull.LineTo(cx - 170, waterline + 20);
        hull.QuadTo(cx - 230, waterline - 30, cx - 250, waterline - 110);
        hull.Close();
        p.Shade(hull, HullWood);
        // The plank line and the yellow band are wider than the hull and are trimmed by the clip.
        // They reach its very edge, so the outline is stroked after them to stay whole.
        p.Clipped(hull, () =>
        {
            p.Line(cx - 260, waterline - 50, cx + 260, waterline - 50, ColorMath.Darken(HullWood, 0.2f), 4f);
            p.Fill(Shapes.Rect(cx - 260, waterline - 96, 520, 18), Palette.Yellow, 0f);
        });
        p.Stroke(hull, ColorMath.Ink(HullWood), Painter.OutlineWidth);
        for (var i = 0; i < 5; i++)
        {
            var x = cx - 150 + (i * 70);
            p.Circle(x, waterline - 22, 14, Palette.Yellow, 3f);
            p.Dot(x, waterline - 22, 9, new SKColor(120, 200, 255));
        }

        p.Line(cx + 240, waterline - 126, cx + 320, waterline - 170, ColorMath.Ink(HullWood), 8f);
    }

    /// <summary>
    /// Both sides bow to the right, by 15 units on the right edge and 12 on the left, half of their
    /// control offsets, which makes the sail look filled by wind.
    /// </summary>
    private static void SailShape(Painter p, float mastX, float top, float halfWidth, float height)
    {
        var sail = new SKPath();
        sail.MoveTo(mastX - halfWidth, top);
        sail.LineTo(mastX + halfWidth, top);
        sail.QuadTo(mastX + halfWidth + 30, top + (height / 2), mastX + halfWidth, top + height);
        sail.LineTo(mastX - halfWidth, top + height);
        sail.QuadTo(mastX - halfWidth + 24, top + (height / 2), mastX - halfWidth, top);
        sail.Close();
        p.Shade(sail, Sail);
        // The stripe covers 42% to 58% of the height, about 46 to 64 units down a sail 110 high.
        // It is 40 units too wide on either side so that it reaches the bulging edge, and the clip
        // cuts it back.
        p.Clipped(sail, () => p.Fill(Shapes.Rect(mastX - halfWidth - 40, top + (height * 0.42f), (halfWidth * 2) + 80, height * 0.16f), new SKColor(255, 120, 110), 0f));
        p.Stroke(sail, ColorMath.Ink(Sail), 3f);
        p.Line(mastX - halfWidth - 6, top, mastX + halfWidth + 6, top, ColorMath.Ink(HullWood), 8f);
    }

    private static void Parrot(Painter p, float cx, float cy)
    {
        p.Shade(Shapes.RoundedPolygon(5f, new SKPoint(cx - 6, cy + 10), new SKPoint(cx - 20, cy + 44), new SKPoint(cx + 4, cy + 20)), Palette.Blue, 3f);
        p.Shade(Shapes.Ellipse(cx, cy, 16, 22), Palette.Red);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx - 4, cy + 4, 8, 16), 20f, cx - 4, cy + 4), Palette.Green, 2.5f);
        p.Circle(cx + 4, cy - 22, 14, Palette.Red);
        p.Fill(Shapes.RoundedPolygon(3f, new SKPoint(cx + 14, cy - 28), new SKPoint(cx + 28, cy - 20), new SKPoint(cx + 14, cy - 14)), Palette.Yellow, 2.5f);
        p.Dot(cx + 8, cy - 26, 5, SKColors.White);
        Faces.Eye(p, cx + 9, cy - 26, 3f);
    }

    private static void WhaleFigure(Painter p, float cx, float cy)
    {
        var spout = new (float X, float Y, float R)[] { (cx - 20, cy - 110, 9), (cx - 36, cy - 130, 8), (cx - 4, cy - 132, 8), (cx - 20, cy - 150, 7) };
        // The whale's back peaks about 55 units above cy, just under the foot of this jet at cy -
        // 60, so the two have to be changed together.
        p.Line(cx - 20, cy - 60, cx - 20, cy - 110, new SKColor(170, 220, 255), 8f);
        foreach (var (x, y, r) in spout)
        {
            p.Circle(x, y, r, new SKColor(190, 230, 255), 2.5f);
        }

        var body = new SKPath();
        body.MoveTo(cx - 110, cy + 20);
        body.CubicTo(cx - 110, cy - 70, cx + 40, cy - 80, cx + 80, cy - 10);
        body.QuadTo(cx + 110, cy - 20, cx + 130, cy - 60);
        body.QuadTo(cx + 140, cy - 20, cx + 120, cy);
        body.QuadTo(cx + 140, cy + 20, cx + 130, cy + 40);
        body.QuadTo(cx + 100, cy + 20, cx + 80, cy + 20);
        body.Close();
        p.Shade(body, Whale);
        Faces.Happy(p, cx - 60, cy - 14, 60f);
    }
}

/*
 * Holds the drawing code for the promotion's poster and its icons, all written in literal
 * coordinates and built largely from the Scenery helpers. Poster paints its scene inside a clipped
 * card and then frames it, borrowing a Lettering that the caller keeps and disposes. Icons is a
 * list of drawing actions that paint only when invoked with a Painter, simple ones as lambdas and
 * composed ones as private methods. The position in that list carries meaning, so reordering it
 * changes which app gets which picture.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Site.CrossPromo;

/// <summary>
/// The maker's other apps as the popup shows them: a poster of the featured app and twelve icons,
/// each a friend from the game's own picture book.
/// </summary>
internal static class PromoApps
{
    /// <summary>
    /// The card and hill follow these sizes in part, but the sun, flowers and bees stand at fixed
    /// points, so a new size needs the scene laid out again.
    /// </summary>
    public const int PosterWidth = 500;
    public const int PosterHeight = 330;
    /// <summary>
    /// The icon drawings do not read this value; their numbers assume a square of 100 with its
    /// middle at (50, 50).
    /// </summary>
    public const int IconSize = 100;

    /// <summary>The featured app: bees and flowers under a smiling sun, its name on a honey band.</summary>
    public static void Poster(Painter p, Lettering letters)
    {
        const float w = PosterWidth;
        const float h = PosterHeight;
        // The card ends at y = 318, which leaves 12 below it for the shadow that is shifted 7
        // down.
        var card = Shapes.RoundRect(8, 6, w - 16, h - 18, 34);
        p.Shadow(card, 0, 7, 6, new SKColor(30, 20, 60, 120));
        p.Clipped(card, () =>
        {
            Sky.Gradient(p, w, h, new SKColor(120, 200, 255), new SKColor(214, 240, 255));
            Sky.Sun(p, 404, 70, 36);
            Sky.Cloud(p, 120, 64, 130, 52);
            var hill = new SKPath();
            hill.MoveTo(0, 200);
            hill.QuadTo(140, 150, 260, 190);
            hill.QuadTo(380, 226, w, 180);
            hill.LineTo(w, h);
            hill.LineTo(0, h);
            hill.Close();
            p.Vertical(hill, new SKColor(140, 220, 100), new SKColor(80, 176, 72));
            Plants.StemFlower(p, 70, 262, 86, 22, Palette.Pink);
            Plants.StemFlower(p, 150, 256, 64, 18, Palette.Lilac);
            Plants.StemFlower(p, 360, 258, 80, 22, Palette.Orange);
            Plants.StemFlower(p, 440, 262, 60, 17, Palette.White);
            Plants.GrassTuft(p, 240, 262, 30, Palette.Leaf);
            Critters.Bee(p, 250, 132, 120, -8f);
            Critters.Bee(p, 110, 150, 62, 12f);
            Critters.Bee(p, 392, 160, 56, -14f);
            // The band starts at y = 238 while the plants stand at 256 to 262, so it must come
            // after them to hide their feet.
            var band = Shapes.RoundRect(30, 238, w - 60, 66, 33);
            p.Shadow(band, 0, 4, 4, new SKColor(90, 50, 0, 90));
            p.Vertical(band, new SKColor(255, 214, 70), new SKColor(250, 166, 30), 4f);
            letters.Centred(p, "Happy Bees", w / 2, 270, 48, w - 110, SKColors.White, new SKColor(255, 246, 220), new SKColor(150, 80, 10));
        });
        // The border is stroked outside the clip, which would otherwise cut away its outer half.
        // That half reaches 4 beyond the card, just where the thin line drawn next begins.
        p.Stroke(card, SKColors.White, 8f);
        p.Stroke(Shapes.RoundRect(3, 1, w - 6, h - 8, 38), new SKColor(200, 150, 60, 150), 2f);
    }

    /// <summary>The twelve icons in the order the popup lists them (apps 2 to 13).</summary>
    public static IReadOnlyList<Action<Painter>> Icons { get; } =
    [
        Bubbles,
        p => Critters.Fish(p, 50, 52, 80, Palette.Orange, Palette.White),
        p => Critters.Ladybird(p, 50, 56, 74),
        p => Critters.Butterfly(p, 50, 54, 80, Palette.Purple),
        Rocket,
        p => Critters.Snail(p, 48, 80, 70, Palette.Teal),
        RainbowCloud,
        p => Sky.Sun(p, 50, 50, 26),
        p => Plants.Flower(p, 50, 50, 34, Palette.Pink, Palette.Yellow, 6),
        p => Critters.Starfish(p, 50, 54, 40, Palette.Orange),
        Train,
        p => Critters.Bee(p, 48, 54, 80),
    ];

    /// <summary>
    /// The table order is the paint order, so the two bubbles that overlap the large first one lie
    /// on top of it.
    /// </summary>
    private static void Bubbles(Painter p)
    {
        (float X, float Y, float R, SKColor Tint)[] bubbles =
        [
            (40, 58, 26, new SKColor(120, 200, 255)),
            (70, 36, 17, new SKColor(255, 150, 210)),
            (72, 72, 12, new SKColor(170, 240, 170)),
            (24, 26, 10, new SKColor(255, 230, 120)),
        ];
        foreach (var (x, y, r, tint) in bubbles)
        {
            var bubble = Shapes.Circle(x, y, r);
            // The light spot sits up and to the left of the middle, by 7.8 for the bubble of
            // radius 26, on the same side as the white highlight below.
            p.Radial(bubble, new SKPoint(x - (r * 0.3f), y - (r * 0.3f)), r * 1.2f, ColorMath.Fade(SKColors.White, 0.85f), ColorMath.Fade(tint, 0.9f));
            p.Stroke(bubble, ColorMath.Darken(tint, 0.2f), 2.5f);
            p.Fill(Shapes.Ellipse(x - (r * 0.38f), y - (r * 0.42f), r * 0.26f, r * 0.16f), SKColors.White, 0f);
        }

        // The face belongs to the first bubble and has its own coordinates, so the two must be
        // moved together.
        Faces.Happy(p, 40, 60, 30);
    }

    private static void Rocket(Painter p)
    {
        // Everything inside is drawn upright around (0, 0), with the nose at y = -42, and At
        // places and tilts it. The twinkles after it use plain icon coordinates.
        p.At(50, 50, 35f, 1f, () =>
        {
            // Flame and fins come before the body, which covers their inner edges.
            var flame = Shapes.RoundedPolygon(4, new SKPoint(-10, 28), new SKPoint(0, 50), new SKPoint(10, 28));
            p.Glow(flame, new SKColor(255, 170, 40, 200), 5);
            p.Fill(flame, Palette.Orange, 0f);
            p.Shade(Shapes.RoundedPolygon(4, new SKPoint(-14, 10), new SKPoint(-26, 30), new SKPoint(-12, 28)), Palette.Red, 3f);
            p.Shade(Shapes.RoundedPolygon(4, new SKPoint(14, 10), new SKPoint(26, 30), new SKPoint(12, 28)), Palette.Red, 3f);
            var body = new SKPath();
            body.MoveTo(0, -42);
            body.CubicTo(20, -28, 18, 14, 13, 30);
            body.LineTo(-13, 30);
            body.CubicTo(-18, 14, -20, -28, 0, -42);
            body.Close();
            p.Shade(body, new SKColor(245, 245, 252), 3.5f);
            // Clipping a plain rectangle to the body gives a red nose that follows the hull's
            // curve. The fill also covers the inner half of the outline, so the outline is stroked
            // again afterwards.
            p.Clipped(body, () => p.Fill(Shapes.Rect(-30, -46, 60, 18), Palette.Red, 0f));
            p.Stroke(body, ColorMath.Ink(new SKColor(200, 200, 220)), 3.5f);
            p.Circle(0, -4, 9, Palette.Sky, 3f);
            p.Dot(-3, -7, 3, SKColors.White);
        });
        Sky.Twinkle(p, 20, 24, 8, Palette.Lemon);
        Sky.Twinkle(p, 82, 78, 6, Palette.Lemon);
    }

    private static void RainbowCloud(Painter p)
    {
        // Seven bands of 6 take 42 of the radius of 44, so wider bands would soon run out of room
        // at the centre. The clouds come later to sit over the outer band ends.
        Sky.Rainbow(p, 50, 64, 44, 6);
        Sky.Cloud(p, 22, 66, 40, 24);
        Sky.Cloud(p, 78, 66, 40, 24, face: true);
    }

    private static void Train(Painter p)
    {
        var cab = Shapes.RoundRect(52, 26, 32, 40, 6);
        p.Shade(cab, Palette.Blue, 3f);
        p.Fill(Shapes.RoundRect(58, 32, 20, 14, 4), Palette.SkyPale, 2.5f);
        p.Shade(Shapes.RoundRect(48, 20, 40, 10, 4), Palette.Red, 3f);
        // The boiler overlaps the cab by 8, so the two read as one body, and its middle is (37,
        // 56), where the face goes.
        p.Shade(Shapes.RoundRect(14, 44, 46, 24, 8), Palette.Red, 3f);
        p.Shade(Shapes.RoundRect(22, 28, 12, 18, 3), new SKColor(80, 70, 90), 3f);
        p.Glow(Shapes.Circle(24, 16, 8), new SKColor(255, 255, 255, 200), 3);
        p.Circle(16, 10, 6, SKColors.White, 2f);
        p.Shade(Shapes.Polygon(new SKPoint(6, 68), new SKPoint(14, 56), new SKPoint(14, 68)), Palette.Yellow, 2.5f);
        // The wheels are drawn after the bodywork and reach up to y = 62, covering its lower edge
        // at 66 to 68.
        foreach (var x in new[] { 26f, 48f, 72f })
        {
            p.Circle(x, 72, 10, new SKColor(70, 60, 80), 3f);
            p.Dot(x, 72, 3.5f, Palette.Grey);
        }

        Faces.Happy(p, 37, 56, 22, FaceMood.Smile, cheeks: false);
    }
}

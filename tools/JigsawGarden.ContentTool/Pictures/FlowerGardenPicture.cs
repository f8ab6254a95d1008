/*
 * Paints a garden from the sky forward: lawn, fence, tall flowers, front flowers, then the small
 * animals on top. Draw holds the layout and calls Sunflower and WateringCan for the two subjects
 * built here, while the other plants and animals come from the scenery helpers. Later calls cover
 * earlier ones, so depth depends wholly on call order. Sizes and colours vary by index arithmetic,
 * not chance, so each run makes the same calls.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class FlowerGardenPicture : IPicture
{
    public string Description => "A flower garden: sunflowers, tulips and daisies, butterflies, a bee, a ladybird on a leaf, a snail and a watering can";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 360, new SKColor(120, 204, 255), new SKColor(226, 246, 255));
        Sky.Sun(p, 450, 70, 44);
        Sky.Cloud(p, 170, 60, 150, 62);
        Sky.Cloud(p, 720, 70, 160, 66);

        var lawn = new SKPath();
        lawn.MoveTo(0, 330);
        lawn.QuadTo(450, 290, 900, 330);
        lawn.LineTo(900, 600);
        lawn.LineTo(0, 600);
        lawn.Close();
        p.Vertical(lawn, new SKColor(140, 220, 100), new SKColor(80, 180, 70), 3f);

        var wood = new SKColor(255, 250, 240);
        // Both rails go down before the pickets so that the pickets stand in front. Picket feet at
        // 350 reach below the lawn's upper edge, which is why the lawn is already painted.
        p.Fill(Shapes.RoundRect(0, 268, 900, 14, 6), wood, 3f);
        p.Fill(Shapes.RoundRect(0, 318, 900, 14, 6), wood, 3f);
        for (var x = 20f; x < 900f; x += 46f)
        {
            p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(x - 11, 350), new SKPoint(x - 11, 250), new SKPoint(x, 236), new SKPoint(x + 11, 250), new SKPoint(x + 11, 350)), wood, 3f);
        }

        Sunflower(p, 90, 420, 280);
        Sunflower(p, 810, 430, 250);
        Sunflower(p, 600, 380, 200);

        SKColor[] tulips = [Palette.Red, Palette.Pink, Palette.Orange, Palette.Purple, Palette.Yellow, Palette.Red, Palette.Pink];
        for (var i = 0; i < tulips.Length; i++)
        {
            // The offsets repeat every 2 and every 3 tulips, so a combined pattern recurs only
            // after 6. Tulip 1, for example, gets x 258, ground 426 and size 166.
            Plants.Tulip(p, 200 + (i * 58), 440 - ((i % 2) * 14), 150 + ((i % 3) * 16), tulips[i]);
        }

        Plants.Bush(p, 700, 440, 120, 70, Palette.Leaf, Palette.Pink);
        SKColor[] petals = [Palette.White, Palette.Lilac, Palette.Pink, Palette.Sky, Palette.White, Palette.Yellow, Palette.Orange, Palette.Lilac, Palette.Pink, Palette.White];
        for (var i = 0; i < petals.Length; i++)
        {
            var x = 40 + (i * 92);
            // The remainders scatter the sizes within fixed ranges: 90 to 139 for the first and 20
            // to 27 for the second. Flower 2 gets 90 + 74 % 50 = 114 and 20 + 14 % 8 = 26.
            Plants.StemFlower(p, x, 600, 90 + ((i * 37) % 50), 20 + ((i * 7) % 8), petals[i], i % 2 == 0 ? Palette.Yellow : Palette.Orange);
        }

        Plants.Leaf(p, 300, 560, 150, -20f, new SKColor(90, 200, 80));
        Critters.Ladybird(p, 370, 530, 44, 60f);
        Critters.Snail(p, 600, 585, 70, Palette.Orange);
        WateringCan(p, 800, 540);

        Critters.Butterfly(p, 300, 160, 58, Palette.Purple, -15f);
        Critters.Butterfly(p, 620, 180, 50, Palette.Orange, 20f);
        Critters.Butterfly(p, 170, 300, 40, Palette.Sky, 10f);
        Critters.Butterfly(p, 870, 200, 44, Palette.Pink, -25f);
        Critters.Bee(p, 480, 220, 52, -8f);
    }

    /// <summary>
    /// Everything but the leaf sizes, stroke widths and small offsets scales with height. The stem
    /// starts 40 below groundY, so the plant reaches lower than that value suggests.
    /// </summary>
    private static void Sunflower(Painter p, float x, float groundY, float height)
    {
        var top = new SKPoint(x, groundY - height);
        var stem = Shapes.SmoothOpen(new SKPoint(x, groundY + 40), new SKPoint(x + 8, groundY - (height * 0.5f)), top);
        p.Stroke(stem, ColorMath.Ink(Palette.Leaf), 14f);
        p.Stroke(stem, Palette.Leaf, 9f);
        Plants.Leaf(p, x + 6, groundY - (height * 0.3f), 60f, -25f);
        Plants.Leaf(p, x + 4, groundY - (height * 0.5f), 56f, 205f);
        var r = height * 0.2f;
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.PI * 2f / 14f;
            var petal = Shapes.Ellipse(0, 0, r * 0.55f, r * 0.22f);
            // Concat applies the rotation first, turning the petal about its own centre to point
            // outward, and then moves it onto the ring. The other order would swing the offset as
            // well. Transform changes the path in place, so each pass needs a new ellipse.
            petal.Transform(SKMatrix.Concat(SKMatrix.CreateTranslation(top.X + (MathF.Cos(a) * r * 0.85f), top.Y + (MathF.Sin(a) * r * 0.85f)), SKMatrix.CreateRotation(a)));
            p.Shade(petal, Palette.Yellow, 3f);
        }

        // Petals span 0.3r to 1.4r from the centre, so this disc of 0.55r, painted after them,
        // hides their inner ends.
        p.Circle(top.X, top.Y, r * 0.55f, new SKColor(150, 90, 50));
        Faces.Happy(p, top.X, top.Y, r * 0.85f, FaceMood.Smile, true);
    }

    private static void WateringCan(Painter p, float cx, float cy)
    {
        var can = Palette.Blue;
        var spout = Shapes.Polygon(new SKPoint(cx - 40, cy + 10), new SKPoint(cx - 96, cy - 44), new SKPoint(cx - 86, cy - 54), new SKPoint(cx - 36, cy - 14));
        // The spout goes before the can's body, which then covers the joint.
        p.Shade(spout, can);
        p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(cx - 102, cy - 42), new SKPoint(cx - 90, cy - 66), new SKPoint(cx - 76, cy - 54)), can, 3f);
        p.Stroke(Shapes.Arc(cx + 10, cy - 40, 36, 30, 200f, 140f), ColorMath.Ink(can), 14f);
        p.Stroke(Shapes.Arc(cx + 10, cy - 40, 36, 30, 200f, 140f), can, 8f);
        p.Shade(Shapes.RoundRect(cx - 44, cy - 40, 100, 90, 22), can);
        p.Shade(Shapes.Heart(cx + 6, cy + 4, 36), Palette.Pink, 3f);
        p.Dot(cx - 106, cy - 72, 5, new SKColor(150, 210, 255));
        p.Dot(cx - 118, cy - 60, 4, new SKColor(150, 210, 255));
        p.Dot(cx - 112, cy - 84, 4, new SKColor(150, 210, 255));
    }
}

/*
 * Paints a savanna scene from far to near: sky, hills, ground, acacia, giraffe, lion, then rocks,
 * grass and flowers in front. Draw sets that order and calls one helper for each large subject.
 * Acacia, GiraffeFigure and Lion use absolute coordinates, so moving one means editing all its
 * numbers, whereas Rock takes a position and size. The animals merge overlapping shapes before
 * shading them, which keeps outlines from crossing the inside of a body.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class LionPicture : IPicture
{
    private static readonly SKColor Mane = new(214, 112, 40);
    private static readonly SKColor Fur = new(250, 190, 80);
    private static readonly SKColor Giraffe = new(255, 196, 70);
    private static readonly SKColor GiraffeSpot = new(196, 110, 50);

    public string Description => "A smiling lion on the golden savanna with a giraffe, an acacia tree, sun, clouds and birds";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 360, new SKColor(255, 196, 120), new SKColor(255, 240, 196));
        Sky.Sun(p, 105, 92, 56);
        Sky.Cloud(p, 430, 78, 170, 78);
        Sky.Cloud(p, 770, 70, 150, 64);
        Sky.Bird(p, 560, 150, 16, new SKColor(120, 70, 60));
        Sky.Bird(p, 610, 180, 12, new SKColor(120, 70, 60));
        Sky.Bird(p, 290, 170, 14, new SKColor(120, 70, 60));

        // The hills extend down to 400, below the ground's upper edge near 345 to 360, so the
        // ground painted next hides their flat bottom.
        var hills = new SKPath();
        hills.MoveTo(0, 340);
        hills.QuadTo(150, 270, 330, 320);
        hills.QuadTo(520, 280, 700, 310);
        hills.QuadTo(820, 280, 900, 300);
        hills.LineTo(900, 400);
        hills.LineTo(0, 400);
        hills.Close();
        p.Vertical(hills, new SKColor(214, 206, 110), new SKColor(200, 190, 90), 3f);
        var ground = new SKPath();
        ground.MoveTo(0, 360);
        ground.QuadTo(450, 330, 900, 355);
        ground.LineTo(900, 600);
        ground.LineTo(0, 600);
        ground.Close();
        p.Vertical(ground, new SKColor(250, 214, 110), new SKColor(236, 176, 80), 3f);

        Acacia(p);
        Plants.Bush(p, 850, 470, 110, 70, new SKColor(120, 170, 70));
        GiraffeFigure(p);
        // The lion follows the giraffe and acacia so that it stands in front of both where they
        // meet.
        Lion(p);

        Rock(p, 620, 560, 46);
        Rock(p, 60, 585, 34);
        float[] tufts = [30, 250, 330, 560, 700, 800, 880];
        foreach (var x in tufts)
        {
            Plants.GrassTuft(p, x, 598, 46, new SKColor(170, 180, 60));
        }

        Plants.Flower(p, 300, 540, 14, Palette.Pink);
        Plants.Flower(p, 730, 520, 13, Palette.White);
        Plants.Flower(p, 840, 560, 15, Palette.Purple);
        Critters.Butterfly(p, 680, 440, 44, Palette.Sky, 15f);
        Critters.Butterfly(p, 300, 440, 36, Palette.Pink, -20f);
    }

    private static void Acacia(Painter p)
    {
        var trunk = new SKPath();
        trunk.MoveTo(740, 470);
        trunk.QuadTo(752, 340, 720, 240);
        trunk.LineTo(745, 236);
        trunk.QuadTo(765, 300, 770, 330);
        trunk.QuadTo(790, 280, 830, 236);
        trunk.LineTo(850, 244);
        trunk.QuadTo(790, 320, 778, 470);
        trunk.Close();
        p.Shade(trunk, new SKColor(150, 95, 55));
        // The four ellipses become one path, so shading outlines only the outer edge of the crown.
        // It comes after the trunk and reaches down to 255, hiding the branch ends at 236 to 244.
        var canopy = Shapes.Ellipse(770, 215, 140, 40);
        canopy = Shapes.Union(canopy, Shapes.Ellipse(700, 200, 70, 30));
        canopy = Shapes.Union(canopy, Shapes.Ellipse(840, 196, 65, 30));
        canopy = Shapes.Union(canopy, Shapes.Ellipse(770, 186, 80, 32));
        p.Shade(canopy, new SKColor(90, 170, 70));
    }

    private static void GiraffeFigure(Painter p)
    {
        var legs = new[] { 120f, 150f, 205f, 235f };
        // Legs start at y 400, the middle of the body, and are painted first so the body covers
        // their tops. Each hoof spans 555 to 575 and hides the leg's end at 570.
        foreach (var x in legs)
        {
            p.Shade(Shapes.RoundRect(x - 11, 400, 22, 170, 10), Giraffe);
            p.Fill(Shapes.RoundRect(x - 12, 555, 24, 20, 7), new SKColor(120, 80, 60), 3f);
        }

        var neck = new SKPath();
        neck.MoveTo(205, 390);
        neck.LineTo(232, 190);
        neck.LineTo(270, 196);
        neck.LineTo(255, 400);
        neck.Close();
        var body = Shapes.Ellipse(180, 400, 90, 48);
        // Joining neck and body gives one outline with no line across the shoulder, and one path
        // that can also clip the spots.
        var shape = Shapes.Union(body, neck);
        p.Shade(shape, Giraffe);
        p.Clipped(shape, () =>
        {
            (float x, float y, float r)[] spots =
            [
                (130, 390, 16), (170, 375, 14), (210, 400, 15), (150, 420, 12), (245, 360, 10), (238, 310, 10),
                (252, 265, 9), (243, 225, 8), (105, 410, 10), (190, 430, 11),
            ];
            foreach (var (x, y, r) in spots)
            {
                // Turns a centre and radius into an uneven five-cornered patch. For (130, 390, 16)
                // it spans x 114 to 146 with corners rounded by 6.4. Spots near the edge may stick
                // out, as the clip trims them.
                p.Fill(Shapes.RoundedPolygon(r * 0.4f, new SKPoint(x - r, y - (r * 0.6f)), new SKPoint(x + (r * 0.2f), y - r), new SKPoint(x + r, y - (r * 0.2f)), new SKPoint(x + (r * 0.5f), y + r), new SKPoint(x - (r * 0.8f), y + (r * 0.7f))), GiraffeSpot, 0f);
            }
        });
        // Spots cut by the clip cover the inner half of the outline, so it is drawn again.
        p.Stroke(shape, ColorMath.Ink(Giraffe), Painter.OutlineWidth);
        var tail = Shapes.SmoothOpen(new SKPoint(92, 392), new SKPoint(80, 420), new SKPoint(84, 450));
        p.Stroke(tail, ColorMath.Ink(Giraffe), 5f);
        p.Shade(Shapes.Ellipse(84, 458, 7, 12), GiraffeSpot, 3f);

        // Horns and ears come before the head, which covers their lower and inner ends; the horns
        // start at 160, well inside it.
        p.Line(240, 160, 236, 128, ColorMath.Ink(Giraffe), 6f);
        p.Line(262, 160, 268, 128, ColorMath.Ink(Giraffe), 6f);
        p.Circle(236, 126, 8, GiraffeSpot, 3f);
        p.Circle(268, 126, 8, GiraffeSpot, 3f);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(218, 160, 16, 8), -25f, 218, 160), Giraffe);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(290, 160, 16, 8), 25f, 290, 160), Giraffe);
        var head = Shapes.Ellipse(254, 175, 34, 30);
        // Merges the muzzle into the head so no line separates them. The nostrils and face must
        // follow, or this fill would cover them.
        head = Shapes.Union(head, Shapes.Ellipse(262, 200, 28, 20));
        p.Shade(head, Giraffe);
        p.Dot(256, 207, 3.5f, ColorMath.Ink(Giraffe));
        p.Dot(270, 207, 3.5f, ColorMath.Ink(Giraffe));
        Faces.Happy(p, 256, 180, 60);
    }

    private static void Lion(Painter p)
    {
        var tail = Shapes.SmoothOpen(new SKPoint(600, 470), new SKPoint(650, 470), new SKPoint(670, 420), new SKPoint(700, 395));
        // A 14-wide ink stroke under an 8-wide fur stroke leaves a 3-wide outline on each side of
        // the tail.
        p.Stroke(tail, ColorMath.Ink(Fur), 14f);
        p.Stroke(tail, Fur, 8f);
        p.Shade(Shapes.Ellipse(708, 388, 20, 16), Mane);

        // Tail, body and haunch come before the mane, which then overlaps the front of the body.
        p.Shade(Shapes.Ellipse(520, 460, 120, 78), Fur);
        p.Shade(Shapes.Ellipse(585, 530, 40, 30), Fur);

        var mane = Shapes.Circle(430, 330, 100);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI * 2f / 16f;
            // Sixteen circles sit on the rim of the central disc, 22.5 degrees apart. Neighbouring
            // centres are about 39 apart, less than the 68 diameter, so they overlap into a
            // scalloped edge reaching 134 from the centre. The merge has to finish before shading,
            // or each circle would show its own outline.
            mane = Shapes.Union(mane, Shapes.Circle(430 + (MathF.Cos(a) * 100), 330 + (MathF.Sin(a) * 100), 34));
        }

        p.Shade(mane, Mane);
        p.Shade(Shapes.Circle(372, 258, 24), Fur);
        p.Shade(Shapes.Circle(488, 258, 24), Fur);
        p.Dot(372, 258, 12, new SKColor(255, 160, 150));
        p.Dot(488, 258, 12, new SKColor(255, 160, 150));
        // The face goes over the mane and the lower edge of the ears, and everything from the eyes
        // onward is placed on top of it.
        p.Shade(Shapes.Ellipse(430, 335, 82, 76), Fur);

        p.Shade(Shapes.RoundRect(378, 500, 56, 70, 26), Fur);
        p.Shade(Shapes.RoundRect(452, 500, 56, 70, 26), Fur);
        // Three toe lines per paw, centred on x 406 and 480, the middles of the two 56-wide paws.
        foreach (var x in new[] { 394f, 406f, 418f, 468f, 480f, 492f })
        {
            p.Line(x, 556, x, 566, ColorMath.Ink(Fur), 3f);
        }

        Faces.Eye(p, 402, 312, 9f);
        Faces.Eye(p, 458, 312, 9f);
        p.Fill(Shapes.Ellipse(378, 350, 12, 8), new SKColor(255, 110, 110, 110), 0f);
        p.Fill(Shapes.Ellipse(482, 350, 12, 8), new SKColor(255, 110, 110, 110), 0f);
        var mouth = new SKPath();
        mouth.MoveTo(404, 364);
        mouth.QuadTo(430, 370, 456, 364);
        mouth.CubicTo(452, 392, 408, 392, 404, 364);
        mouth.Close();
        p.Fill(mouth, new SKColor(170, 40, 60), 3f);
        // The tongue reaches y 397, below the mouth, so the clip trims it to the opening.
        p.Clipped(mouth, () => p.Fill(Shapes.Ellipse(430, 388, 14, 9), new SKColor(255, 120, 140), 0f));
        // The muzzle pads reach 366, just over the mouth's upper edge at 364, so they must follow
        // it; the nose then covers the place where they meet.
        p.Shade(Shapes.Ellipse(413, 352, 20, 14), Palette.Cream, 0f);
        p.Shade(Shapes.Ellipse(447, 352, 20, 14), Palette.Cream, 0f);
        p.Fill(Shapes.RoundedPolygon(5f, new SKPoint(414, 334), new SKPoint(446, 334), new SKPoint(430, 352)), new SKColor(120, 60, 50), 2f);
        // The dots mirror each other about the face's centre line at x 430, at distances of 26 and
        // 30. Moving the face means shifting both sides equally.
        foreach (var (x, y) in new[] { (404f, 350f), (400f, 360f), (456f, 350f), (460f, 360f) })
        {
            p.Dot(x, y, 2.2f, new SKColor(150, 90, 60));
        }
    }

    /// <summary>
    /// Here x and y mark the middle of the base and size is half the width. For size 46 at y 560
    /// the guide points run from 525.5 down to about 567, so the base bulges slightly below y.
    /// </summary>
    private static void Rock(Painter p, float x, float y, float size)
    {
        var rock = Shapes.SmoothClosed(
            new SKPoint(x - size, y),
            new SKPoint(x - (size * 0.7f), y - (size * 0.6f)),
            new SKPoint(x, y - (size * 0.75f)),
            new SKPoint(x + (size * 0.8f), y - (size * 0.45f)),
            new SKPoint(x + size, y),
            new SKPoint(x, y + (size * 0.15f)));
        p.Shade(rock, new SKColor(190, 170, 160));
    }
}

/*
 * Paints a dinosaur scene in fixed coordinates that span 900 by 600. Draw works from back to
 * front, so the order of its calls decides what hides what: sky, smoke and volcano, then the
 * ground, then the animals and plants. Larger figures have their own methods, some with fixed
 * positions and some placed by arguments. Shared scenery comes from Sky, Plants and Critters, and
 * faces from Faces.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class DinosaurPicture : IPicture
{
    private static readonly SKColor Dino = new(110, 200, 110);
    private static readonly SKColor Belly = new(220, 246, 170);
    private static readonly SKColor Ptero = new(255, 150, 110);

    public string Description => "A friendly long-necked dinosaur by a puffing volcano, with a pterodactyl, palm trees, ferns and a hatching egg";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 420, new SKColor(255, 190, 150), new SKColor(255, 240, 200));
        Sky.Sun(p, 80, 80, 44);
        // Smoke goes before the volcano because its lowest puff reaches y = 174, just below the
        // crater rim at 170, and the mountain must cover that edge.
        Smoke(p);
        Volcano(p);
        Pterodactyl(p, 310, 80);
        Sky.Bird(p, 470, 140, 12, new SKColor(140, 80, 80));

        var ground = new SKPath();
        ground.MoveTo(0, 420);
        ground.QuadTo(300, 390, 560, 430);
        ground.QuadTo(760, 460, 900, 430);
        ground.LineTo(900, 600);
        ground.LineTo(0, 600);
        ground.Close();
        // Painted over the volcano, the ground hides the mountain's left foot: at x = 420 the
        // ground starts near y = 414, while the foot is at 440.
        p.Vertical(ground, new SKColor(170, 216, 90), new SKColor(110, 180, 70), 3f);

        Plants.PalmTree(p, 60, 470, 300, 0.12f);
        Plants.PalmTree(p, 860, 500, 240, -0.15f);
        Brontosaurus(p);
        Nest(p, 720, 540);
        Fern(p, 40, 600, 90);
        Fern(p, 420, 600, 80);
        Fern(p, 560, 600, 70);
        Rock(p, 250, 575, 40);
        Plants.Flower(p, 330, 560, 14, Palette.Pink);
        Plants.Flower(p, 850, 575, 14, Palette.Yellow);
        Critters.Butterfly(p, 500, 300, 40, Palette.Blue, 15f);
    }

    private static void Volcano(Painter p)
    {
        var mountain = new SKPath();
        mountain.MoveTo(420, 440);
        // The flat rim from x = 610 to 700 at y = 170 is shared with the lava below; move both
        // together.
        mountain.QuadTo(560, 300, 610, 170);
        mountain.LineTo(700, 170);
        mountain.QuadTo(760, 300, 900, 380);
        mountain.LineTo(900, 440);
        mountain.Close();
        p.Vertical(mountain, new SKColor(170, 120, 140), new SKColor(130, 90, 110), 4f);
        var lava = new SKPath();
        lava.MoveTo(610, 170);
        lava.LineTo(700, 170);
        lava.QuadTo(704, 210, 690, 230);
        lava.QuadTo(680, 250, 684, 280);
        lava.QuadTo(670, 300, 664, 260);
        lava.QuadTo(656, 220, 640, 240);
        lava.QuadTo(630, 270, 620, 250);
        lava.QuadTo(610, 220, 610, 170);
        lava.Close();
        p.Vertical(lava, Palette.Yellow, Palette.Orange, 3f);
        // Centred on the rim with half-width 46, this ellipse spans 609 to 701 and so covers the
        // straight seam between lava and mountain.
        p.Fill(Shapes.Ellipse(655, 170, 46, 10), new SKColor(255, 120, 60), 3f);
    }

    private static void Smoke(Painter p)
    {
        // Later puffs overlap earlier ones, and each keeps its own outline, so the list order
        // shapes the plume.
        var puffs = new (float X, float Y, float R)[] { (650, 140, 34), (680, 100, 40), (640, 60, 44), (700, 40, 40), (760, 30, 32) };
        foreach (var (x, y, r) in puffs)
        {
            p.Circle(x, y, r, new SKColor(236, 230, 240), 3f);
        }
    }

    private static void Brontosaurus(Painter p)
    {
        var legX = new[] { 250f, 300f, 440f, 490f };
        foreach (var x in legX)
        {
            // The legs come before the body, which then hides their tops at y = 440. They are a
            // little darker than the body to set them apart.
            p.Shade(Shapes.RoundRect(x - 24, 440, 48, 110, 20), ColorMath.Darken(Dino, 0.08f));
            p.Dot(x - 10, 544, 5, Palette.Cream);
            p.Dot(x + 10, 544, 5, Palette.Cream);
        }

        // One closed outline for trunk and tail: along the back to the tail tip at (800, 470),
        // then back under the belly.
        var body = new SKPath();
        body.MoveTo(220, 470);
        body.CubicTo(170, 360, 300, 320, 380, 330);
        body.CubicTo(470, 330, 560, 370, 640, 440);
        body.CubicTo(700, 480, 760, 490, 800, 470);
        body.CubicTo(760, 520, 660, 510, 560, 480);
        body.CubicTo(480, 500, 300, 500, 220, 470);
        body.Close();
        var neck = new SKPath();
        neck.MoveTo(230, 420);
        neck.CubicTo(200, 330, 170, 260, 200, 190);
        neck.LineTo(250, 196);
        neck.CubicTo(240, 260, 270, 320, 320, 350);
        neck.Close();
        // Neck and head are merged with the body before shading, so one gradient covers them and
        // no outline runs across the joints.
        var dino = Shapes.Union(body, neck);
        dino = Shapes.Union(dino, Shapes.Ellipse(228, 176, 56, 40));
        p.Shade(dino, Dino);
        // The belly patch reaches y = 520 while the body ends near 494, so it is clipped to the
        // body.
        p.Clipped(body, () => p.Fill(Shapes.Ellipse(370, 480, 140, 40), Belly, 0f));
        foreach (var (x, y, r) in new[] { (340f, 360f, 14f), (390f, 350f, 11f), (440f, 365f, 13f), (500f, 390f, 10f), (290f, 380f, 9f), (560f, 420f, 9f) })
        {
            p.Dot(x, y, r, ColorMath.Lighten(Dino, 0.35f));
        }

        // The belly patch covers the inner half of the outline where they meet, so the outline is
        // drawn again.
        p.Stroke(dino, ColorMath.Ink(Dino), Painter.OutlineWidth);
        for (var i = 0; i < 7; i++)
        {
            var x = 300 + (i * 50);
            // The squared term makes the plates drop faster towards the tail, following the back:
            // y is 330 for i = 0, about 353 for i = 3 and about 424 for i = 6.
            var y = 330 + (i * i * 2.6f);
            p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(x - 14, y + 6), new SKPoint(x, y - 22), new SKPoint(x + 14, y + 6)), Palette.Orange, 3f);
        }

        // The face is centred 12 to the right of the head ellipse, which turns the look that way.
        Faces.Happy(p, 240, 172, 70f, FaceMood.Laugh);
        p.Dot(270, 160, 3, ColorMath.Ink(Dino));
    }

    private static void Pterodactyl(Painter p, float cx, float cy)
    {
        // The wings mirror each other around cx and reach 110 to either side; body, crest, head
        // and beak then cover the middle in that order.
        var wings = new SKPath();
        wings.MoveTo(cx, cy);
        wings.QuadTo(cx - 50, cy - 50, cx - 110, cy - 20);
        wings.QuadTo(cx - 70, cy - 5, cx - 60, cy + 20);
        wings.QuadTo(cx - 30, cy + 5, cx, cy + 20);
        wings.QuadTo(cx + 30, cy + 5, cx + 60, cy + 20);
        wings.QuadTo(cx + 70, cy - 5, cx + 110, cy - 20);
        wings.QuadTo(cx + 50, cy - 50, cx, cy);
        wings.Close();
        p.Shade(wings, Ptero);
        p.Shade(Shapes.Ellipse(cx, cy + 12, 18, 24), Ptero);
        // The crest is drawn before the head circle, which hides its root.
        p.Shade(Shapes.RoundedPolygon(5f, new SKPoint(cx - 12, cy - 14), new SKPoint(cx - 30, cy - 40), new SKPoint(cx + 4, cy - 26)), Ptero, 3f);
        p.Circle(cx, cy - 14, 16, Ptero, 3f);
        p.Fill(Shapes.RoundedPolygon(3f, new SKPoint(cx + 10, cy - 18), new SKPoint(cx + 44, cy - 8), new SKPoint(cx + 10, cy - 6)), Palette.Yellow, 3f);
        Faces.Eye(p, cx + 4, cy - 18, 4f);
    }

    private static void Nest(Painter p, float cx, float cy)
    {
        var nest = Shapes.Ellipse(cx, cy + 10, 90, 30);
        p.Shade(nest, new SKColor(200, 150, 80));
        p.Shade(Shapes.Ellipse(cx - 40, cy - 16, 24, 32), Palette.Cream, 3f);
        p.Dot(cx - 44, cy - 24, 5, Palette.Sky);
        p.Dot(cx - 32, cy - 6, 4, Palette.Sky);
        var baby = new SKColor(160, 210, 255);
        p.Circle(cx + 22, cy - 36, 24, baby);
        Faces.Happy(p, cx + 22, cy - 36, 40f, FaceMood.Laugh);
        // The zigzag edge is the broken rim of the shell. Drawn after the baby, the shell hides
        // its lower part, so it seems to sit inside.
        var shell = new SKPath();
        shell.MoveTo(cx - 8, cy - 26);
        shell.LineTo(cx + 4, cy - 34);
        shell.LineTo(cx + 14, cy - 22);
        shell.LineTo(cx + 24, cy - 32);
        shell.LineTo(cx + 36, cy - 22);
        shell.LineTo(cx + 48, cy - 34);
        shell.LineTo(cx + 54, cy - 24);
        shell.CubicTo(cx + 56, cy + 10, cx - 10, cy + 10, cx - 8, cy - 26);
        shell.Close();
        p.Shade(shell, Palette.Cream, 3f);
        // Straw is drawn over the egg and shell but clipped to the nest, which sinks both into it.
        // Nine slanted strands start 22 apart, from cx - 90 to cx + 86, and the clip trims their
        // ends.
        p.Clipped(nest, () =>
        {
            for (var i = 0; i < 9; i++)
            {
                var x = cx - 90 + (i * 22);
                p.Line(x, cy + 30, x + 30, cy - 10, ColorMath.Darken(new SKColor(200, 150, 80), 0.2f), 3f);
            }
        });
        // The eggs and straw have painted over the nest's edge by now, so it is stroked again.
        p.Stroke(nest, ColorMath.Ink(new SKColor(200, 150, 80)), 3f);
    }

    private static void Fern(Painter p, float x, float groundY, float size)
    {
        float[] angles = [-70f, -40f, -10f, 20f, 50f];
        foreach (var a in angles)
        {
            // Subtracting 90 turns the fan from -70..50 into -160..-40, five leaves 30 degrees
            // apart, with later ones on top.
            Plants.Leaf(p, x, groundY, size, a - 90f, new SKColor(70, 170, 80));
        }
    }

    private static void Rock(Painter p, float x, float y, float size) =>
        p.Shade(Shapes.SmoothClosed(new SKPoint(x - size, y), new SKPoint(x - (size * 0.5f), y - (size * 0.7f)), new SKPoint(x + (size * 0.6f), y - (size * 0.6f)), new SKPoint(x + size, y), new SKPoint(x, y + (size * 0.2f))), new SKColor(190, 180, 190));
}

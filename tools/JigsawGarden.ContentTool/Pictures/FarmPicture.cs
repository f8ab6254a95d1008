/*
 * Paints a farmyard in fixed coordinates that span 900 by 600, from back to front. Draw lays down
 * sky, hills and field, then the tree, barn, fence and animals, and finishes with small plants and
 * a butterfly; moving a call changes what overlaps what. Barn, Fence and Cow sit at fixed places,
 * while the hay bale, hen and chicks are drawn around a given point. Where a pattern is clipped
 * inside a shape, the outline is stroked again afterwards, because the pattern covers its inner
 * half.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pictures;

internal sealed class FarmPicture : IPicture
{
    private static readonly SKColor BarnRed = new(222, 60, 56);
    private static readonly SKColor CowSpot = new(64, 52, 70);
    private static readonly SKColor Muzzle = new(255, 170, 180);
    private static readonly SKColor Hay = new(246, 200, 80);

    public string Description => "A farm: a red barn, a spotted cow, a hen with chicks, a fence, hay and an apple tree";

    public void Draw(Painter p)
    {
        Sky.Gradient(p, 900, 380, new SKColor(110, 194, 255), new SKColor(214, 240, 255));
        Sky.Sun(p, 808, 88, 50);
        Sky.Cloud(p, 420, 70, 170, 72);
        Sky.Cloud(p, 640, 150, 120, 52);
        Sky.Bird(p, 560, 60, 14, new SKColor(70, 80, 120));
        Sky.Bird(p, 600, 86, 11, new SKColor(70, 80, 120));

        var farHill = new SKPath();
        farHill.MoveTo(0, 330);
        farHill.QuadTo(250, 230, 520, 300);
        farHill.QuadTo(720, 240, 900, 290);
        // The hill runs down to y = 420, well below the field's top edge, so no sky shows between
        // them once the field is painted.
        farHill.LineTo(900, 420);
        farHill.LineTo(0, 420);
        farHill.Close();
        p.Vertical(farHill, new SKColor(160, 222, 110), new SKColor(130, 200, 90), 3f);
        var field = new SKPath();
        field.MoveTo(0, 380);
        field.QuadTo(450, 340, 900, 370);
        field.LineTo(900, 600);
        field.LineTo(0, 600);
        field.Close();
        p.Vertical(field, new SKColor(130, 214, 90), new SKColor(90, 180, 70), 3f);

        Plants.Tree(p, 720, 390, 200, Palette.Leaf, Palette.Red);
        Barn(p);
        // The fence comes after the barn and before the cow, so the cow stands in front of it.
        Fence(p);
        Cow(p);
        HayBale(p, 150, 545);
        Hen(p, 770, 520);
        Chick(p, 680, 565, 1f);
        // A last argument of -1 makes this chick face left, towards the others.
        Chick(p, 850, 570, -1f);
        Chick(p, 610, 580, 1f);

        float[] tufts = [20, 260, 330, 470, 560, 880];
        foreach (var x in tufts)
        {
            Plants.GrassTuft(p, x, 598, 40, Palette.Leaf);
        }

        Plants.Flower(p, 300, 560, 15, Palette.Yellow, Palette.Orange);
        Plants.Flower(p, 420, 585, 13, Palette.Pink);
        Plants.Flower(p, 40, 500, 13, Palette.Lilac);
        Critters.Butterfly(p, 300, 190, 40, Palette.Orange, 15f);
    }

    private static void Barn(Painter p)
    {
        // Five corners: two at the foot, two at the eaves and the gable peak at (160, 170).
        var body = Shapes.Polygon(new SKPoint(40, 470), new SKPoint(40, 250), new SKPoint(160, 170), new SKPoint(280, 250), new SKPoint(280, 470));
        p.Shade(body, BarnRed);
        p.Clipped(body, () =>
        {
            // Eight plank lines from x = 60 to 256. They start at the peak's height, and the clip
            // cuts them to the slope of the gable.
            for (var x = 60f; x < 280f; x += 28f)
            {
                p.Line(x, 170, x, 470, ColorMath.Darken(BarnRed, 0.12f), 3f);
            }
        });
        p.Stroke(body, ColorMath.Ink(BarnRed), Painter.OutlineWidth);
        var roof = new SKPath();
        roof.MoveTo(24, 262);
        roof.LineTo(160, 150);
        roof.LineTo(296, 262);
        // The same line is stroked twice, 26 wide and then 18, which leaves a dark border of 4 on
        // either side. The path stays open, so no line joins the eaves.
        p.Stroke(roof, ColorMath.Ink(Palette.Brown), 26f);
        p.Stroke(roof, new SKColor(130, 80, 60), 18f);
        // Three circles from large to small make a frame, a dark opening and the hay inside; the
        // order must stay.
        p.Circle(160, 232, 30, Palette.Cream, 5f);
        p.Circle(160, 232, 22, new SKColor(110, 70, 50), 0f);
        p.Dot(160, 232, 10, Hay);
        p.Fill(Shapes.Rect(88, 330, 144, 140), Palette.White, 5f);
        // The inner panel is inset by 10 at the left, top and right but shares the bottom at y =
        // 470, so the white frame has no sill.
        p.Fill(Shapes.Rect(98, 340, 124, 130), new SKColor(170, 40, 40), 0f);
        p.Line(98, 340, 222, 470, Palette.White, 10f);
        p.Line(222, 340, 98, 470, Palette.White, 10f);
        p.Line(160, 340, 160, 470, Palette.White, 6f);
        // The pole starts at the roof's peak (160, 150), so it has to move with the roof.
        p.Line(160, 150, 160, 110, new SKColor(90, 70, 80), 4f);
        p.Fill(Shapes.Polygon(new SKPoint(140, 112), new SKPoint(172, 112), new SKPoint(182, 104), new SKPoint(172, 96), new SKPoint(140, 96)), new SKColor(90, 70, 80), 0f);
        p.Circle(160, 104, 5, Palette.Yellow, 2f);
    }

    private static void Fence(Painter p)
    {
        var wood = new SKColor(250, 244, 232);
        // The rails begin at x = 280, the barn's right wall, and run to the right edge at 900.
        p.Fill(Shapes.RoundRect(280, 398, 620, 14, 6), wood, 3f);
        p.Fill(Shapes.RoundRect(280, 432, 620, 14, 6), wood, 3f);
        // Twelve posts from x = 300 to 872, drawn over the rails. The points run from the foot up
        // to a tip at y = 376 and down again.
        for (var x = 300f; x < 900f; x += 52f)
        {
            p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(x - 10, 470), new SKPoint(x - 10, 388), new SKPoint(x, 376), new SKPoint(x + 10, 388), new SKPoint(x + 10, 470)), wood, 3f);
        }
    }

    private static void Cow(Painter p)
    {
        var legs = new[] { 450f, 485f, 570f, 605f };
        foreach (var x in legs)
        {
            // The legs start at y = 440, behind the body that is painted later, so their round
            // tops do not show.
            p.Shade(Shapes.RoundRect(x - 14, 440, 28, 100, 12), Palette.White);
            // The hoof is 1 wider than the leg on both sides and ends 6 lower, which covers the
            // leg's rounded end.
            p.Fill(Shapes.RoundRect(x - 15, 528, 30, 18, 6), CowSpot, 3f);
        }

        var tail = Shapes.SmoothOpen(new SKPoint(640, 390), new SKPoint(662, 420), new SKPoint(664, 470));
        p.Stroke(tail, ColorMath.Ink(Palette.White), 6f);
        p.Shade(Shapes.Ellipse(664, 478, 9, 14), CowSpot, 2f);
        var body = Shapes.Ellipse(530, 420, 118, 66);
        p.Shade(body, Palette.White);
        p.Clipped(body, () =>
        {
            p.Fill(Shapes.SmoothClosed(new SKPoint(470, 370), new SKPoint(520, 360), new SKPoint(530, 400), new SKPoint(495, 420), new SKPoint(460, 400)), CowSpot, 0f);
            // This spot reaches x = 660, past the body's right edge at 648, so it needs the clip
            // to look wrapped around the side.
            p.Fill(Shapes.SmoothClosed(new SKPoint(580, 380), new SKPoint(640, 370), new SKPoint(660, 430), new SKPoint(610, 440), new SKPoint(585, 415)), CowSpot, 0f);
            p.Fill(Shapes.SmoothClosed(new SKPoint(520, 450), new SKPoint(560, 440), new SKPoint(570, 480), new SKPoint(525, 490)), CowSpot, 0f);
        });
        p.Stroke(body, ColorMath.Ink(Palette.White), Painter.OutlineWidth);
        // Drawn after the body's outline, so it sits across the belly line instead of behind it.
        p.Shade(Shapes.Ellipse(560, 485, 26, 14), Muzzle, 3f);

        // The ears are centred on the head's left and right edges, and the head drawn later hides
        // their inner halves. The opposite angles make both outer ends droop.
        p.Shade(Shapes.Rotated(Shapes.Ellipse(330, 338, 26, 12), -20f, 330, 338), new SKColor(235, 225, 230));
        p.Shade(Shapes.Rotated(Shapes.Ellipse(450, 338, 26, 12), 20f, 450, 338), new SKColor(235, 225, 230));
        // The horns mirror each other about x = 390, the middle of the head, and come before it so
        // that their roots are covered.
        p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(352, 322), new SKPoint(350, 290), new SKPoint(370, 316)), Palette.Cream, 3f);
        p.Shade(Shapes.RoundedPolygon(4f, new SKPoint(428, 322), new SKPoint(430, 290), new SKPoint(410, 316)), Palette.Cream, 3f);
        var head = Shapes.Ellipse(390, 360, 58, 56);
        p.Shade(head, Palette.White);
        p.Clipped(head, () => p.Fill(Shapes.SmoothClosed(new SKPoint(400, 300), new SKPoint(450, 310), new SKPoint(452, 350), new SKPoint(420, 345)), CowSpot, 0f));
        p.Stroke(head, ColorMath.Ink(Palette.White), Painter.OutlineWidth);
        p.Shade(Shapes.Ellipse(390, 400, 50, 30), Muzzle);
        p.Dot(372, 398, 6, ColorMath.Darken(Muzzle, 0.4f));
        p.Dot(408, 398, 6, ColorMath.Darken(Muzzle, 0.4f));
        // Sweeping from 20 to 160 degrees follows the bottom of the ellipse, which gives an
        // upturned mouth.
        p.Stroke(Shapes.Arc(390, 408, 18, 10, 20f, 140f), ColorMath.Darken(Muzzle, 0.5f), 3.5f);
        Faces.Eye(p, 368, 350, 8f);
        Faces.Eye(p, 412, 350, 8f);
        // The collar is drawn after the muzzle and covers its lower edge, which ends at y = 430.
        p.Fill(Shapes.RoundRect(362, 422, 56, 12, 6), Palette.Blue, 3f);
        // The bell's top at y = 432 overlaps the collar's bottom at 434, so it hangs without a
        // gap.
        p.Circle(390, 446, 14, Palette.Yellow, 3f);
        p.Dot(390, 452, 4, ColorMath.Ink(Palette.Yellow));
    }

    private static void HayBale(Painter p, float cx, float cy)
    {
        // The bale is 190 by 90 around (cx, cy); the strands and strap repeat these half sizes, 95
        // and 45, and must change with them.
        var bale = Shapes.RoundRect(cx - 95, cy - 45, 190, 90, 22);
        p.Shade(bale, Hay);
        p.Clipped(bale, () =>
        {
            // Eight strands from cx - 80 to cx + 74, each bowed 6 to the right at mid height.
            for (var x = cx - 80; x < cx + 95; x += 22)
            {
                p.Stroke(Shapes.SmoothOpen(new SKPoint(x, cy - 45), new SKPoint(x + 6, cy), new SKPoint(x, cy + 45)), ColorMath.Darken(Hay, 0.15f), 2.5f);
            }
        });
        p.Stroke(bale, ColorMath.Ink(Hay), Painter.OutlineWidth);
        // The strap comes after the final outline, so it crosses the bale's edge on both sides.
        p.Line(cx - 95, cy - 8, cx + 95, cy - 8, new SKColor(200, 60, 50), 5f);
    }

    private static void Hen(Painter p, float cx, float cy)
    {
        // Legs and tail go first so that the body covers where they join.
        p.Line(cx - 10, cy + 30, cx - 14, cy + 56, Palette.Orange, 5f);
        p.Line(cx + 12, cy + 30, cx + 16, cy + 56, Palette.Orange, 5f);
        p.Shade(Shapes.RoundedPolygon(8f, new SKPoint(cx - 30, cy - 6), new SKPoint(cx - 62, cy - 40), new SKPoint(cx - 56, cy + 8)), Palette.White);
        p.Shade(Shapes.Ellipse(cx, cy, 42, 36), Palette.White);
        p.Shade(Shapes.Rotated(Shapes.Ellipse(cx - 4, cy + 4, 24, 14), 15f, cx - 4, cy + 4), new SKColor(240, 236, 240));
        p.Shade(Shapes.Circle(cx + 34, cy - 34, 22), Palette.White);
        // Three tips give one pointing up, to cy - 72, and two low ones near cy - 54 that overlap
        // the top of the head at cy - 56.
        p.Shade(Shapes.Star(cx + 34, cy - 60, 12, 7, 3, -90f, 3f), Palette.Red, 3f);
        p.Fill(Shapes.RoundedPolygon(2f, new SKPoint(cx + 52, cy - 40), new SKPoint(cx + 68, cy - 32), new SKPoint(cx + 52, cy - 26)), Palette.Orange, 3f);
        p.Shade(Shapes.Ellipse(cx + 50, cy - 18, 5, 8), Palette.Red, 2f);
        Faces.Eye(p, cx + 40, cy - 38, 4.5f);
    }

    /// <summary>
    /// Facing is 1 for right or -1 for left and multiplies the sideways offsets of head, beak, eye
    /// and wing; the legs and body are symmetrical and ignore it.
    /// </summary>
    private static void Chick(Painter p, float cx, float cy, float facing)
    {
        p.Line(cx - 6, cy + 14, cx - 7, cy + 22, Palette.Orange, 3.5f);
        p.Line(cx + 6, cy + 14, cx + 7, cy + 22, Palette.Orange, 3.5f);
        p.Circle(cx, cy, 20, Palette.Yellow, 3f);
        p.Circle(cx + (facing * 12), cy - 16, 13, Palette.Yellow, 3f);
        // With cx = 850 and facing -1 the head is at 838, the beak starts at 826 and its tip is at
        // 817.
        var beakX = cx + (facing * 24);
        p.Fill(Shapes.Polygon(new SKPoint(beakX, cy - 20), new SKPoint(beakX + (facing * 9), cy - 16), new SKPoint(beakX, cy - 12)), Palette.Orange, 2f);
        Faces.Eye(p, cx + (facing * 15), cy - 19, 3f);
        // The minus sign puts the wing slightly towards the tail side, away from the head.
        p.Shade(Shapes.Ellipse(cx - (facing * 4), cy + 2, 10, 7), ColorMath.Darken(Palette.Yellow, 0.08f), 2f);
    }
}

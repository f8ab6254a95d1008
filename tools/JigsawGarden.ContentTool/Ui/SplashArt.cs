/*
 * Paints the splash picture back to front, so the order of calls decides what covers what: sky,
 * hills, trees and bushes, the hero piece, its friends, then the flowers along the bottom edge.
 * Draw is the entry point that UiCatalog registers, and it calls HeroPiece once for the character
 * in the middle. Positions are fixed numbers and nothing is random, so the layout is the same on
 * each run.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Pieces;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>
/// The first thing the child sees: a sunny garden where a smiling jigsaw piece and a ladybird friend wait. The
/// upper middle stays open sky, because the game writes the title there.
/// </summary>
internal static class SplashArt
{
    /// <summary>
    /// UiCatalog takes the image size from these two constants, but the hills and props below use
    /// literal coordinates for 1280 by 720, so a new size means moving those too.
    /// </summary>
    public const int Width = 1280;
    public const int Height = 720;

    public static void Draw(Painter p)
    {
        Sky.Gradient(p, Width, 520, new SKColor(100, 190, 255), new SKColor(226, 246, 255));
        Sky.Rainbow(p, 640, 640, 700, 24, 0.35f);
        Sky.Sun(p, 110, 100, 62);
        Sky.Cloud(p, 1120, 90, 200, 84);
        Sky.Cloud(p, 250, 290, 150, 60);
        Sky.Cloud(p, 1040, 300, 140, 56);
        Sky.Bird(p, 960, 180, 16, new SKColor(70, 80, 120));
        Sky.Bird(p, 1000, 206, 12, new SKColor(70, 80, 120));

        // The hill's top edge never drops below y = 480, while the sky is painted down to 520, so
        // the overlap leaves no gap between them.
        var back = new SKPath();
        back.MoveTo(0, 480);
        back.QuadTo(320, 400, 640, 470);
        back.QuadTo(960, 420, 1280, 470);
        back.LineTo(1280, 720);
        back.LineTo(0, 720);
        back.Close();
        p.Vertical(back, new SKColor(150, 224, 100), new SKColor(110, 196, 80), 3f);
        var front = new SKPath();
        front.MoveTo(0, 580);
        front.QuadTo(640, 520, 1280, 580);
        front.LineTo(1280, 720);
        front.LineTo(0, 720);
        front.Close();
        p.Vertical(front, new SKColor(120, 210, 80), new SKColor(80, 176, 64), 3f);

        Plants.Tree(p, 110, 540, 300, Palette.Leaf, Palette.Red);
        Plants.Tree(p, 1190, 560, 260, Palette.Green, Palette.Pink);
        Plants.Bush(p, 300, 560, 140, 70, Palette.Leaf, Palette.Yellow);
        Plants.Bush(p, 1000, 570, 150, 74, Palette.Leaf, Palette.Pink);

        HeroPiece(p, 640, 490);
        Critters.Ladybird(p, 880, 640, 80, 20f);
        Critters.Bee(p, 380, 400, 70, -10f);
        Critters.Butterfly(p, 900, 420, 64, Palette.Purple, 15f);
        Critters.Butterfly(p, 300, 640, 50, Palette.Orange, -15f);

        SKColor[] petals = [Palette.Pink, Palette.Yellow, Palette.White, Palette.Lilac, Palette.Orange, Palette.Sky];
        for (var i = 0; i < 12; i++)
        {
            // Spacing is 108 with odd flowers pushed 30 further, so the row looks less regular:
            // 40, 178, 256, 394 and so on. Indexes 4 to 7 give 472 to 826 and are skipped, which
            // leaves eight flowers.
            var x = 40 + (i * 108f) + ((i % 2) * 30);
            if (x is > 440 and < 840)
            {
                // Keep the ground in front of the hero piece clear so its feet show.
                continue;
            }

            // The third value varies by index from 70 up to at most 109; i = 3 gives 70 + 69 % 40
            // = 99. The petal index wraps after six colours, so i = 8 uses white.
            Plants.StemFlower(p, x, 720, 70 + ((i * 23) % 40), 18, petals[i % petals.Length], i % 2 == 0 ? Palette.Yellow : Palette.Orange);
        }

        Plants.Tulip(p, 420, 700, 120, Palette.Red);
        Plants.Tulip(p, 960, 715, 110, Palette.Pink);
    }

    private static void HeroPiece(Painter p, float cx, float cy)
    {
        const float size = 250f;
        const float half = size / 2f;
        var limb = ColorMath.Ink(Palette.Orange);
        p.Glow(Shapes.Ellipse(cx + 10, cy + half + 50, 170, 22), new SKColor(30, 60, 20, 90), 10f);
        // Runs once per side, with the sign mirroring leg and foot about cx. Legs start 10 px
        // inside the body's lower edge, so the piece painted later hides the joint.
        foreach (var side in new[] { -1f, 1f })
        {
            p.Stroke(Shapes.SmoothOpen(new SKPoint(cx + (side * 70), cy + half - 10), new SKPoint(cx + (side * 76), cy + half + 40)), limb, 14f);
            p.Shade(Shapes.Ellipse(cx + (side * 84), cy + half + 46, 32, 15), Palette.Red, 4f);
        }

        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx - half + 10, cy + 70), new SKPoint(cx - half - 50, cy + 40), new SKPoint(cx - half - 80, cy - 20)), limb, 14f);
        p.Circle(cx - half - 84, cy - 30, 20, Palette.Orange, 4f);
        p.Stroke(Shapes.SmoothOpen(new SKPoint(cx + half - 10, cy + 80), new SKPoint(cx + half + 40, cy + 100), new SKPoint(cx + half + 70, cy + 80)), limb, 14f);
        p.Circle(cx + half + 76, cy + 76, 20, Palette.Orange, 4f);

        // The body comes after the limbs to cover their inner ends, and its shadow goes first so
        // that it stays beneath. Highlight and face must follow the body or it would paint over
        // them.
        var piece = JigsawShape.Piece(cx, cy, size, 24f);
        p.Shadow(piece, 6f, 10f, 8f, new SKColor(30, 30, 60, 80));
        p.Shade(piece, Palette.Orange, 6f);
        p.Fill(Shapes.Rotated(Shapes.Ellipse(cx - 40, cy - 80, 26, 13), -25f, cx - 40, cy - 80), new SKColor(255, 255, 255, 130), 0f);
        Faces.Happy(p, cx + 12, cy + 4, 160f, FaceMood.Laugh);
    }
}

/*
 * Paints the popup's furniture with fixed coordinates, one method per kind of image, each onto its
 * own canvas with the origin at the top left. PromoCatalog pairs the methods with the size
 * constants here. The methods share no changing state and can run in any order. Within a method
 * the order of calls is the stacking order: shadow, body, outline, then gloss or lettering, so
 * moving a call can hide a layer.
 */
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Site.CrossPromo;

/// <summary>
/// The popup's frame: its garden board, the ribbon header, the close button, the download button, and
/// the banner and title over the icons. Sizes are the popup's layout units, so nothing is scaled.
/// </summary>
internal static class PromoFrames
{
    /// <summary>
    /// PromoCatalog uses these sizes for the canvases, while the drawings mix them with literal
    /// coordinates. Changing a size therefore moves only part of the artwork; the header's tails,
    /// for example, end at y 112 whatever HeaderHeight says.
    /// </summary>
    public const int BackgroundWidth = 1200;
    public const int BackgroundHeight = 680;
    public const int HeaderWidth = 640;
    public const int HeaderHeight = 124;
    public const int CloseSize = 112;
    public const int DownloadWidth = 300;
    public const int DownloadHeight = 100;
    public const int BannerWidth = 560;
    public const int BannerHeight = 64;
    public const int TitleWidth = 420;
    public const int TitleHeight = 52;
    public const int TileSize = 124;

    private static readonly SKColor Plum = new(70, 50, 110);

    /// <summary>A rounded board: a sky-to-meadow wash inside a sunny rim, a few flowers along the grass.</summary>
    public static void Background(Painter p)
    {
        const float w = BackgroundWidth;
        const float h = BackgroundHeight;
        // The board stops 12 units above the canvas bottom but only 8 from the other edges, which
        // leaves space for the shadow that falls downwards.
        var outer = Shapes.RoundRect(8, 8, w - 16, h - 20, 52);
        p.Shadow(outer, 0, 8, 8, new SKColor(30, 20, 70, 120));
        p.Vertical(outer, new SKColor(255, 222, 92), new SKColor(255, 176, 52));
        p.Stroke(outer, new SKColor(214, 128, 30), 4f);

        // Inset by 18 units from the outer board on all four sides, which is the width of the
        // sunny rim left showing.
        var inner = Shapes.RoundRect(26, 26, w - 52, h - 56, 38);
        p.Vertical(inner, new SKColor(214, 240, 255), new SKColor(248, 252, 255));
        p.Clipped(inner, () =>
        {
            // Multiplying by 197 and 113 and wrapping scatters the dots without a random source,
            // so they land alike on each run. Dot 6 has x = 40 + (1182 % 1120) = 102. The
            // remainders keep x within 40 to 1159 and y within 40 to 509, and the radii cycle
            // through 5, 7 and 9.
            for (var i = 0; i < 46; i++)
            {
                var x = 40 + ((i * 197) % 1120);
                var y = 40 + ((i * 113) % 470);
                p.Dot(x, y, 5 + (i % 3 * 2), new SKColor(255, 255, 255, 150));
            }

            Sky.Cloud(p, 150, 90, 170, 70);
            // The meadow rises under the featured app and stays low under the app tiles and their names.
            var grass = new SKPath();
            // The grass line runs from y 570 at the left through 602 at the middle to 634 at the
            // right, then closes along the canvas bottom. The clip trims whatever passes the inner
            // board.
            grass.MoveTo(0, h - 110);
            grass.QuadTo(w * 0.3f, h - 140, w * 0.5f, h - 78);
            grass.QuadTo(w * 0.75f, h - 30, w, h - 46);
            grass.LineTo(w, h);
            grass.LineTo(0, h);
            grass.Close();
            p.Vertical(grass, new SKColor(150, 222, 110), new SKColor(96, 186, 80));
            SKColor[] petals = [Palette.Pink, Palette.Yellow, Palette.Lilac, Palette.White, Palette.Orange];
            for (var i = 0; i < 7; i++)
            {
                // Seven flowers run from x 54 to 510, so they stay in the left half, where the
                // grass is high. The remainder shifts each one down by 0 to 17 units to break up
                // the row, and the sixth starts the petal colours again.
                var x = 54 + (i * 76);
                var y = h - 66 + ((i * 37) % 20);
                Plants.Flower(p, x, y, 12 + (i % 3 * 2), petals[i % petals.Length], Palette.Yellow, 5 + (i % 2), i * 11);
            }
        });
        // Drawn after the clip has ended, so the full width of the line shows and covers the
        // scene's cut edge.
        p.Stroke(Shapes.RoundRect(26, 26, w - 52, h - 56, 38), new SKColor(255, 255, 255, 200), 5f);
        p.Stroke(outer, new SKColor(255, 255, 255, 110), 2f);
    }

    /// <summary>A coral ribbon with folded tails and the words "More Fun Games!".</summary>
    public static void Header(Painter p, Lettering letters)
    {
        const float w = HeaderWidth;
        var coral = new SKColor(255, 110, 120);
        var deep = ColorMath.Darken(coral, 0.2f);
        // The last point, (40, 78), lies inside the outer edge and cuts the swallowtail notch. The
        // right-hand side of the tail, up to x 110, tucks under the band, which starts at x 80.
        var leftTail = Shapes.RoundedPolygon(6, new SKPoint(8, 44), new SKPoint(110, 44), new SKPoint(110, 112), new SKPoint(8, 112), new SKPoint(40, 78));
        // Mirrors about the vertical middle, so x becomes 640 - x and the tail's outer edge moves
        // from 8 to 632.
        var rightTail = Shapes.Transformed(leftTail, SKMatrix.CreateScale(-1, 1, w / 2, 0));
        foreach (var tail in new[] { leftTail, rightTail })
        {
            p.Shadow(tail, 0, 5, 4, new SKColor(30, 20, 60, 80));
            p.Vertical(tail, deep, ColorMath.Darken(deep, 0.1f), 3f);
        }

        // These dark triangles join the band to the lower inner corners of the tails and read as
        // the folds. They must come after the tails and before the band, which hides their upper
        // edge.
        p.Fill(Shapes.Polygon(new SKPoint(90, 96), new SKPoint(110, 112), new SKPoint(110, 96)), ColorMath.Darken(deep, 0.3f), 0f);
        p.Fill(Shapes.Polygon(new SKPoint(w - 90, 96), new SKPoint(w - 110, 112), new SKPoint(w - 110, 96)), ColorMath.Darken(deep, 0.3f), 0f);

        var band = Shapes.RoundRect(80, 10, w - 160, 88, 26);
        p.Shadow(band, 0, 6, 5, new SKColor(30, 20, 60, 100));
        p.Vertical(band, ColorMath.Lighten(coral, 0.2f), coral, 4f);
        p.Vertical(Shapes.RoundRect(92, 16, w - 184, 30, 15), new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 10));
        Sky.Twinkle(p, 118, 34, 12, Palette.Lemon);
        Sky.Twinkle(p, w - 118, 70, 12, Palette.Lemon);
        letters.Centred(p, "More Fun Games!", w / 2, 56, 58, w - 230, SKColors.White, new SKColor(255, 236, 240), Plum);
    }

    /// <summary>A round coral button with a white cross, like the game's own close control.</summary>
    public static void Close(Painter p)
    {
        const float c = CloseSize / 2f;
        // The centre sits 2 units above the canvas middle to leave the shadow more room below. The
        // cross further down uses the same centre, (56, 54), so move both together.
        var body = Shapes.Circle(c, c - 2, c - 10);
        p.Shadow(body, 0, 5, 4, new SKColor(30, 20, 60, 110));
        p.Vertical(body, new SKColor(255, 120, 110), new SKColor(226, 62, 70));
        p.Stroke(body, SKColors.White, 5f);
        p.Vertical(Shapes.Ellipse(c, c - 24, c - 26, 14), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 10));
        var cross = Ui.IconStyle.Stroked(Shapes.Line(c - 17, c - 19, c + 17, c + 15), 13);
        // Joining the two strokes into one outline gives the cross a single shadow, with no darker
        // patch where the arms meet.
        cross = Shapes.Union(cross, Ui.IconStyle.Stroked(Shapes.Line(c + 17, c - 19, c - 17, c + 15), 13));
        p.Shadow(cross, 0, 3, 2, new SKColor(120, 20, 40, 110));
        p.Fill(cross, SKColors.White, 0f);
    }

    /// <summary>A glossy green pill with a down arrow and "Get it!".</summary>
    public static void Download(Painter p, Lettering letters)
    {
        const float w = DownloadWidth;
        const float h = DownloadHeight;
        // A corner radius of half the height, 41 of 82, turns the ends into half circles.
        var pill = Shapes.RoundRect(8, 6, w - 16, h - 18, (h - 18) / 2);
        p.Shadow(pill, 0, 6, 5, new SKColor(20, 60, 30, 120));
        p.Vertical(pill, new SKColor(120, 220, 90), new SKColor(58, 168, 70));
        p.Stroke(pill, new SKColor(36, 120, 50), 4f);
        p.Vertical(Shapes.RoundRect(22, 12, w - 44, 28, 14), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 10));

        // The disc and the words share the centre line y = 44. The arrow's points are literals
        // placed around this disc, so they don't follow if it moves.
        var disc = Shapes.Circle(54, (h / 2) - 6, 28);
        p.Fill(disc, SKColors.White, 0f);
        var arrow = Shapes.RoundedPolygon(3, new SKPoint(44, 26), new SKPoint(64, 26), new SKPoint(64, 44), new SKPoint(74, 44), new SKPoint(54, 64), new SKPoint(34, 44), new SKPoint(44, 44));
        p.Fill(arrow, new SKColor(58, 168, 70), 0f);
        letters.Centred(p, "Get it!", 180, (h / 2) - 6, 46, 190, SKColors.White, new SKColor(236, 255, 230), new SKColor(30, 100, 44));
    }

    /// <summary>A soft white ribbon the title sits on, with a sun-coloured dot at each end.</summary>
    public static void Banner(Painter p)
    {
        const float w = BannerWidth;
        const float h = BannerHeight;
        // Rounded by half its height, 24 of 48, as the download pill is. The fill's alpha of 245
        // lets a little of the board through.
        var ribbon = Shapes.RoundRect(6, 6, w - 12, h - 16, (h - 16) / 2);
        p.Shadow(ribbon, 0, 4, 4, new SKColor(30, 20, 60, 70));
        p.Vertical(ribbon, new SKColor(255, 255, 255, 245), new SKColor(236, 242, 255, 245));
        p.Stroke(ribbon, new SKColor(160, 196, 240), 3f);
        p.Circle(34, (h / 2) - 5, 12, Palette.Yellow, 3f);
        p.Circle(w - 34, (h / 2) - 5, 12, Palette.Yellow, 3f);
    }

    /// <summary>"Tap a game to see it", in the popup's plum ink.</summary>
    public static void Title(Painter p, Lettering letters) =>
        letters.Centred(p, "Tap a game to see it", TitleWidth / 2f, TitleHeight / 2f, 38, TitleWidth - 16, new SKColor(120, 86, 200), new SKColor(80, 56, 160), SKColors.White);

    /// <summary>A rounded, glossy tile an app icon sits on.</summary>
    public static void Tile(Painter p, SKColor colour)
    {
        const float s = TileSize;
        // Leaves 10 units below the tile and 4 above, because the shadow falls downwards.
        var tile = Shapes.RoundRect(6, 4, s - 12, s - 14, 28);
        p.Shadow(tile, 0, 5, 4, new SKColor(30, 20, 60, 100));
        p.Vertical(tile, ColorMath.Lighten(colour, 0.25f), colour);
        p.Stroke(tile, SKColors.White, 5f);
        // The gloss fades to nothing at its lower edge, so no line shows where it ends on the
        // tile.
        p.Vertical(Shapes.RoundRect(16, 10, s - 32, 30, 15), new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0));
    }
}

using System.Text.Json;
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Pictures;
using JigsawGarden.ContentTool.Pieces;
using JigsawGarden.ContentTool.Ui;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Site;

/// <summary>
/// Our own ads, shown by the game's desktop ad networks: still interstitials that each show off one of
/// the game's pictures, and a short "video" (a strip of frames) in which a puzzle puts itself together.
/// They carry no words, since the children who see them cannot read yet, and they link nowhere.
/// Every creative is rated G; the lists for the higher ratings hold the G ones too, since a request
/// names the highest rating it accepts.
/// </summary>
internal static class HouseAds
{
    public const int Width = 960;
    public const int Height = 600;
    /// <summary>
    /// Eight frames fit the six-piece board: one empty, six that each add a piece, and one for the
    /// stars. Changing the count means revisiting DrawVideo.
    /// </summary>
    public const int VideoFrames = 8;
    public const float VideoSeconds = 6f;

    private const string Rating = "G";

    /// <summary>
    /// Picture is a position in PictureCatalog.All, so reordering that catalogue changes which
    /// picture an ad shows. Id becomes both the file name and the id in the JSON.
    /// </summary>
    private static readonly (string Id, int Picture, SKColor Top, SKColor Bottom)[] Stills =
    [
        ("lion", 0, Palette.Lemon, Palette.Orange),
        ("space", 4, Palette.Lilac, Palette.Navy),
        ("dinosaur", 7, Palette.SkyPale, Palette.Green),
    ];

    private static readonly (string Id, int Picture) Video = ("rainbow-builds", 6);

    /// <summary>
    /// Writes the creatives, each named by its content, and the lists beside "ads/config.json", one
    /// per rating ("interstitial-G.json"), at the depth of the unrated name older games ask for, so
    /// the pictures' relative addresses hold for both.
    /// </summary>
    public static void Write(string adsFolder, ContentReport report)
    {
        var creatives = Path.Combine(adsFolder, "creatives");
        ContentNamed.Clear(creatives);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, picture, top, bottom) in Stills)
        {
            var path = Path.Combine(creatives, id + ".png");
            PngFile.Write(path, Width, Height, p => DrawStill(p, PictureCatalog.All[picture], top, bottom));
            names[id] = ContentNamed.Rename(path);
            report.Add(Path.Combine(creatives, names[id]), $"{Width}x{Height} house interstitial");
        }

        var strip = Path.Combine(creatives, Video.Id + ".png");
        PngFile.Write(strip, Width * VideoFrames, Height, p => DrawVideo(p, PictureCatalog.All[Video.Picture]));
        names[Video.Id] = ContentNamed.Rename(strip);
        report.Add(Path.Combine(creatives, names[Video.Id]), $"{VideoFrames} frames of {Width}x{Height}, {VideoSeconds} s house video");

        foreach (var rating in new[] { "G", "PG", "T", "MA" })
        {
            SiteBuilder.WriteJson(Path.Combine(adsFolder, $"interstitial-{rating}.json"), json => WriteStillList(json, names), report, $"interstitials up to {rating}");
            SiteBuilder.WriteJson(Path.Combine(adsFolder, $"video-{rating}.json"), json => WriteVideoList(json, names), report, $"videos up to {rating}");
        }
    }

    private static void WriteStillList(Utf8JsonWriter json, Dictionary<string, string> names)
    {
        json.WriteStartObject();
        json.WriteStartArray("creatives");
        foreach (var (id, _, _, _) in Stills)
        {
            json.WriteStartObject();
            json.WriteString("id", id);
            json.WriteString("image", "creatives/" + names[id]);
            json.WriteString("rating", Rating);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteVideoList(Utf8JsonWriter json, Dictionary<string, string> names)
    {
        json.WriteStartObject();
        json.WriteStartArray("creatives");
        json.WriteStartObject();
        json.WriteString("id", Video.Id);
        json.WriteString("image", "creatives/" + names[Video.Id]);
        json.WriteNumber("frames", VideoFrames);
        json.WriteNumber("seconds", VideoSeconds);
        json.WriteString("rating", Rating);
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void DrawStill(Painter p, IPicture picture, SKColor top, SKColor bottom)
    {
        p.Vertical(Shapes.Rect(0, 0, Width, Height), top, bottom);
        // The top colour's red value serves as the seed, so each background colour keeps its own
        // repeatable scatter. Confetti goes down before the frame, which covers the dots behind
        // it.
        Confetti(p, seed: top.Red);
        var frame = new SKRect(150, 80, 150 + 600, 80 + 400);
        FramedPicture(p, picture, frame, piecesShown: 6);
        Piece(p, 812, 150, 110, -14f, Palette.Pink);
        Piece(p, 850, 430, 90, 18f, Palette.Teal);
        Piece(p, 86, 470, 100, 8f, Palette.Yellow);
        // A star, not a play button: nothing on an ad may look like something to press.
        p.At(840, 300, 0, 1.1f, () => IconStyle.Glyph(p, Shapes.Transformed(SymbolGlyphs.Star(), SKMatrix.CreateTranslation(-64, -64)), Palette.Lemon, Palette.Yellow));
    }

    private static void DrawVideo(Painter p, IPicture picture)
    {
        for (var frame = 0; frame < VideoFrames; frame++)
        {
            var x = frame * Width;
            // The clip confines a frame to its own 960 units, so shadows and pieces can't spill
            // into its neighbour on the strip.
            p.Clipped(Shapes.Rect(x, 0, Width, Height), () =>
            {
                p.Vertical(Shapes.Rect(x, 0, Width, Height), Palette.SkyPale, Palette.Grass);
                var board = new SKRect(x + 180, 100, x + 180 + 600, 100 + 400);
                // Frame 0 shows an empty board and frame 6 a full one. The cap holds frame 7 at
                // six pieces, since the board has no seventh cell.
                FramedPicture(p, picture, board, piecesShown: Math.Min(6, frame));
                if (frame == VideoFrames - 1)
                {
                    foreach (var (sx, sy, size) in new[] { (120f, 120f, 1.0f), (850f, 110f, 0.8f), (860f, 470f, 1.1f), (100f, 480f, 0.7f) })
                    {
                        // Shifting the star by -64 brings the middle of the 128-unit icon square
                        // to the origin, so the scale and position given to At apply around that
                        // middle.
                        p.At(x + sx, sy, 0, size, () => IconStyle.Glyph(p, Shapes.Transformed(SymbolGlyphs.Star(), SKMatrix.CreateTranslation(-64, -64)), Palette.Lemon, Palette.Yellow));
                    }
                }
                else
                {
                    // The next piece waits beside the board, a little nearer in each frame.
                    var t = frame / (float)(VideoFrames - 1);
                    // The last frame takes the other branch, so t stops at 6/7. The piece moves
                    // from (880, 300) at 20 degrees to about (829, 266) at -6 degrees.
                    Piece(p, x + 880 - (60 * t), 300 - (40 * t), 100, 20f - (30 * t), Palette.Pink);
                }
            });
        }
    }

    /// <summary>The picture in a white frame on a 3 × 2 board; the pieces not yet placed show as soft dents.</summary>
    private static void FramedPicture(Painter p, IPicture picture, SKRect board, int piecesShown)
    {
        var rim = Shapes.RoundRect(board.Left - 18, board.Top - 18, board.Width + 36, board.Height + 36, 28);
        p.Shadow(rim, 0, 10, 12, new SKColor(30, 20, 60, 90));
        p.Fill(rim, Palette.White, 0f);
        var clip = Shapes.RoundRect(board.Left, board.Top, board.Width, board.Height, 14);
        p.Fill(clip, new SKColor(230, 226, 240), 0f);
        p.Clipped(clip, () =>
        {
            // The whole picture is drawn again for each placed piece and the clip lets one cell
            // through, so the parts line up without cutting the picture up. With zero pieces only
            // the grey board remains.
            for (var i = 0; i < piecesShown; i++)
            {
                var cell = Cell(board, i);
                p.Clipped(Shapes.Rect(cell.Left, cell.Top, cell.Width, cell.Height), () =>
                {
                    p.Canvas.Save();
                    p.Canvas.Translate(board.Left, board.Top);
                    // Stretches the picture's own size to the board's, separately in each
                    // direction. Save and Restore keep this transform away from the cell outlines
                    // drawn later.
                    p.Canvas.Scale(board.Width / PictureCatalog.Width, board.Height / PictureCatalog.Height);
                    picture.Draw(p);
                    p.Canvas.Restore();
                });
            }

            // Outlines go over all six cells after the pictures, so the seams show on placed
            // pieces as well as on empty places.
            for (var i = 0; i < 6; i++)
            {
                var cell = Cell(board, i);
                p.Stroke(Shapes.Rect(cell.Left, cell.Top, cell.Width, cell.Height), new SKColor(255, 255, 255, 150), 3f);
            }
        });
    }

    /// <summary>
    /// Cells count from the left along the top row, then the bottom row. On a board from (150, 80)
    /// to (750, 480), index 4 has column 1 and row 1, giving (350, 280) to (550, 480). The integer
    /// division must happen before the multiplication by h.
    /// </summary>
    private static SKRect Cell(SKRect board, int index)
    {
        var w = board.Width / 3f;
        var h = board.Height / 2f;
        var x = board.Left + (index % 3 * w);
        var y = board.Top + (index / 3 * h);
        return new SKRect(x, y, x + w, y + h);
    }

    private static void Piece(Painter p, float cx, float cy, float size, float degrees, SKColor color)
    {
        // Turning the piece about its own centre keeps it at (cx, cy). The shadow is made from the
        // turned outline, so it falls straight down at any angle.
        var piece = Shapes.Rotated(JigsawShape.Piece(cx, cy, size, size * 0.1f), degrees, cx, cy);
        p.Shadow(piece, 0, 6, 6, new SKColor(30, 20, 60, 80));
        p.Shade(piece, color);
    }

    private static void Confetti(Painter p, int seed)
    {
        var random = new Random(seed);
        SKColor[] colours = [Palette.White, Palette.Pink, Palette.Yellow, Palette.Teal];
        for (var i = 0; i < 40; i++)
        {
            // Each dot draws three random numbers in the order x, y, radius. Adding or moving a
            // draw changes all the dots after it. Radii run from 4 to just under 10.
            p.Dot((float)random.NextDouble() * Width, (float)random.NextDouble() * Height, 4 + ((float)random.NextDouble() * 6), colours[i % colours.Length].WithAlpha(150));
        }
    }
}

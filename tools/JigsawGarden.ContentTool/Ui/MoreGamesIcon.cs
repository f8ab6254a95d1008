using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Scenery;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>
/// The "more games" picture: four bright app tiles, one with a smiling face and one with a plus, and a twinkle, so
/// it reads as "more things to play" without a word.
/// </summary>
internal static class MoreGamesIcon
{
    public static void Draw(Painter p)
    {
        SKColor[] colours = [new(255, 206, 60), new(255, 110, 130), new(90, 180, 250), new(110, 206, 90)];
        for (var i = 0; i < 4; i++)
        {
            var x = 22 + (i % 2 * 44);
            var y = 22 + (i / 2 * 44);
            var tile = Shapes.RoundRect(x, y, 38, 38, 11);
            p.Shadow(tile, 0, 4, 3, new SKColor(30, 20, 60, 90));
            p.Vertical(tile, ColorMath.Lighten(colours[i], 0.25f), colours[i]);
            p.Stroke(tile, SKColors.White, 4f);
        }

        Faces.Happy(p, 41, 43, 26, FaceMood.Smile, cheeks: false);
        var plus = Shapes.Union(IconStyle.Stroked(Shapes.Line(85, 75, 85, 95), 8f), IconStyle.Stroked(Shapes.Line(75, 85, 95, 85), 8f));
        p.Fill(plus, SKColors.White, 0f);
        Sky.Twinkle(p, 104, 22, 14, new SKColor(255, 240, 150));
    }
}

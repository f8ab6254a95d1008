using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Pieces;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Icon;

/// <summary>
/// The game's own icon, for the window, the desktop's menus and the installers: a sunny garden tile with one
/// big golden jigsaw piece on it, bold enough to read at 16 pixels. Drawn on a 512 design and scaled.
/// </summary>
internal static class AppIcon
{
    public const int Design = 512;

    /// <summary>The sizes the systems ask for: Windows (16 to 256), macOS (16 to 512), Linux menus (16 to 256).</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128, 256, 512];

    public static void Draw(Painter p, int size)
    {
        p.Canvas.Save();
        p.Canvas.Scale(size / (float)Design);
        var tile = Shapes.RoundRect(16, 16, 480, 480, 110);
        p.Shadow(tile, 0, 10, 12, new SKColor(30, 40, 20, 90));
        p.Clipped(tile, () =>
        {
            p.Vertical(Shapes.Rect(0, 0, Design, Design), new SKColor(120, 200, 255), new SKColor(200, 236, 255));
            p.Fill(Shapes.Circle(410, 104, 56), new SKColor(255, 222, 90), 0f);
            p.Vertical(Shapes.Ellipse(256, 520, 360, 190), new SKColor(120, 210, 110), new SKColor(70, 160, 70));
        });
        p.Stroke(tile, new SKColor(60, 110, 60), 14f);

        var piece = Shapes.Rotated(JigsawShape.Piece(236, 282, 230, 22f), -8f, 236, 282);
        p.Shadow(piece, 0, 12, 10, new SKColor(40, 30, 10, 110));
        p.Stroke(piece, new SKColor(150, 80, 20), 26f);
        p.Vertical(piece, new SKColor(255, 200, 70), new SKColor(250, 140, 40));
        p.Canvas.Restore();
    }
}

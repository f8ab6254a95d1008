using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>White bases the game tints at run time: buttons, panels and particles.</summary>
internal static class UiSurfaces
{
    public const int ButtonSize = 160;
    public const int PanelSize = 256;
    public const int ConfettiSize = 32;
    public const int SparkleSize = 64;

    /// <summary>A glossy round button: the body is a touch below white so a tint keeps its shape and gloss.</summary>
    public static void RoundButton(Painter p)
    {
        var body = Shapes.Circle(80, 76, 68);
        p.Shadow(body, 0f, 6f, 5f, new SKColor(20, 20, 50, 110));
        p.Vertical(Shapes.Circle(80, 76, 68), new SKColor(246, 246, 250), new SKColor(206, 208, 218));
        p.Vertical(Shapes.Circle(80, 74, 62), new SKColor(255, 255, 255), new SKColor(226, 228, 236));
        var gloss = Shapes.Ellipse(80, 46, 46, 26);
        p.Vertical(gloss, new SKColor(255, 255, 255, 235), new SKColor(255, 255, 255, 40));
        p.Stroke(body, new SKColor(190, 192, 206), 2f);
    }

    /// <summary>A rounded panel for nine-slice stretching: corners of 40 px inside a 12 px shadow margin.</summary>
    public static void Panel(Painter p)
    {
        var panel = Shapes.RoundRect(12, 10, PanelSize - 24, PanelSize - 24, 40);
        p.Shadow(panel, 0f, 5f, 5f, new SKColor(20, 20, 50, 90));
        p.Fill(panel, SKColors.White, 0f);
        p.Stroke(Shapes.RoundRect(15, 13, PanelSize - 30, PanelSize - 30, 37), new SKColor(232, 234, 242), 3f);
    }

    public static void Confetti(Painter p) => p.Fill(Shapes.RoundRect(3, 3, ConfettiSize - 6, ConfettiSize - 6, 7), SKColors.White, 0f);

    public static void Sparkle(Painter p)
    {
        const float c = SparkleSize / 2f;
        p.Radial(Shapes.Circle(c, c, c), new SKPoint(c, c), c, [new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)], [0f, 0.45f, 1f]);
        p.Glow(Shapes.Star(c, c, c * 0.9f, c * 0.2f, 4, -90f, 1.5f), new SKColor(255, 255, 255, 200), 2f);
        p.Fill(Shapes.Star(c, c, c * 0.8f, c * 0.16f, 4, -90f, 1.5f), SKColors.White, 0f);
    }
}

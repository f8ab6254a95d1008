using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Pieces;

/// <summary>
/// The single knob the game cuts every tab and socket from: white, pointing up, its base along the image's lowest
/// row. The width is odd on purpose: the game turns the knob a quarter for the side pieces, and an odd square keeps
/// the base row through that turn.
/// </summary>
internal static class KnobPicture
{
    public const int Width = 57;
    public const int Height = 42;

    public static void Draw(Painter p)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
        p.Canvas.DrawPath(Outline(), paint);
    }

    /// <summary>A narrow neck rising out of a soft flare at the base and swelling into a round head.</summary>
    public static SKPath Outline()
    {
        const float cx = Width / 2f;
        const float bottom = Height;
        const float margin = 1.5f;
        const float neckHalf = 13f;
        const float baseHalf = 19.5f;
        const float neckY = bottom - 7f;
        const float headMidY = 19f;
        var path = new SKPath();
        // Start below the picture so the lowest row is fully covered across the base.
        path.MoveTo(cx - baseHalf, bottom + 2f);
        path.LineTo(cx - baseHalf, bottom);
        path.CubicTo(cx - neckHalf - 1f, bottom, cx - neckHalf, bottom - 3f, cx - neckHalf, neckY);
        path.CubicTo(cx - neckHalf, neckY - 5f, margin, headMidY + 13f, margin, headMidY);
        path.CubicTo(margin, headMidY - 10f, cx - 15f, margin, cx, margin);
        path.CubicTo(cx + 15f, margin, Width - margin, headMidY - 10f, Width - margin, headMidY);
        path.CubicTo(Width - margin, headMidY + 13f, cx + neckHalf, neckY - 5f, cx + neckHalf, neckY);
        path.CubicTo(cx + neckHalf, bottom - 3f, cx + neckHalf + 1f, bottom, cx + baseHalf, bottom);
        path.LineTo(cx + baseHalf, bottom + 2f);
        path.Close();
        return path;
    }
}

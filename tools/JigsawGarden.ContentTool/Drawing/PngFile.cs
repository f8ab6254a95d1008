/*
 * Runs a drawing callback on an off-screen surface and saves the result as a PNG, replacing a file
 * already at that path.
 */
using SkiaSharp;

namespace JigsawGarden.ContentTool.Drawing;

/// <summary>Renders a drawing onto a transparent surface of a fixed size and writes it as PNG.</summary>
internal static class PngFile
{
    public static void Write(string path, int width, int height, Action<Painter> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Could not create a {width}x{height} surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        // Drawing comes before the file is opened, so an exception in the callback leaves an
        // existing file untouched.
        draw(new Painter(surface.Canvas));
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The path needs a folder part; a bare file name makes CreateDirectory throw.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}

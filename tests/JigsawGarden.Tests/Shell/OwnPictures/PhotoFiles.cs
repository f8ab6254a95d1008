using System.Text;
using SkiaSharp;

namespace JigsawGarden.Tests.Shell.OwnPictures;

/// <summary>
/// Files a grown-up might drop onto the window, written into a folder of their own: real PNG and
/// JPEG photos of bands of colour (so a test can see which part of a photo was kept), and the
/// things that only look like pictures.
/// </summary>
internal sealed class PhotoFiles : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("jigsaw-garden-photos-").FullName;

    /// <summary>A photo of horizontal bands, listed from the top: each band's share of the height and its colour.</summary>
    public string Bands(string fileName, int width, int height, params (float Share, SKColor Color)[] bands)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            var top = 0f;
            foreach (var (share, color) in bands)
            {
                using var paint = new SKPaint { Color = color };
                canvas.DrawRect(0, top, width, share * height, paint);
                top += share * height;
            }
        }

        return Write(fileName, bitmap);
    }

    /// <summary>A photo of one colour with a black square of <paramref name="side"/> pixels in its middle.</summary>
    public string Marked(string fileName, int width, int height, int side, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(color);
            using var black = new SKPaint { Color = SKColors.Black };
            canvas.DrawRect((width - side) / 2f, (height - side) / 2f, side, side, black);
        }

        return Write(fileName, bitmap);
    }

    public string Plain(string fileName, int width, int height, SKColor color) => Bands(fileName, width, height, (1f, color));

    public string Bytes(string fileName, byte[] bytes)
    {
        var path = Path.Combine(Folder, fileName);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string Text(string fileName, string text) => Bytes(fileName, Encoding.UTF8.GetBytes(text));

    /// <summary>A PNG that declares a huge size in its header and holds almost nothing: decoding it would take gigabytes.</summary>
    public string Bomb(string fileName, int width, int height) => Bytes(fileName, PngBytes.HeaderOnly(width, height));

    /// <summary>The first half of a real photo's file, as a copy that broke off.</summary>
    public string Broken(string fileName, string whole)
    {
        return Bytes(fileName, PngBytes.Truncated(File.ReadAllBytes(whole)));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder must not hide the test's own result.
        }
    }

    private string Write(string fileName, SKBitmap bitmap)
    {
        var format = fileName.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase) ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png;
        using var data = bitmap.Encode(format, 92);
        return Bytes(fileName, data.ToArray());
    }
}

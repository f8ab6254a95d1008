/*
 * Creates, resizes, turns, flips and masks textures with simple loops over colours, as the
 * yardstick for other implementations. Apart from ApplyMask, the operations leave the source
 * texture alone and return a new one. Expand and Crop answer a size that doesn't fit with a
 * warning and null, so callers must handle that. Row 0 is the bottom row throughout, which decides
 * what top and bottom mean.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Tests.Generation.Reference;

/// <summary>
/// The texture operations written the plain way, pixel by pixel through the texture's colour API,
/// statement for statement as they are described. The fast forms are checked against these.
/// </summary>
internal static class ReferenceTextureOperations
{
    /// <summary>
    /// Tests compare the logged warning with this text, so a changed word makes them fail.
    /// </summary>
    public const string ExpandWarning = "Expand is impossible! New size should be bigger than _source rect";
    public const string CropWarning = "Crop is impossible! Crop _rect should be within _source rect";

    public static Texture CreateTexture(int width, int height, Rgba color)
    {
        var texture = new Texture(width, height);
        var pixels = new Rgba[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = color;
        }

        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    public static Texture? Expand(Texture source, int newWidth, int newHeight, Alignment alignment, Log log)
    {
        // Equal sizes pass and give a plain copy; one side too small is enough to refuse.
        if (source.Width > newWidth || source.Height > newHeight)
        {
            log.Warning(ExpandWarning);
            return null;
        }

        // The added area has alpha 0, so it cuts nothing out of the picture when used in a mask.
        // Its red still counts when raw bytes are compared.
        var canvas = CreateTexture(newWidth, newHeight, new Rgba(1, 0, 0, 0));
        var dw = newWidth - source.Width;
        var dh = newHeight - source.Height;
        var pixels = source.GetPixels();
        switch (alignment)
        {
            case Alignment.TopLeft:
                // Rows start at the bottom, so the top alignments shift the source up by the spare
                // height.
                canvas.SetPixels(0, dh, source.Width, source.Height, pixels);
                break;
            case Alignment.TopRight:
                canvas.SetPixels(dw, dh, source.Width, source.Height, pixels);
                break;
            case Alignment.TopCenter:
                // Whole-number division puts an odd spare column on the right: 5 spare columns
                // leave 2 on the left and 3 on the right.
                canvas.SetPixels(dw / 2, dh, source.Width, source.Height, pixels);
                break;
            case Alignment.BottomLeft:
                canvas.SetPixels(0, 0, source.Width, source.Height, pixels);
                break;
            case Alignment.BottomRight:
                canvas.SetPixels(dw, 0, source.Width, source.Height, pixels);
                break;
            case Alignment.BottomCenter:
                canvas.SetPixels(dw / 2, 0, source.Width, source.Height, pixels);
                break;
        }

        canvas.Apply();
        return canvas;
    }

    public static Texture? Crop(Texture source, RectF rect, Log log)
    {
        // A rectangle may touch the source's edges or have zero size; only reaching outside is
        // refused.
        if (rect.X < 0 || rect.Y < 0 || rect.Width < 0 || rect.X + rect.Width > source.Width
            || rect.Height < 0 || rect.Y + rect.Height > source.Height)
        {
            log.Warning(CropWarning);
            return null;
        }

        // Fractions round up, so a width of 10.2 becomes 11.
        var width = (int)Math.Ceiling(rect.Width);
        var height = (int)Math.Ceiling(rect.Height);
        var block = source.GetPixels((int)Math.Ceiling(rect.X), (int)Math.Ceiling(rect.Y), width, height);
        var result = new Texture(width, height);
        result.SetPixels(block);
        result.Apply();
        return result;
    }

    /// <summary>
    /// Walks over the result and looks up where each pixel came from, so the turned picture has no
    /// holes. The size stays the same, and corners turned outside it are lost.
    /// </summary>
    public static Texture Rotate(Texture source, float angle)
    {
        // Degrees to radians.
        var r = angle * 0.017453292f;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        var hw = source.Width / 2;
        var hh = source.Height / 2;
        var pixels = new Rgba[source.Width * source.Height];
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                float dx = x - hw;
                float dy = y - hh;
                var sumX = (c * dx) + (s * dy);
                var sumY = (c * dy) - (s * dx);
                // At 90 degrees in a 40x40 texture, result pixel (10, 25) has distances -10 and 5
                // from the centre and reads source pixel (25, 30). Column 0 would read row 40,
                // which is outside, and becomes transparent. Rounding up is part of the expected
                // result; another rounding could shift pixels.
                var sx = (int)MathF.Ceiling(sumX + hw);
                var sy = (int)MathF.Ceiling(sumY + hh);
                pixels[(y * source.Width) + x] = sx >= 0 && sx < source.Width && sy >= 0 && sy < source.Height
                    ? source.GetPixel(sx, sy)
                    : new Rgba(0, 0, 0, 0);
            }
        }

        var result = new Texture(source.Width, source.Height);
        result.SetPixels(pixels);
        result.Apply();
        return result;
    }

    public static Texture FlipVertically(Texture source)
    {
        var result = new Texture(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                // In a texture 10 high, row 0 lands in row 9. Writing to a separate texture keeps
                // unread source rows intact.
                result.SetPixel(x, source.Height - 1 - y, source.GetPixel(x, y));
            }
        }

        result.Apply();
        return result;
    }

    public static Texture FlipHorizontally(Texture source)
    {
        var result = new Texture(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                result.SetPixel(source.Width - 1 - x, y, source.GetPixel(x, y));
            }
        }

        result.Apply();
        return result;
    }

    public static Texture InvertTransparency(Texture source)
    {
        var pixels = source.GetPixels();
        for (var i = 0; i < pixels.Length; i++)
        {
            // Alpha 0.25 becomes 0.75 and the colour stays, so a pixel and its inverse add up to
            // full cover.
            pixels[i] = new Rgba(pixels[i].R, pixels[i].G, pixels[i].B, Math.Abs(pixels[i].A - 1));
        }

        var result = new Texture(source.Width, source.Height);
        result.SetPixels(pixels);
        result.Apply();
        return result;
    }

    /// <summary>
    /// Overwrites the caller's pixel array as well as the result. The array must hold the result's
    /// rows one after another at its exact width; the mask may have any size, since it is stretched
    /// over the result.
    /// </summary>
    public static void ApplyMask(Rgba[] sourcePixels, Texture mask, ref Texture result)
    {
        var w = result.Width;
        var h = result.Height;
        for (var i = 0; i < h; i++)
        {
            for (var j = 0; j < w; j++)
            {
                // Dividing by w + 1 keeps the last column short of 1: at width 575 it samples at
                // 574 / 576, about 0.997. Dividing by another number would change the alpha along
                // the edges.
                var u = Math.Clamp(j / (float)(w + 1), 0f, 1f);
                var v = Math.Clamp(i / (float)(h + 1), 0f, 1f);
                var sample = mask.GetPixelBilinear(u, v);
                var p = sourcePixels[(i * w) + j];
                // The mask's alpha replaces the picture's own and is not multiplied with it, so
                // transparency in the picture is lost.
                sourcePixels[(i * w) + j] = new Rgba(p.R, p.G, p.B, sample.A);
            }
        }

        result.SetPixels(sourcePixels);
        result.Apply();
    }
}

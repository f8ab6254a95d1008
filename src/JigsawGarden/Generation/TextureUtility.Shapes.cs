using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Generation;

// Cropping, scaling, outlines and boolean combinations that complete the toolbox; the game itself does
// not call them.
public static partial class TextureUtility
{
    private const float StrokeAlphaThreshold = 0.01f;

    /// <summary><see cref="Crop"/> to the smallest rectangle holding every pixel whose alpha is not 0.</summary>
    public static Texture? AutoCropTransparency(Texture _source, Log? _log = null) =>
        CropTo(_source, p => p.A != 0, _log);

    /// <summary><see cref="Crop"/> to the smallest rectangle holding every pixel that does not match <paramref name="_color"/>.</summary>
    public static Texture? AutoCropColor(Texture _source, Rgba _color, Log? _log = null) =>
        CropTo(_source, p => !Matches(p, _color), _log);

    /// <summary>A new texture with the source's colours and the alpha sampled from the mask as the pixel-array form does.</summary>
    public static Texture ApplyMask(Texture _source, Texture _mask)
    {
        var result = new Texture(_source.Width, _source.Height);
        ApplyMask(_source.GetPixels(), _mask, ref result);
        return result;
    }

    /// <summary>
    /// Combines two pictures on a transparent canvas that holds both, the addition placed at the integer
    /// part of <paramref name="_additionOffset"/> from the base's bottom-left corner.
    /// </summary>
    /// <remarks>
    /// A negative offset moves the base instead of the addition, so that the addition keeps its offset
    /// from the base on either side.
    /// </remarks>
    public static Texture ApplyBooleanOperation(BooleanOperation _operationType, Texture _base, Texture _addition, Vec2 _additionOffset)
    {
        var offsetX = (int)_additionOffset.X;
        var offsetY = (int)_additionOffset.Y;
        var baseX = Math.Max(0, -offsetX);
        var baseY = Math.Max(0, -offsetY);
        var addX = Math.Max(0, offsetX);
        var addY = Math.Max(0, offsetY);
        var width = Math.Max(baseX + _base.Width, addX + _addition.Width);
        var height = Math.Max(baseY + _base.Height, addY + _addition.Height);

        var canvas = new Rgba[width * height];
        var basePixels = _base.GetPixels();
        var baseAlpha = new float[width * height];
        for (var y = 0; y < _base.Height; y++)
        {
            for (var x = 0; x < _base.Width; x++)
            {
                var p = basePixels[(y * _base.Width) + x];
                var at = ((y + baseY) * width) + x + baseX;
                canvas[at] = p;
                baseAlpha[at] = p.A;
            }
        }

        if (_operationType == BooleanOperation.Intersection)
        {
            Array.Clear(canvas);
        }

        var addition = _addition.GetPixels();
        for (var y = 0; y < _addition.Height; y++)
        {
            for (var x = 0; x < _addition.Width; x++)
            {
                var p = addition[(y * _addition.Width) + x];
                var at = ((y + addY) * width) + x + addX;
                var both = p.A > 0 && baseAlpha[at] > 0;
                switch (_operationType)
                {
                    case BooleanOperation.Union when p.A != 0:
                        canvas[at] = p;
                        break;
                    case BooleanOperation.Intersection when both:
                        canvas[at] = p;
                        break;
                    case BooleanOperation.Subtraction when both:
                        canvas[at] = Rgba.Clear;
                        break;
                    case BooleanOperation.Subtraction when p.A > 0:
                        canvas[at] = p;
                        break;
                }
            }
        }

        var result = new Texture(width, height);
        result.SetPixels(canvas);
        result.Apply();
        return result;
    }

    /// <summary>
    /// The source resampled to the target size, pixel (x, y) being its bilinear sample at
    /// (x / width, y / height); none (with a warning) for a target below 1 × 1.
    /// </summary>
    public static Texture? Scale(Texture _source, int _targetWidth, int _targetHeight, Log? _log = null)
    {
        if (_targetWidth < 1 || _targetHeight < 1)
        {
            Warn(_log, ScaleRefusal);
            return null;
        }

        var pixels = new Rgba[_targetWidth * _targetHeight];
        for (var y = 0; y < _targetHeight; y++)
        {
            var v = Math.Clamp(y / (float)_targetHeight, 0f, 1f);
            for (var x = 0; x < _targetWidth; x++)
            {
                pixels[(y * _targetWidth) + x] = _source.GetPixelBilinear(Math.Clamp(x / (float)_targetWidth, 0f, 1f), v);
            }
        }

        var result = new Texture(_targetWidth, _targetHeight);
        result.SetPixels(pixels);
        result.Apply();
        return result;
    }

    /// <summary>
    /// Outlines the visible part of a picture: every pixel with alpha above 0.01 is blended with
    /// <paramref name="_color"/> once for every distance k below <paramref name="_thickness"/> at which it
    /// lies k pixels from the texture's edge or the pixel k steps away along its row or column is
    /// (nearly) transparent. Pixels are visited column by column and later tests see earlier changes.
    /// </summary>
    public static Texture Stroke(Texture _source, int _thickness, Rgba _color, BlendMode _blendMode)
    {
        var width = _source.Width;
        var height = _source.Height;
        var pixels = _source.GetPixels();
        bool Clear(int x, int y) => pixels[(y * width) + x].A < StrokeAlphaThreshold;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var at = (y * width) + x;
                if (pixels[at].A <= StrokeAlphaThreshold)
                {
                    continue;
                }

                for (var k = 0; k < _thickness; k++)
                {
                    var onRing = x == k || y == k || x == width - 1 - k || y == height - 1 - k;
                    var besideClear = (x - k >= 0 && Clear(x - k, y)) || (x + k < width && Clear(x + k, y))
                        || (y - k >= 0 && Clear(x, y - k)) || (y + k < height && Clear(x, y + k));
                    if (onRing || besideClear)
                    {
                        pixels[at] = BlendColors(pixels[at], _color, _blendMode);
                    }
                }
            }
        }

        return FromPixels(_source, pixels);
    }

    /// <summary>Mixes two colours channel by channel (all four, no clamping).</summary>
    public static Rgba BlendColors(Rgba _color1, Rgba _color2, BlendMode _blendMode) => _blendMode switch
    {
        BlendMode.Normal => _color2,
        BlendMode.Additive => new Rgba(_color1.R + _color2.R, _color1.G + _color2.G, _color1.B + _color2.B, _color1.A + _color2.A),
        BlendMode.Subtraction => new Rgba(_color1.R - _color2.R, _color1.G - _color2.G, _color1.B - _color2.B, _color1.A - _color2.A),
        BlendMode.Multiply => _color1 * _color2,
        BlendMode.Subdivide => new Rgba(_color1.R / _color2.R, _color1.G / _color2.G, _color1.B / _color2.B, _color1.A / _color2.A),
        BlendMode.MaskAlpha => _color1 with { A = _color2.A },
        _ => _color1,
    };

    private static Texture? CropTo(Texture source, Func<Rgba, bool> keep, Log? log)
    {
        var pixels = source.GetPixels();
        int minX = source.Width, minY = source.Height, maxX = -1, maxY = -1;
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                if (keep(pixels[(y * source.Width) + x]))
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        // Nothing to keep makes an empty rectangle, which Crop refuses.
        return maxX < 0 ? Crop(source, new RectF(0, 0, 0, 0), log) : Crop(source, new RectF(minX, minY, maxX - minX + 1, maxY - minY + 1), log);
    }
}

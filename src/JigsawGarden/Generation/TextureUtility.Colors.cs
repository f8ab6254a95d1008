using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Generation;

// Colour adjustments that complete the toolbox; the game itself does not call them.
public static partial class TextureUtility
{
    /// <summary>An array of <paramref name="_width"/>·<paramref name="_height"/> pixels, all <paramref name="_color"/>.</summary>
    public static Rgba[] CreatePixelArray(int _width, int _height, Rgba _color)
    {
        var pixels = new Rgba[_width * _height];
        Array.Fill(pixels, _color);
        return pixels;
    }

    /// <summary>A new texture of the source's size with every pixel <paramref name="_color"/>.</summary>
    public static Texture Clear(Texture _source, Rgba _color) => CreateTexture(_source.Width, _source.Height, _color);

    /// <summary>Writes <paramref name="_color"/> into every element of <paramref name="_source"/> itself and returns it.</summary>
    public static Rgba[] Clear(Rgba[] _source, Rgba _color)
    {
        Array.Fill(_source, _color);
        return _source;
    }

    /// <summary>A new array whose alphas are |a − 1| of the source's; its red, green and blue are 0.</summary>
    public static Rgba[] InvertTransparency(Rgba[] _source) =>
        Array.ConvertAll(_source, p => new Rgba(0, 0, 0, MathF.Abs(p.A - 1f)));

    /// <summary>A copy in which every pixel that matches <paramref name="_color"/> gets alpha 0.</summary>
    public static Texture MakeColorTransparent(Texture _source, Rgba _color) =>
        FromPixels(_source, MakeColorTransparent(_source.GetPixels(), _color));

    /// <summary>A copy of the array in which every pixel that matches <paramref name="_color"/> gets alpha 0.</summary>
    public static Rgba[] MakeColorTransparent(Rgba[] _source, Rgba _color) =>
        Array.ConvertAll(_source, p => Matches(p, _color) ? p with { A = 0 } : p);

    /// <summary>Hue (a fraction of a full turn), saturation, brightness and alpha, by the hexcone rules.</summary>
    public static Hsba ColorToHSBA(Rgba _color)
    {
        var (r, g, b) = (_color.R, _color.G, _color.B);
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var saturation = max == 0 ? 0 : 1 - (min / max);
        var delta = max - min;
        float hue;
        if (delta == 0)
        {
            hue = 0; // grey has no hue
        }
        else if (max == r)
        {
            hue = 60 * ((g - b) / delta);
        }
        else if (max == g)
        {
            hue = 60 * (2 + ((b - r) / delta));
        }
        else
        {
            hue = 60 * (4 + ((r - g) / delta));
        }

        if (hue < 0)
        {
            hue += 360;
        }

        return new Hsba(hue / 360, saturation, max, _color.A);
    }

    /// <summary>The inverse of <see cref="ColorToHSBA"/>; alpha is passed through.</summary>
    public static Rgba HSBAtoColor(Hsba _hsba)
    {
        var (s, v) = (_hsba.S, _hsba.B);
        if (s <= 0)
        {
            return new Rgba(v, v, v, _hsba.A);
        }

        var sector = _hsba.H * 360 / 60;
        var i = (int)MathF.Floor(sector);
        var f = sector - i;
        var p = v * (1 - s);
        var q = v * (1 - (s * f));
        var t = v * (1 - (s * (1 - f)));
        var (r, g, b) = i switch
        {
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            5 => (v, p, q),
            _ => (v, t, p),
        };
        return new Rgba(r, g, b, _hsba.A);
    }

    /// <summary>Adds the three amounts to every pixel's hue, saturation and brightness (no clamping or wrapping).</summary>
    public static Texture ChangeHSB(Texture _source, float _hue, float _saturation, float _brightness) =>
        FromPixels(_source, ChangeHSB(_source.GetPixels(), _hue, _saturation, _brightness));

    /// <inheritdoc cref="ChangeHSB(Texture, float, float, float)"/>
    public static Rgba[] ChangeHSB(Rgba[] _source, float _hue, float _saturation, float _brightness) =>
        Array.ConvertAll(_source, p =>
        {
            var hsba = ColorToHSBA(p);
            return HSBAtoColor(new Hsba(hsba.H + _hue, hsba.S + _saturation, hsba.B + _brightness, hsba.A));
        });

    /// <summary>The mean of all pixels, channel by channel, alpha included.</summary>
    public static Rgba GetAverageColor(Rgba[] _pixels)
    {
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var p in _pixels)
        {
            r += p.R;
            g += p.G;
            b += p.B;
            a += p.A;
        }

        var n = _pixels.Length;
        return new Rgba(r / n, g / n, b / n, a / n);
    }

    /// <summary>Moves red, green and blue away from (or towards) the average colour by max(<paramref name="_contrast"/>, 0).</summary>
    public static Texture Contrast(Texture _source, float _contrast) => FromPixels(_source, Contrast(_source.GetPixels(), _contrast));

    /// <inheritdoc cref="Contrast(Texture, float)"/>
    public static Rgba[] Contrast(Rgba[] _source, float _contrast)
    {
        var k = MathF.Max(_contrast, 0);
        var avg = GetAverageColor(_source);
        return Array.ConvertAll(_source, p => new Rgba(avg.R + (k * (p.R - avg.R)), avg.G + (k * (p.G - avg.G)), avg.B + (k * (p.B - avg.B)), p.A));
    }

    /// <summary>Keeps the colour of pixels whose hue lies between the two colours' hues (inclusive); greys all others.</summary>
    public static Texture ColorDiapason(Texture _source, Rgba _colorStart, Rgba _colorEnd) =>
        FromPixels(_source, ColorDiapason(_source.GetPixels(), _colorStart, _colorEnd));

    /// <inheritdoc cref="ColorDiapason(Texture, Rgba, Rgba)"/>
    public static Rgba[] ColorDiapason(Rgba[] _source, Rgba _colorStart, Rgba _colorEnd)
    {
        var start = ColorToHSBA(_colorStart).H;
        var end = ColorToHSBA(_colorEnd).H;
        var (low, high) = (MathF.Min(start, end), MathF.Max(start, end));
        return Array.ConvertAll(_source, p =>
        {
            var hue = ColorToHSBA(p).H;
            return hue >= low && hue <= high ? p : Grey(p);
        });
    }

    /// <summary>Multiplies red, green and blue by the colour's and by max(<paramref name="_intensity"/>, 0).</summary>
    public static Texture Colorize(Texture _source, Rgba _color, float _intensity) =>
        FromPixels(_source, Colorize(_source.GetPixels(), _color, _intensity));

    /// <inheritdoc cref="Colorize(Texture, Rgba, float)"/>
    public static Rgba[] Colorize(Rgba[] _source, Rgba _color, float _intensity)
    {
        var k = MathF.Max(_intensity, 0);
        return Array.ConvertAll(_source, p => new Rgba(p.R * _color.R * k, p.G * _color.G * k, p.B * _color.B * k, p.A));
    }

    /// <summary>Red, green and blue become their mean; alpha is kept.</summary>
    public static Texture Grayscale(Texture _source) => FromPixels(_source, Grayscale(_source.GetPixels()));

    /// <inheritdoc cref="Grayscale(Texture)"/>
    public static Rgba[] Grayscale(Rgba[] _source) => Array.ConvertAll(_source, Grey);

    /// <summary>Each of red, green and blue becomes value − 3·(value − average); alpha is kept.</summary>
    public static Texture Negative(Texture _source) => FromPixels(_source, Negative(_source.GetPixels()));

    /// <inheritdoc cref="Negative(Texture)"/>
    public static Rgba[] Negative(Rgba[] _source)
    {
        var avg = GetAverageColor(_source);
        return Array.ConvertAll(_source, p => new Rgba(p.R - (3 * (p.R - avg.R)), p.G - (3 * (p.G - avg.G)), p.B - (3 * (p.B - avg.B)), p.A));
    }

    private static Rgba Grey(Rgba p)
    {
        var grey = (p.R + p.G + p.B) / 3;
        return new Rgba(grey, grey, grey, p.A);
    }

    /// <summary>Whether two colours are the same: the squared difference of all four channels is below 10⁻¹⁰.</summary>
    private static bool Matches(Rgba a, Rgba b)
    {
        var (r, g, bl, al) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return (r * r) + (g * g) + (bl * bl) + (al * al) < 1e-10f;
    }

    private static Texture FromPixels(Texture size, Rgba[] pixels)
    {
        var texture = new Texture(size.Width, size.Height);
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}

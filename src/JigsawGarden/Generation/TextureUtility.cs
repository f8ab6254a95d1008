using System.Runtime.InteropServices;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Generation;

/// <summary>
/// Stateless pixel operations on textures and pixel arrays. The piece generator builds every mask and
/// every piece picture with the operations of this file, which are exact to each integer conversion
/// because the piece shapes depend on their pixel placement.
/// </summary>
/// <remarks>
/// Operations that can refuse their input take the <see cref="Log"/> they warn to as a trailing optional
/// argument, so that one engine's warnings never land in another engine's log; the generator passes its
/// engine's log. Without a log the warning goes to the log of the engine running on this thread, and only
/// where none runs (a tool) to standard error, so a refusal is never silent.
/// The operations copy bytes where the float form would write back the very bytes it read: an 8-bit
/// channel read as b / 255 and written back rounds to b again.
/// </remarks>
public static partial class TextureUtility
{
    internal const string ExpandRefusal = "Expand is impossible! New size should be bigger than _source rect";
    internal const string CropRefusal = "Crop is impossible! Crop _rect should be within _source rect";
    internal const string ScaleRefusal = "Scale is impossible! Target size should be at least 1x1";

    // Single precision on purpose: the quarter turn's sampling quirks come from this very factor.
    private const float DegreesToRadians = 0.017453292f;

    private static readonly Rgba TransparentRed = new(1, 0, 0, 0);

    /// <summary>A new texture with every pixel set to <paramref name="_color"/>, committed.</summary>
    public static Texture CreateTexture(int _width, int _height, Rgba _color)
    {
        var texture = new Texture(_width, _height);
        texture.Fill(_color);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The source on a larger transparent canvas at the given alignment, or none (with a warning) when the
    /// new size is smaller than the source on either axis.
    /// </summary>
    public static Texture? Expand(Texture _source, int _newWidth, int _newHeight, Alignment _sourceAlignment, Log? _log = null)
    {
        if (_source.Width > _newWidth || _source.Height > _newHeight)
        {
            Warn(_log, ExpandRefusal);
            return null;
        }

        var canvas = new Texture(_newWidth, _newHeight);
        canvas.Fill(TransparentRed);
        var dw = _newWidth - _source.Width;
        var dh = _newHeight - _source.Height;
        (int X, int Y)? at = _sourceAlignment switch
        {
            Alignment.TopLeft => (0, dh),
            Alignment.TopRight => (dw, dh),
            Alignment.TopCenter => (dw / 2, dh),
            Alignment.BottomLeft => (0, 0),
            Alignment.BottomRight => (dw, 0),
            Alignment.BottomCenter => (dw / 2, 0),
            _ => null,
        };
        if (at is var (x, y))
        {
            CopyBlock(_source.RawReadOnly, _source.Width, 0, 0, _source.Width, _source.Height, canvas.Raw, canvas.Width, x, y);
        }

        canvas.Apply();
        return canvas;
    }

    /// <summary>
    /// The block of the source at the ceiling of the rectangle's position and size, or none (with a
    /// warning) when the rectangle does not lie within the source.
    /// </summary>
    public static Texture? Crop(Texture _source, RectF _rect, Log? _log = null)
    {
        if (_rect.X < 0 || _rect.Y < 0 || _rect.Width < 0 || _rect.X + _rect.Width > _source.Width
            || _rect.Height < 0 || _rect.Y + _rect.Height > _source.Height)
        {
            Warn(_log, CropRefusal);
            return null;
        }

        var x = (int)MathF.Ceiling(_rect.X);
        var y = (int)MathF.Ceiling(_rect.Y);
        var width = (int)MathF.Ceiling(_rect.Width);
        var height = (int)MathF.Ceiling(_rect.Height);

        // Rounding position and size up separately can push a rectangle that fits (0.5 + 3.5 = 4) one
        // pixel past the edge, and a rectangle of zero size holds no texture: refuse both like any other.
        if (width == 0 || height == 0 || x + width > _source.Width || y + height > _source.Height)
        {
            Warn(_log, CropRefusal);
            return null;
        }

        var result = new Texture(width, height);
        CopyBlock(_source.RawReadOnly, _source.Width, x, y, width, height, result.Raw, width, 0, 0);
        result.Apply();
        return result;
    }

    /// <summary>
    /// The picture turned anticlockwise by <paramref name="_angle"/> degrees about its centre, at the
    /// source's size. The sampling rounds up in single precision, so a quarter turn is not an exact
    /// permutation of pixels; the piece shapes depend on that.
    /// </summary>
    public static Texture Rotate(Texture _source, float _angle)
    {
        var width = _source.Width;
        var height = _source.Height;
        var r = _angle * DegreesToRadians;
        var c = (float)Math.Cos(r);
        var s = (float)Math.Sin(r);
        var hw = width / 2;
        var hh = height / 2;
        var source = MemoryMarshal.Cast<byte, uint>(_source.RawReadOnly);
        var result = new Texture(width, height);
        var target = MemoryMarshal.Cast<byte, uint>(result.Raw);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float dx = x - hw;
                float dy = y - hh;
                var sx = (int)MathF.Ceiling(((c * dx) + (s * dy)) + hw);
                var sy = (int)MathF.Ceiling(((c * dy) - (s * dx)) + hh);
                target[(y * width) + x] = sx >= 0 && sx < width && sy >= 0 && sy < height ? source[(sy * width) + sx] : 0u;
            }
        }

        result.Apply();
        return result;
    }

    /// <summary>A copy with the rows in reverse order.</summary>
    public static Texture FlipVertically(Texture _source)
    {
        var width = _source.Width;
        var height = _source.Height;
        var result = new Texture(width, height);
        var rowBytes = width * 4;
        for (var y = 0; y < height; y++)
        {
            _source.RawReadOnly.Slice(y * rowBytes, rowBytes).CopyTo(result.Raw.Slice((height - 1 - y) * rowBytes, rowBytes));
        }

        result.Apply();
        return result;
    }

    /// <summary>A copy with the columns in reverse order.</summary>
    public static Texture FlipHorizontally(Texture _source)
    {
        var width = _source.Width;
        var result = new Texture(width, _source.Height);
        var source = MemoryMarshal.Cast<byte, uint>(_source.RawReadOnly);
        var target = MemoryMarshal.Cast<byte, uint>(result.Raw);
        for (var row = 0; row < source.Length; row += width)
        {
            source.Slice(row, width).CopyTo(target.Slice(row, width));
            target.Slice(row, width).Reverse();
        }

        result.Apply();
        return result;
    }

    /// <summary>A copy in which every alpha a becomes |a − 1|; colours are kept.</summary>
    public static Texture InvertTransparency(Texture _source)
    {
        var result = new Texture(_source.Width, _source.Height);
        _source.RawReadOnly.CopyTo(result.Raw);
        var bytes = result.Raw;
        var inverted = ChannelTables.InvertedAlpha;
        for (var i = 3; i < bytes.Length; i += 4)
        {
            bytes[i] = inverted[bytes[i]];
        }

        result.Apply();
        return result;
    }

    /// <summary>
    /// Gives a picture the outline of a mask: sets the alpha of every element of
    /// <paramref name="_sourcePixels"/> (in place) to the mask's bilinear sample at
    /// (j / (w + 1), i / (h + 1)), then writes the pixels into <paramref name="_result"/> and commits it.
    /// The mask is stretched over the result whatever their sizes.
    /// </summary>
    public static void ApplyMask(Rgba[] _sourcePixels, Texture _mask, ref Texture _result)
    {
        var width = _result.Width;
        var height = _result.Height;
        if (_sourcePixels.Length != width * height)
        {
            throw new ArgumentException($"a {width}x{height} result needs {width * height} pixels, got {_sourcePixels.Length}", nameof(_sourcePixels));
        }

        var sampler = new BilinearAlphaSampler(AlphaPlane(_mask), _mask.Width, _mask.Height, width, height);
        var row = new float[width];
        for (var i = 0; i < height; i++)
        {
            sampler.SampleRow(i, row);
            for (var j = 0; j < width; j++)
            {
                ref var pixel = ref _sourcePixels[(i * width) + j];
                pixel = pixel with { A = row[j] };
            }
        }

        _result.SetPixels(_sourcePixels);
        _result.Apply();
    }

    /// <summary>The alpha bytes of a texture, one per pixel in pixel-array order.</summary>
    internal static byte[] AlphaPlane(Texture _texture)
    {
        var bytes = _texture.RawReadOnly;
        var alpha = new byte[_texture.Width * _texture.Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = bytes[(i * 4) + 3];
        }

        return alpha;
    }

    /// <summary>Copies a w × h block of RGBA bytes between two images, both addressed bottom row first.</summary>
    internal static void CopyBlock(
        ReadOnlySpan<byte> source, int sourceWidth, int sourceX, int sourceY, int width, int height,
        Span<byte> target, int targetWidth, int targetX, int targetY)
    {
        var rowBytes = width * 4;
        for (var j = 0; j < height; j++)
        {
            source.Slice((((sourceY + j) * sourceWidth) + sourceX) * 4, rowBytes)
                .CopyTo(target.Slice((((targetY + j) * targetWidth) + targetX) * 4, rowBytes));
        }
    }

    private static void Warn(Log? log, string text)
    {
        if ((log ?? Engine.Current?.Log) is { } target)
        {
            target.Warning(text);
        }
        else
        {
            Console.Error.WriteLine("warning: " + text);
        }
    }
}

using JigsawGarden.Desktop.Content;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>A screenshot's pixels, addressed like the engine's screen: pixels from the bottom-left corner.</summary>
public sealed class Shot
{
    private readonly Texture texture;

    private Shot(Texture texture) => this.texture = texture;

    public int Width => texture.Width;

    public int Height => texture.Height;

    public static Shot Load(string file) =>
        new(RaylibImageDecoder.Decode(File.ReadAllBytes(file), Path.GetFileName(file)) ?? throw new InvalidDataException($"{file} is no PNG"));

    /// <summary>The 8-bit colour at a screen point.</summary>
    public (int R, int G, int B) At(Vec2 p)
    {
        var c = texture.GetPixel(Math.Clamp((int)p.X, 0, Width - 1), Math.Clamp((int)p.Y, 0, Height - 1));
        return (Texture.ToByte(c.R), Texture.ToByte(c.G), Texture.ToByte(c.B));
    }

    /// <summary>Whether the colour at a point is within a tolerance of the expected one in every channel.</summary>
    public bool IsNear(Vec2 p, Rgba expected, int tolerance = 12)
    {
        var (r, g, b) = At(p);
        return Math.Abs(r - Texture.ToByte(expected.R)) <= tolerance
            && Math.Abs(g - Texture.ToByte(expected.G)) <= tolerance
            && Math.Abs(b - Texture.ToByte(expected.B)) <= tolerance;
    }

    /// <summary>How many pixels of a rectangle satisfy a test.</summary>
    public int Count(RectF area, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                if (test(At(new Vec2(x, y))))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>How many pixels of a rectangle differ from another shot's.</summary>
    public int Differences(Shot other, RectF area)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                var p = new Vec2(x, y);
                var (a, b) = (At(p), other.At(p));
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30)
                {
                    n++;
                }
            }
        }

        return n;
    }

    public string Describe(Vec2 p) => $"{At(p)} at ({p.X:0}, {p.Y:0})";
}

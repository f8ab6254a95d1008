using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Scenes.Tools;

/// <summary>
/// A garden picture painted in code (sky, sun, hills, flowers), for the tool scenes: they must run
/// without any packaged picture. <see cref="ColorAt"/> gives the picture at any point, so pieces can
/// be cut from it at any size.
/// </summary>
public static class GardenArt
{
    public static readonly Rgba SkyTop = new(0.36f, 0.62f, 0.95f, 1);
    public static readonly Rgba SkyLow = new(0.72f, 0.86f, 1f, 1);
    public static readonly Rgba Grass = new(0.3f, 0.66f, 0.25f, 1);
    public static readonly Rgba FarHill = new(0.46f, 0.74f, 0.38f, 1);
    public static readonly Rgba Sun = new(1f, 0.85f, 0.25f, 1);

    private static readonly (float U, float V, float R, float G, float B)[] Flowers =
    [
        (0.15f, 0.2f, 0.95f, 0.35f, 0.55f),
        (0.35f, 0.12f, 0.98f, 0.9f, 0.3f),
        (0.55f, 0.24f, 0.7f, 0.45f, 0.95f),
        (0.8f, 0.15f, 0.95f, 0.4f, 0.3f),
    ];

    /// <summary>The picture at (u, v), both 0..1 from the bottom-left.</summary>
    public static Rgba ColorAt(float u, float v)
    {
        if (Flower(u, v) is { } petal)
        {
            return petal;
        }

        var nearHill = 0.38f + (0.07f * MathF.Sin((u * 7.5f) + 1f));
        if (v < nearHill)
        {
            return Grass;
        }

        var farHill = 0.52f + (0.1f * MathF.Sin((u * 4f) + 2.5f));
        if (v < farHill)
        {
            return FarHill;
        }

        var dx = (u - 0.78f) * 1.33f;
        var dy = v - 0.8f;
        if ((dx * dx) + (dy * dy) < 0.01f)
        {
            return Sun;
        }

        return Lerp(SkyLow, SkyTop, (v - 0.5f) * 2f);
    }

    /// <summary>The whole picture as a texture of the given size.</summary>
    public static Texture Picture(int width, int height)
    {
        var texture = new Texture(width, height, "garden");
        var raw = texture.Raw;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = ColorAt((x + 0.5f) / width, (y + 0.5f) / height);
                var i = ((y * width) + x) * 4;
                raw[i] = Texture.ToByte(c.R);
                raw[i + 1] = Texture.ToByte(c.G);
                raw[i + 2] = Texture.ToByte(c.B);
                raw[i + 3] = 255;
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A texture of one colour, for frames, panels and plain quads.</summary>
    public static Texture Plain(Rgba color, string name, int size = 4)
    {
        var texture = new Texture(size, size, name);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    private static Rgba? Flower(float u, float v)
    {
        if (v > 0.32f)
        {
            return null;
        }

        foreach (var f in Flowers)
        {
            var dx = (u - f.U) * 1.33f;
            var dy = v - f.V;
            var d2 = (dx * dx) + (dy * dy);
            if (d2 < 0.0009f)
            {
                return new Rgba(1f, 0.95f, 0.4f, 1);
            }

            if (d2 < 0.004f)
            {
                return new Rgba(f.R, f.G, f.B, 1);
            }
        }

        return null;
    }

    private static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }
}

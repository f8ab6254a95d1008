using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Tests.Generation.Reference;

/// <summary>Pictures drawn in code for the generation tests and benchmarks.</summary>
internal static class TestPictures
{
    /// <summary>
    /// A knob pointing up: a round head on a neck whose base fills the middle of row 0, antialiased by
    /// 4 × 4 supersampling, white with the coverage as alpha.
    /// </summary>
    public static Texture Knob(int width = 60, int height = 30)
    {
        var texture = new Texture(width, height, "knob");
        var centreX = width / 2f;
        var radius = height * 0.4f;
        var centreY = height - radius - 0.5f;
        var neck = radius * 0.55f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var covered = 0;
                for (var sy = 0; sy < 4; sy++)
                {
                    for (var sx = 0; sx < 4; sx++)
                    {
                        var px = x + ((sx + 0.5f) / 4);
                        var py = y + ((sy + 0.5f) / 4);
                        var inHead = ((px - centreX) * (px - centreX)) + ((py - centreY) * (py - centreY)) <= radius * radius;
                        var inNeck = MathF.Abs(px - centreX) <= neck && py <= centreY;
                        covered += inHead || inNeck ? 1 : 0;
                    }
                }

                texture.SetPixel(x, y, new Rgba(1, 1, 1, covered / 16f));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A colourful picture with gradients, rings and diagonal stripes, so that a misplaced pixel shows.</summary>
    public static Texture Picture(int width, int height, string name = "7")
    {
        var texture = new Texture(width, height, name);
        var bytes = texture.Raw;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                var ring = MathF.Sin(MathF.Sqrt(((x - (width * 0.4f)) * (x - (width * 0.4f))) + ((y - (height * 0.6f)) * (y - (height * 0.6f)))) * 0.08f);
                var stripe = ((x + y) / 24 % 2) == 0;
                bytes[i] = (byte)(255 * x / Math.Max(1, width - 1));
                bytes[i + 1] = (byte)(255 * y / Math.Max(1, height - 1));
                bytes[i + 2] = (byte)(stripe ? 200 + (40 * ring) : 90 + (60 * ring));
                bytes[i + 3] = 255;
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A texture of random bytes, alpha included.</summary>
    public static Texture Noise(int width, int height, int seed)
    {
        var texture = new Texture(width, height);
        new Random(seed).NextBytes(texture.Raw);
        texture.Apply();
        return texture;
    }
}

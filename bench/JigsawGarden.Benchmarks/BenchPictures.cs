using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Benchmarks;

/// <summary>Pictures drawn in code for the play benchmarks, and the game's own from its content.</summary>
internal static class BenchPictures
{
    /// <summary>A picture of the game's content, such as "knob" or "pictures/1".</summary>
    public static Texture Content(string name) =>
        new ImageCodec().LoadFile(Path.Combine(AppContext.BaseDirectory, "Content", name + ".png"), Path.GetFileName(name));

    /// <summary>A picture of soft gradients; its colours do not matter to play.</summary>
    public static Texture Picture(int width, int height)
    {
        var texture = new Texture(width, height, "bench");
        var bytes = texture.Raw;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                bytes[i] = (byte)(255 * x / width);
                bytes[i + 1] = (byte)(255 * y / height);
                bytes[i + 2] = 160;
                bytes[i + 3] = 255;
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A knob pointing up: a round head on a neck whose base fills the middle of row 0.</summary>
    public static Texture Knob(int width, int height)
    {
        var texture = new Texture(width, height, "knob");
        var radius = height * 0.4f;
        var centre = new Vec2(width / 2f, height - radius - 0.5f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vec2(x + 0.5f, y + 0.5f);
                var inside = Vec2.Distance(p, centre) <= radius || (MathF.Abs(p.X - centre.X) <= radius * 0.55f && p.Y <= centre.Y);
                texture.SetPixel(x, y, inside ? Rgba.White : Rgba.Clear);
            }
        }

        texture.Apply();
        return texture;
    }
}

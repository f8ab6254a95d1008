using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// Turns any photo into a picture of the game's own shape and size: see-through parts laid on
/// paper white, cut to the game's 3 : 2 landscape frame without squeezing, then scaled.
/// </summary>
internal static class PictureShaper
{
    /// <summary>The game's pictures are this many pixels across and down.</summary>
    public const int Width = 900;

    public const int Height = 600;

    // Where the middle of a tall photo's kept band sits, from the top: people stand with their
    // faces in the upper part of a portrait, so the cut keeps more of the top than of the bottom.
    private const float TallPhotoBandCentre = 0.4f;

    private const float Paper = 1f;

    /// <summary>The part of the source that the game's frame keeps: x, y (from the bottom row), width, height.</summary>
    public static (int X, int Y, int Width, int Height) Frame(int sourceWidth, int sourceHeight)
    {
        var wanted = Width / (double)Height;
        if (sourceWidth >= sourceHeight * wanted)
        {
            var w = Math.Max(1, (int)Math.Round(sourceHeight * wanted));
            return ((sourceWidth - w) / 2, 0, w, sourceHeight);
        }

        var h = Math.Max(1, (int)Math.Round(sourceWidth / wanted));
        var topOfBand = (int)Math.Round((sourceHeight * TallPhotoBandCentre) - (h / 2.0));
        topOfBand = Math.Clamp(topOfBand, 0, sourceHeight - h);

        // Rows count from the bottom, so the band's lowest row is measured from the bottom edge.
        return (0, sourceHeight - topOfBand - h, sourceWidth, h);
    }

    /// <summary>A new opaque picture of <see cref="Width"/> × <see cref="Height"/> made from the source.</summary>
    public static Texture Shape(Texture source, string name) =>
        Shape(source, name, PhotoFrame.Starting(source.Width, source.Height));

    /// <summary>A new opaque picture of <see cref="Width"/> × <see cref="Height"/> showing the framed part of the source.</summary>
    public static Texture Shape(Texture source, string name, PhotoFrame frame)
    {
        var (x0, y0, w, h) = frame.InPixels(source.Width, source.Height);
        var across = Across(source, x0, y0, w, h);
        var both = Down(across, h);

        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            bytes[(i * 4) + 0] = Texture.ToByte(both[(i * 3) + 0]);
            bytes[(i * 4) + 1] = Texture.ToByte(both[(i * 3) + 1]);
            bytes[(i * 4) + 2] = Texture.ToByte(both[(i * 3) + 2]);
            bytes[(i * 4) + 3] = 255;
        }

        return new Texture(Width, Height, bytes, name);
    }

    /// <summary>Lays the picture's see-through parts on paper white, in place, so it can be kept as a JPEG.</summary>
    public static void LayOnPaper(Texture picture)
    {
        var raw = picture.Raw;
        for (var i = 0; i < raw.Length; i += 4)
        {
            var a = raw[i + 3];
            if (a == 255)
            {
                continue;
            }

            for (var c = 0; c < 3; c++)
            {
                raw[i + c] = (byte)(((raw[i + c] * a) + (255 * (255 - a)) + 127) / 255);
            }

            raw[i + 3] = 255;
        }

        picture.Apply();
    }

    /// <summary>
    /// The framed part scaled across to the game's width, as red, green, blue floats, with any
    /// see-through part laid on paper white. Reading the bytes straight into the narrower rows
    /// keeps a big photo's working memory small.
    /// </summary>
    private static float[] Across(Texture source, int x0, int y0, int w, int h)
    {
        var raw = source.RawReadOnly;
        var result = new float[Width * h * 3];
        var scale = w / (double)Width;
        for (var i = 0; i < Width; i++)
        {
            var weights = Weights(i, scale, w);
            for (var y = 0; y < h; y++)
            {
                float r = 0, g = 0, b = 0;
                var row = ((y0 + y) * source.Width) + x0;
                foreach (var (index, weight) in weights)
                {
                    var s = (row + index) * 4;
                    var a = raw[s + 3] / 255f;
                    var paper = Paper * (1 - a) * weight;
                    var ink = a * weight / 255f;
                    r += (raw[s] * ink) + paper;
                    g += (raw[s + 1] * ink) + paper;
                    b += (raw[s + 2] * ink) + paper;
                }

                var d = ((y * Width) + i) * 3;
                result[d] = r;
                result[d + 1] = g;
                result[d + 2] = b;
            }
        }

        return result;
    }

    /// <summary>Scales rows of RGB floats down (or up) to the game's height.</summary>
    private static float[] Down(float[] source, int height)
    {
        var result = new float[Width * Height * 3];
        var scale = height / (double)Height;
        for (var i = 0; i < Height; i++)
        {
            foreach (var (index, weight) in Weights(i, scale, height))
            {
                var from = index * Width * 3;
                var to = i * Width * 3;
                for (var x = 0; x < Width * 3; x++)
                {
                    result[to + x] += source[from + x] * weight;
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Which source pixels make one target pixel, and how much each counts. Shrinking averages
    /// every source pixel the target covers, by how much of it it covers, so a big photo's fine
    /// detail stays smooth instead of sparkling; growing blends the two nearest pixels.
    /// </summary>
    private static List<(int Index, float Weight)> Weights(int target, double scale, int length)
    {
        var weights = new List<(int, float)>();
        if (scale <= 1)
        {
            var centre = Math.Clamp(((target + 0.5) * scale) - 0.5, 0, length - 1);
            var low = (int)Math.Floor(centre);
            var high = Math.Min(low + 1, length - 1);
            var t = (float)(centre - low);
            weights.Add((low, 1 - t));
            if (high != low)
            {
                weights.Add((high, t));
            }

            return weights;
        }

        var start = target * scale;
        var end = Math.Min(length, start + scale);
        for (var s = (int)Math.Floor(start); s < end; s++)
        {
            var covered = Math.Min(end, s + 1) - Math.Max(start, s);
            if (covered > 0)
            {
                weights.Add((s, (float)(covered / scale)));
            }
        }

        return weights;
    }
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Scenes.Tools;

/// <summary>
/// Jigsaw-piece textures painted in code for the tool scenes: a square body with round tabs and
/// blanks, soft-edged, filled from a picture. The body covers the middle <see cref="BodyFraction"/>
/// of the texture; tabs reach into the margin.
/// </summary>
public static class PieceArt
{
    public const float BodyFraction = 1f / 1.5f;

    /// <summary>Paints a piece. Edges are given left, bottom, right, top: +1 a tab, -1 a blank, 0 flat.</summary>
    /// <param name="size">Texture width and height in pixels.</param>
    /// <param name="edges">Left, bottom, right and top edge kinds.</param>
    /// <param name="colorAt">The picture under the piece at (u, v) of the texture, both 0..1.</param>
    /// <param name="name">The texture's name, for logs.</param>
    public static Texture Piece(int size, ReadOnlySpan<int> edges, Func<float, float, Rgba> colorAt, string name = "piece")
    {
        var texture = new Texture(size, size, name);
        var raw = texture.Raw;
        var centre = size / 2f;
        var half = size * BodyFraction / 2f;
        var knob = half * 0.36f;
        Span<(float X, float Y, int Kind)> knobs =
        [
            (centre - half, centre, edges[0]),
            (centre, centre - half, edges[1]),
            (centre + half, centre, edges[2]),
            (centre, centre + half, edges[3]),
        ];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var d = MathF.Max(MathF.Abs(px - centre), MathF.Abs(py - centre)) - half;
                foreach (var k in knobs)
                {
                    if (k.Kind == 0)
                    {
                        continue;
                    }

                    var dk = MathF.Sqrt(((px - k.X) * (px - k.X)) + ((py - k.Y) * (py - k.Y))) - knob;
                    d = k.Kind > 0 ? MathF.Min(d, dk) : MathF.Max(d, -dk);
                }

                var alpha = Math.Clamp(0.5f - d, 0f, 1f);
                var i = ((y * size) + x) * 4;
                if (d > 2f)
                {
                    // Far enough outside that no filtering reaches it.
                    continue;
                }

                // Clear texels next to the edge keep the picture's colour so that filtering leaves no dark fringe;
                // a darker rim reads as the piece's edge, as on a cut cardboard piece.
                var c = colorAt(px / size, py / size);
                var rim = d > -2.5f ? 0.7f : 1f;
                raw[i] = Texture.ToByte(c.R * rim);
                raw[i + 1] = Texture.ToByte(c.G * rim);
                raw[i + 2] = Texture.ToByte(c.B * rim);
                raw[i + 3] = Texture.ToByte(alpha * c.A);
            }
        }

        texture.Apply();
        return texture;
    }
}

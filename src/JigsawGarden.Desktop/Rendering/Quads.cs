using System.Numerics;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Textured quads through rlgl, corners in raylib's screen space (top-left origin). Texture
/// coordinates use the engine's convention: v = 0 is the bottom row, which is also the first row the
/// engine's pixels upload, so no flipping is needed anywhere.
/// </summary>
internal static class Quads
{
    /// <summary>Draws the quad with corners given bottom-left, bottom-right, top-right, top-left (as the picture stands).</summary>
    public static void Draw(uint textureId, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws a whole texture over an axis-aligned rectangle in raylib's screen space.</summary>
    public static void Draw(uint textureId, Rectangle r, Color color) =>
        Draw(textureId, new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height),
            new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y), 0, 0, 1, 1, color);
}

using System.Numerics;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Textured quads through rlgl, corners in raylib's screen space (top-left origin). Texture
/// coordinates use the engine's convention: v = 0 is the bottom row, which is also the first row the
/// engine's pixels upload, so no flipping is needed anywhere. Quads of one texture that follow each
/// other go to the GPU as one draw call.
/// </summary>
internal static class Quads
{
    /// <summary>Draws the quad with corners given top-left, bottom-left, bottom-right, top-right (as the picture stands); uv is (u0, v0, u1, v1).</summary>
    public static void Draw(uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}

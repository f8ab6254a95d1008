using System.Numerics;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// The screen as last drawn, kept in a texture of the window's size. A frame in which only a button
/// breathed or one piece moved is drawn again only where it changed, into this copy, and the copy is
/// then put on the screen whole: one opaque copy of the window costs far less without a GPU than
/// blending every layer of it again.
/// </summary>
internal sealed class ScreenCopy : IDisposable
{
    private RenderTexture2D target;

    /// <summary>The texture to draw into, between raylib's begin and end of texture mode.</summary>
    public RenderTexture2D Target => target;

    /// <summary>Gives the copy the window's size; true when it was made anew and so holds nothing yet.</summary>
    public bool Fit(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return false;
        }

        Dispose();
        target = Raylib.LoadRenderTexture(width, height);
        return true;
    }

    /// <summary>
    /// Puts the copy on the screen pixel for pixel, every pixel as it is (no blending); called between
    /// raylib's begin and end of drawing, with the copy as large as the window's framebuffer. With an
    /// area (whole pixels, top-left origin), only the pixels inside it are touched.
    /// </summary>
    public void Show((int X, int Y, int Width, int Height)? area = null)
    {
        var (w, h) = (target.Texture.Width, target.Texture.Height);
        Rlgl.DrawRenderBatchActive();

        // raylib scales all screen drawing by the framebuffer's size over the window's as it found
        // them when the window opened, and never again. A window resized while it opened keeps that
        // stretch for good (the copy came out 1.25 wide and 0.83 high for 1280 × 720 turned 1600 × 600),
        // so the copy sets its own mapping instead.
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableColorBlend();
        if (area is { } a)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(a.X, h - a.Y - a.Height, a.Width, a.Height);
        }

        Quads.Draw(target.Texture.Id, Vector2.Zero, new Vector2(0, h), new Vector2(w, h), new Vector2(w, 0), new Vector4(0, 0, 1, 1), Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}

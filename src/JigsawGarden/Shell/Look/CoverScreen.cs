using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Keeps a full-screen picture at its own shape while it covers the whole window, also while the
/// window changes: on a squarer or a wider window its edges are cut off rather than the picture
/// squeezed. Its rectangle is centred on the canvas and sized in the canvas's reference units.
/// </summary>
public sealed class CoverScreen : Component
{
    public UiRect? rect;
    public Vec2 reference = new(1280, 720);

    protected override void OnEnabled() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var screen = Engine.Screen;
        if (rect is null || screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        // The canvas keeps the reference inside the window and grows along the other axis.
        var scale = MathF.Min(screen.Width / reference.X, screen.Height / reference.Y);
        var canvas = new Vec2(screen.Width / scale, screen.Height / scale);
        var cover = MathF.Max(canvas.X / reference.X, canvas.Y / reference.Y);
        rect.SizeDelta = reference * cover;
    }
}

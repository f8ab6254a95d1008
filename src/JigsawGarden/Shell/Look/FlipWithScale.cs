using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Shows an icon mirrored while its object's x scale is negative (screen rectangles keep their size
/// whatever the sign of the scale, so the mirror is drawn with a mirrored picture).
/// </summary>
public sealed class FlipWithScale : Component
{
    public UiImage? icon;
    public Texture? normal;
    public Texture? mirrored;

    protected override void OnLateFrame()
    {
        if (icon is not null)
        {
            icon.Texture = Transform.LocalScale.X < 0 ? mirrored : normal;
        }
    }
}

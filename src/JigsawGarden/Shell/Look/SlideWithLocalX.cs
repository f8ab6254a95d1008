using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Lets a tween of a screen rectangle's local x move it on the screen: the rectangle's anchored x
/// follows the transform's local x (both in canvas units).
/// </summary>
public sealed class SlideWithLocalX : Component
{
    protected override void OnEnabled() => Follow();

    protected override void OnFrame() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = Transform.LocalPosition.X };
        }
    }
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Moves a screen rectangle by another transform's local position (canvas units), so that a tween of
/// that transform, such as a shake, moves the rectangle while the rest of the screen stays still.
/// </summary>
public sealed class OffsetWithLocalPosition : Component
{
    public Transform? source;

    private Vec2 rest;

    protected override void OnCreated() => rest = GetComponent<UiRect>()?.AnchoredPosition ?? Vec2.Zero;

    protected override void OnEnabled() => Follow();

    // The last move of a shake and the hiding that ends it come in the same step.
    protected override void OnDisabled() => Follow();

    protected override void OnFrame() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (source is not null && GetComponent<UiRect>() is { } rect)
        {
            var p = source.LocalPosition;
            rect.AnchoredPosition = rest + new Vec2(p.X, p.Y);
        }
    }
}

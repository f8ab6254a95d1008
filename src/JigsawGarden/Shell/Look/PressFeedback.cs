using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Pushes a switch in while a finger is on it, as the host does for buttons, so that every press
/// answers at once.
/// </summary>
public sealed class PressFeedback : Component
{
    public UiElement? element;
    public float pressedScale = 0.92f;

    protected override void OnLateFrame()
    {
        var s = element is { IsPressed: true } ? pressedScale : 1f;
        Transform.LocalScale = new Vec3(s, s, 1);
    }
}

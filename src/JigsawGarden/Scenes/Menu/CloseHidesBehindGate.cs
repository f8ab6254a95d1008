using JigsawGarden.Gate;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Hides the popup's close button while the parental gate stands over the popup, so the grown-up sees
/// one close button only, the gate's; it comes back when the gate closes. Checked after the frame's
/// messages and presses, so the two never show together on a drawn frame.
/// </summary>
internal sealed class CloseHidesBehindGate : Component
{
    public SceneObject? closeButton;
    public ParentLock? gate;

    protected override void OnLateFrame()
    {
        var shown = gate is not { IsOpen: true };
        if (closeButton is not null && closeButton.ActiveSelf != shown)
        {
            closeButton.SetActive(shown);
        }
    }
}

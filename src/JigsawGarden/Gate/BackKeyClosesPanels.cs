using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Gate;

/// <summary>
/// Escape (the device's back key) closes the topmost open panel of the list, one a press, the way a
/// tap on that panel's close button would.
/// </summary>
public sealed class BackKeyClosesPanels : Component
{
    /// <summary>Panels from the topmost down, each with what closes it.</summary>
    public List<(SceneObject Panel, Action Close)> panels = [];

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.WasKeyPressedThisFrame(Key.Escape) && !input.WasKeyPressedThisFrame(Key.Back))
        {
            return;
        }

        foreach (var (panel, close) in panels)
        {
            if (panel.ActiveInHierarchy)
            {
                close();
                return;
            }
        }
    }
}

using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Gate;

/// <summary>
/// Keeps a text field focused whenever it is shown, so that a grown-up can type at once and Enter
/// always submits, whatever was tapped on the panel before.
/// </summary>
public sealed class KeepFieldFocused : Component
{
    public TextInput? field;

    protected override void OnFrame()
    {
        if (field is { IsActiveAndEnabled: true, IsFocused: false })
        {
            field.IsFocused = true;
        }
    }
}

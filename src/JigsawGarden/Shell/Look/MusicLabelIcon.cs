using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.Look;

/// <summary>Shows the music button's note plain or crossed out, whichever its "On"/"Off" label says.</summary>
public sealed class MusicLabelIcon : Component
{
    public TextLabel? label;
    public UiImage? icon;
    public Texture? onIcon;
    public Texture? offIcon;

    protected override void OnLateFrame()
    {
        if (label is not null && icon is not null)
        {
            icon.Texture = label.Text == "Off" ? offIcon : onIcon;
        }
    }
}

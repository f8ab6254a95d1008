using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>One place in the grown-ups' panel: a picture's thumbnail (a tap frames it again) and its remove control.</summary>
public sealed class OwnPictureSlot : Component
{
    public UiImage? thumb;
    public HoldToRemove? remove;
    public Button? reframe;
}

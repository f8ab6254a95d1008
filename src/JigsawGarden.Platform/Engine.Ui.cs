using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform;

public sealed partial class Engine
{
    private UiSystem? ui;

    /// <summary>The screen UI: canvases, their elements in draw order, and pointer routing.</summary>
    public UiSystem Ui => ui ??= new UiSystem(this);

    partial void ProcessUi() => Ui.Process();
}

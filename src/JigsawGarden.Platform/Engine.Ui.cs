using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform;

public sealed partial class Engine
{
    private UiSystem? ui;

    /// <summary>The screen UI: canvases, their elements in draw order, and pointer routing.</summary>
    public UiSystem Ui => ui ??= new UiSystem(this);

    partial void ProcessUi()
    {
        try
        {
            Ui.Process();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failing click handler must not take the whole game down with it.
            Log.Warning($"UI event handler failed: {e}");
        }
    }
}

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
            // The UI calls each handler apart; this only keeps a fault in the routing itself from
            // taking the whole frame down with it.
            Log.Warning($"UI pass failed: {e}");
        }
    }
}

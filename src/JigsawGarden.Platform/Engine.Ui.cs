using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform;

public sealed partial class Engine
{
    /// <summary>The screen UI: canvases, their elements in draw order, and pointer routing.</summary>
    public UiSystem Ui { get; }

    private void LetUiTakePointer()
    {
        try
        {
            Ui.Process();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The UI calls each handler apart; this only keeps a fault in the routing itself from
            // taking the whole frame down with it.
            Log.Failure("UI pass failed", e);
        }
    }
}

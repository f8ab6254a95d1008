using JigsawGarden.Platform.Input;
using Raylib_cs;

namespace JigsawGarden.Desktop.Input;

/// <summary>
/// Hands the files dropped onto the window to the engine, once before every frame. The files named
/// on the command line with --drop-file take the very same road, when F9 is pressed or at
/// --drop-after: no tool on a test display can drag a file onto a window.
/// </summary>
internal sealed class FileDropFeeder(IReadOnlyList<string> commandLineFiles, float? dropAfterSeconds)
{
    private bool commandLineDropDone;

    public void Feed(InputState input, double now, bool dropKeyPressed)
    {
        if (Raylib.IsFileDropped())
        {
            input.AddDroppedFiles(Raylib.GetDroppedFiles());
        }

        if (commandLineFiles.Count == 0)
        {
            return;
        }

        var due = dropAfterSeconds is { } at && now >= at && !commandLineDropDone;
        if (due || dropKeyPressed)
        {
            commandLineDropDone = true;
            input.AddDroppedFiles(commandLineFiles);
        }
    }
}

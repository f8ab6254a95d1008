namespace JigsawGarden.Platform.Files;

/// <summary>
/// The desktop's own dialog for choosing photos to open: several at once, PNG and JPEG only. Only
/// one dialog is open at a time; asking again while it is open gives the same one back.
/// </summary>
public sealed class FilePicker : IDisposable
{
    private readonly Func<string, CancellationToken, IReadOnlyList<string>>? show;
    private readonly CancellationTokenSource closing = new();
    private FilePick? open;

    /// <param name="name">How the log names the dialog ("zenity", "the Windows open dialog").</param>
    /// <param name="show">
    /// Shows the dialog with a title and returns the chosen files, empty when cancelled; runs off the
    /// frame thread, and throws <see cref="PickerProblemException"/> when it cannot show one.
    /// </param>
    public FilePicker(string name, Func<string, CancellationToken, IReadOnlyList<string>> show)
    {
        Name = name;
        this.show = show;
    }

    private FilePicker()
    {
        Name = "none";
    }

    /// <summary>A picker for a system that has no file dialog the game can open.</summary>
    public static FilePicker None => new();

    /// <summary>How the log names the dialog.</summary>
    public string Name { get; }

    /// <summary>Whether there is a dialog to open; without one, files can only be dropped onto the window.</summary>
    public bool IsAvailable => show is not null;

    /// <summary>Whether a dialog is open now.</summary>
    public bool IsOpen => open is { IsDone: false };

    /// <summary>Opens the dialog, or gives back the one already open.</summary>
    /// <exception cref="InvalidOperationException">There is no dialog (<see cref="IsAvailable"/> is false).</exception>
    public FilePick Open(string title)
    {
        var way = show ?? throw new InvalidOperationException("this system has no file dialog the game can open");
        if (open is { IsDone: false } showing)
        {
            return showing;
        }

        var token = closing.Token;
        open = new FilePick(Task.Run(() => way(title, token), token));
        return open;
    }

    /// <summary>Closes a dialog still open (the game is quitting).</summary>
    public void Dispose()
    {
        closing.Cancel();
        closing.Dispose();
    }
}

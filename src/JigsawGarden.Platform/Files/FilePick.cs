using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Files;

/// <summary>
/// One open dialog: it runs off the frame thread, so the game keeps drawing while the grown-up
/// looks for photos. Done when the dialog is gone, with the files chosen (none when cancelled), or
/// with the reason the dialog could not be shown.
/// </summary>
public sealed class FilePick : IWaitable
{
    private readonly Task<IReadOnlyList<string>> choosing;

    internal FilePick(Task<IReadOnlyList<string>> choosing) => this.choosing = choosing;

    /// <inheritdoc/>
    public bool IsDone => choosing.IsCompleted;

    /// <summary>The files chosen, in the dialog's order; empty until done, when cancelled or when it failed.</summary>
    public IReadOnlyList<string> Paths => choosing.IsCompletedSuccessfully ? Chosen() : [];

    /// <summary>Why no dialog could be shown, once done; null when it was shown.</summary>
    public string? Problem => choosing.IsFaulted ? choosing.Exception?.InnerException?.Message ?? "the file dialog failed" : null;

#pragma warning disable RS0030 // Read only once the dialog is gone: nothing waits.
    private IReadOnlyList<string> Chosen() => choosing.Result;
#pragma warning restore RS0030
}

namespace JigsawGarden.Platform.Storage;

/// <summary>
/// Keeps one game to a data folder. Two games on one folder would overwrite each other's settings and
/// family pictures, each sure of its own list. The lock is a file held open without sharing; the system
/// lets it go with the process, however that ends (a kill or a power cut leaves no stale lock behind).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "game.lock";

    private readonly FileStream held;

    private DataFolderLock(FileStream held) => this.held = held;

    /// <summary>Takes the folder's lock, or returns null when another game holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made (the folder is read-only, say).</exception>
    /// <exception cref="UnauthorizedAccessException">The lock file may not be made.</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);

        // A link in its place would have the lock made wherever it leads.
        if (new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
        }

        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException) when (File.Exists(path))
        {
            // Held without sharing by a game still running (Windows says "in use", the others "locked").
            return null;
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => held.Dispose();
}

using JigsawGarden.Platform.Storage;
using JigsawGarden.Platform.Timing;

namespace JigsawGarden.Platform.Diagnostics;

/// <summary>
/// The diagnostic log: plain lines and warnings. The latest entries (up to <see cref="MaxKeptEntries"/>)
/// are kept in <see cref="Entries"/> so that tests can read what was said; every entry also goes to the
/// console and, once a file is attached, to the log file in the data folder. Logging never throws:
/// a warning about a full disk must not itself stop the game.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private StreamWriter? file;
    private string? filePath;

    /// <summary>
    /// How many entries <see cref="Entries"/> keeps at most. A warning that recurs every frame must not
    /// grow the memory of a long session without end; the log file keeps everything.
    /// </summary>
    public const int MaxKeptEntries = 10_000;

    /// <summary>The clock of the log file's time stamps and of other diagnostic stamps (a kept-aside file's name).</summary>
    public Func<DateTime> Clock { get; init; } = WallClock.LocalNow;

    /// <summary>Whether lines are echoed to standard error (off in tests).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>The latest entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The texts of the kept warnings.</summary>
    public IEnumerable<string> Warnings => entries.Where(e => e.IsWarning).Select(e => e.Text);

    /// <summary>The texts of the kept entries.</summary>
    public IEnumerable<string> Lines => entries.Select(e => e.Text);

    /// <summary>Raised for every entry, after it is stored.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Writes a plain line.</summary>
    public void Line(string text) => Add(new LogEntry(text, false));

    /// <summary>Writes a warning.</summary>
    public void Warning(string text) => Add(new LogEntry(text, true));

    /// <summary>Whether any kept entry contains the text.</summary>
    public bool Contains(string text) => entries.Any(e => e.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Appends every later entry to the given file. A file that cannot be opened, or that is a symbolic
    /// link (which would send the log out of the data folder), is skipped with a warning.
    /// </summary>
    public void AttachFile(string path) => AttachFile(path, NativeFiles.OpenAppendNoFollow);

    /// <summary>Appends every later entry to the stream <paramref name="open"/> gives for the path; tests pass stand-ins.</summary>
    internal void AttachFile(string path, Func<string, Stream> open)
    {
        DetachFile();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(open(path)) { AutoFlush = true };
            filePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warning($"log file {path} cannot be opened: {e.Message}");
        }
    }

    /// <summary>Closes the log file; the log itself stays usable, in memory and on the console.</summary>
    public void Dispose() => DetachFile();

    /// <summary>Stops writing to the log file and closes it.</summary>
    public void DetachFile()
    {
        var closing = file;
        file = null;
        filePath = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever the writer still held was already reported when its write failed.
        }
    }

    private void Add(LogEntry entry)
    {
        if (entries.Count == MaxKeptEntries)
        {
            // A quarter at a time, so that a flood does not shift the whole list on every entry.
            entries.RemoveRange(0, MaxKeptEntries / 4);
        }

        entries.Add(entry);
        var text = entry.IsWarning ? "warning: " + entry.Text : entry.Text;
        if (WriteToConsole)
        {
            ToConsole(text);
        }

        WriteToFile(text);
        Written?.Invoke(entry);
    }

    private void WriteToFile(string text)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.WriteLine(FormattableString.Invariant($"{Clock():yyyy-MM-dd HH:mm:ss.fff} {text}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Said once, and the file is let go: a full disk would otherwise fail every later line too.
            var path = filePath;
            DetachFile();
            Warning($"log file {path} cannot be written ({e.Message}); the log goes on without it");
        }
    }

    private static void ToConsole(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (IOException)
        {
            // A closed console has nobody left to tell.
        }
    }
}

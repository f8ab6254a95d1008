using JigsawGarden.Platform.Storage;
using JigsawGarden.Platform.Timing;

namespace JigsawGarden.Platform.Diagnostics;

/// <summary>
/// The diagnostic log: plain lines, notices and warnings. The latest entries (up to
/// <see cref="MaxKeptEntries"/>) are kept in <see cref="Entries"/> so that tests can read what was said;
/// every entry goes, once a file is attached, to the log file in the data folder, and the console shows
/// only what a player or parent needs: notices and warnings. Both get every text escaped
/// (<see cref="LogText"/>), so no text from outside can forge a line or drive the terminal; the kept
/// entries hold the texts as they were given. The file is kept below
/// <see cref="MaxFileBytes"/>: past it, it becomes the older file (one is kept) and a new one begins.
/// Logging never throws: a warning about a full disk must not itself stop the game. Entries may
/// come from any thread.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>About how large the log file grows before it is set aside as the older file.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly List<LogEntry> entries = [];
    private StreamWriter? file;
    private string? filePath;
    private Func<string, Stream>? opener;
    private long fileBytes;

    /// <summary>
    /// How many entries <see cref="Entries"/> keeps at most. A warning that recurs every frame must not
    /// grow the memory of a long session without end; the log file keeps everything.
    /// </summary>
    public const int MaxKeptEntries = 10_000;

    /// <summary>The clock of the log file's time stamps and of other diagnostic stamps (a kept-aside file's name).</summary>
    public Func<DateTime> Clock { get; init; } = WallClock.LocalNow;

    /// <summary>Whether notices and warnings are echoed to standard error (off in tests).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>The latest entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The texts of the kept warnings.</summary>
    public IEnumerable<string> Warnings => entries.Where(e => e.IsWarning).Select(e => e.Text);

    /// <summary>The texts of the kept entries.</summary>
    public IEnumerable<string> Lines => entries.Select(e => e.Text);

    /// <summary>Raised for every entry, after it is stored.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Writes a plain line: bookkeeping, kept in the log file and not shown on the console.</summary>
    public void Line(string text) => Add(new LogEntry(text, false));

    /// <summary>Writes a line a player or parent needs (where the server is, that the game quit), shown on the console too.</summary>
    public void Notice(string text) => Add(new LogEntry(text, false, IsNotice: true));

    /// <summary>Writes a warning, shown on the console too.</summary>
    public void Warning(string text) => Add(new LogEntry(text, true));

    /// <summary>
    /// Writes a fault: a warning that says what failed and how, then the fault's stack, a line for each
    /// frame, in the log file only.
    /// </summary>
    public void Failure(string what, Exception fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        Warning($"{what}: {fault.GetType()}: {fault.Message}");
        for (var e = fault; e is not null; e = e.InnerException)
        {
            if (e != fault)
            {
                Line($"    inside it: {e.GetType()}: {e.Message}");
            }

            foreach (var frame in (e.StackTrace ?? "").Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                Line("    " + frame);
            }
        }
    }

    /// <summary>The older log file kept beside <paramref name="path"/> once that one grew past <see cref="MaxFileBytes"/>.</summary>
    public static string OlderFile(string path) => Path.ChangeExtension(path, null) + ".old" + Path.GetExtension(path);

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
            Open(path, open);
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
        opener = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever the writer still held was already reported when its write failed.
        }
    }

    private void Open(string path, Func<string, Stream> open)
    {
        if (new FileInfo(path) is { Exists: true, Length: >= MaxFileBytes })
        {
            SetAside(path);
        }

        var stream = open(path);
        file = new StreamWriter(stream) { AutoFlush = true };
        filePath = path;
        opener = open;
        fileBytes = stream.CanSeek ? stream.Length : 0;
    }

    // The full file becomes the older one, replacing the one before; a link in its place moves, not what it names.
    private static void SetAside(string path) => File.Move(path, OlderFile(path), overwrite: true);

    private void Add(LogEntry entry)
    {
        lock (entries)
        {
            if (entries.Count == MaxKeptEntries)
            {
                // A quarter at a time, so that a flood does not shift the whole list on every entry.
                entries.RemoveRange(0, MaxKeptEntries / 4);
            }

            entries.Add(entry);
            var text = (entry.IsWarning ? "warning: " : "") + LogText.Escape(entry.Text);
            if (WriteToConsole && (entry.IsWarning || entry.IsNotice))
            {
                ToConsole(text);
            }

            WriteToFile(text);
        }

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
            var line = FormattableString.Invariant($"{Clock():yyyy-MM-dd HH:mm:ss.fff} {text}");
            file.WriteLine(line);
            fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (fileBytes >= MaxFileBytes && filePath is { } full && opener is { } open)
            {
                file.Dispose();
                file = null;
                SetAside(full);
                Open(full, open);
            }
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

using System.Text;
using System.Text.RegularExpressions;
using JigsawGarden.Platform.Timing;

namespace JigsawGarden.Platform.Storage;

/// <summary>
/// Writes whole files so that a reader, or the next start after a crash or power loss, sees either
/// the old content or the new one, never a half-written file.
/// </summary>
public static partial class AtomicFile
{
    private const string TemporaryEnding = ".tmp";

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file with the text in UTF-8, without a byte order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8WithoutMark.GetBytes(text));

    /// <summary>Replaces the file with the bytes.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);

        // The temporary file sits in the same folder so that the final move is a rename on one file
        // system, which replaces the target in one step.
        var temporary = Path.Combine(folder, TemporaryName(Path.GetFileName(fullPath)));
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, fullPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);

            // The temporary name means nothing to whoever reads the report: name the file being saved.
            var message = e.Message.Replace(temporary, fullPath, StringComparison.Ordinal);
            throw e is UnauthorizedAccessException ? new UnauthorizedAccessException(message, e) : new IOException(message, e);
        }

        // The rename lives in the folder's entries: without this, a power cut could bring back the old file.
        NativeFiles.FlushFolder(folder);
    }

    /// <summary>
    /// Deletes the temporary files a write interrupted by a kill or a crash left in the folder, and
    /// returns their names. Only files of our own naming that are older than a minute go, so a write
    /// in progress in another copy of the game is left alone.
    /// </summary>
    public static IReadOnlyList<string> ClearStale(string folder)
    {
        var cleared = new List<string>();
        var before = WallClock.UtcNow() - TimeSpan.FromMinutes(1);
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles("." + "*" + TemporaryEnding))
            {
                if (IsOurTemporaryName(file.Name) && file.LastWriteTimeUtc < before && file.LinkTarget is null)
                {
                    file.Delete();
                    cleared.Add(file.Name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; a folder that cannot be listed fails louder elsewhere.
        }

        return cleared;
    }

    // ".<name>.<32 hex digits>.tmp", or without the name where it would make the name too long for the file system.
    private static string TemporaryName(string fileName)
    {
        var unique = $".{Guid.NewGuid():N}{TemporaryEnding}";
        return Encoding.UTF8.GetByteCount(fileName) + unique.Length + 1 <= DataFolder.MaxFileNameBytes ? "." + fileName + unique : unique;
    }

    private static bool IsOurTemporaryName(string name) => OurTemporaryName().IsMatch(name);

    [GeneratedRegex(@"^\.(.+\.)?[0-9a-f]{32}\.tmp\z", RegexOptions.CultureInvariant)]
    private static partial Regex OurTemporaryName();

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has already failed and is reported; a leftover temporary file is harmless.
        }
    }
}

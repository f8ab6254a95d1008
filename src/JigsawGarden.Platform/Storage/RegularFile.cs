using System.Diagnostics.CodeAnalysis;

namespace JigsawGarden.Platform.Storage;

/// <summary>
/// Reads files the game does not control: a file dropped onto the window, a picture in the album, a
/// cached download. Only an ordinary file is read. A pipe is found without waiting on it (a plain open
/// would hold the frame until someone writes into it), a device is refused however it reports its
/// length, and the size limit counts the bytes actually read, so nothing can read without end.
/// </summary>
public static class RegularFile
{
    private const int MaxLinkHops = 40;

    /// <summary>
    /// Reads the whole file at <paramref name="path"/>. A symbolic link on the way is followed; with
    /// <paramref name="stayInside"/> set, wherever the links lead must lie inside that folder.
    /// </summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most bytes the file may hold.</param>
    /// <param name="bytes">The file's bytes, when it was read.</param>
    /// <param name="reason">On refusal, why in plain words, to follow the file's name ("is a folder, not a file").</param>
    /// <param name="stayInside">A folder the file must lie in after every link is followed, or null for anywhere.</param>
    /// <returns>Whether the file was read.</returns>
    public static bool TryRead(string path, long maxBytes, [NotNullWhen(true)] out byte[]? bytes, out string reason, string? stayInside = null)
    {
        bytes = null;
        try
        {
            var real = RealPath(path);
            if (stayInside is not null && !IsWithin(real, RealPath(stayInside)))
            {
                reason = "is a link that leads out of its folder";
                return false;
            }

            if (Directory.Exists(real))
            {
                reason = "is a folder, not a file";
                return false;
            }

            if (!File.Exists(real))
            {
                reason = new FileInfo(Path.GetFullPath(path)).LinkTarget is null ? "is not there" : "is a link to something that is not there";
                return false;
            }

            // The real path has no link left in it; one planted there meanwhile is refused by the open.
            using var stream = NativeFiles.OpenReadNonBlocking(real, noFollow: true);
            return Read(stream, maxBytes, out bytes, out reason);
        }
        catch (UnauthorizedAccessException)
        {
            reason = "cannot be read (the game is not allowed to open it)";
            return false;
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            reason = $"cannot be read ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Reads the whole file at <paramref name="path"/> as UTF-8 text (a leading byte order mark left out),
    /// on the terms of <see cref="TryRead"/>.
    /// </summary>
    public static bool TryReadText(string path, long maxBytes, [NotNullWhen(true)] out string? text, out string reason, string? stayInside = null)
    {
        text = null;
        if (!TryRead(path, maxBytes, out var bytes, out reason, stayInside))
        {
            return false;
        }

        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        text = System.Text.Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(mark) ? bytes.AsSpan(mark.Length) : bytes);
        return true;
    }

    /// <summary>
    /// Whether <paramref name="path"/>, with every symbolic link on the way followed, lies inside
    /// <paramref name="folder"/> (itself with its links followed). A path that does not exist yet counts by
    /// the folders above it, so a file about to be written can be checked.
    /// </summary>
    public static bool StaysInside(string path, string folder)
    {
        try
        {
            return IsWithin(RealPath(path), RealPath(folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// The full path with every symbolic link on it replaced by where it leads, as far as the path
    /// exists; the missing rest is kept as written.
    /// </summary>
    /// <exception cref="IOException">The links go round in a circle or are too many.</exception>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        for (var hops = 0; ; hops++)
        {
            if (hops > MaxLinkHops)
            {
                throw new IOException($"{path} leads through too many links");
            }

            var root = Path.GetPathRoot(full) ?? "";
            var parts = full[root.Length..].Split(
                [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
            var current = root;
            string? followed = null;
            for (var i = 0; i < parts.Length && followed is null; i++)
            {
                var next = Path.Join(current, parts[i]);
                if (new FileInfo(next).LinkTarget is { } target)
                {
                    var rest = string.Join(Path.DirectorySeparatorChar, parts.Skip(i + 1));
                    followed = Path.GetFullPath(Path.Join(Path.GetFullPath(target, current), rest));
                }

                current = next;
            }

            if (followed is null)
            {
                return current.Length > root.Length ? current : root;
            }

            full = followed;
        }
    }

    private static bool Read(FileStream stream, long maxBytes, [NotNullWhen(true)] out byte[]? bytes, out string reason)
    {
        bytes = null;

        // A pipe cannot seek; a device can, but reports a length it does not keep to (checked below).
        if (!stream.CanSeek)
        {
            reason = "is not an ordinary file (a pipe or a device)";
            return false;
        }

        var declared = stream.Length;
        if (declared > maxBytes)
        {
            reason = TooBig(declared, maxBytes);
            return false;
        }

        var buffer = new byte[declared];
        var total = 0;
        for (int read; total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0;)
        {
            total += read;
        }

        // One byte more than the length said it holds: a device (or a file still being written) that
        // would go on without end.
        if (total == declared && stream.Read(new byte[1], 0, 1) > 0)
        {
            reason = "is not an ordinary file (a device, or a file still being written)";
            return false;
        }

        bytes = total == buffer.Length ? buffer : buffer[..total];
        reason = "";
        return true;
    }

    private static string TooBig(long bytes, long maxBytes) =>
        maxBytes >= 1024 * 1024
            ? $"is too big ({bytes / (1024 * 1024)} MB; at most {maxBytes / (1024 * 1024)} MB)"
            : $"is too big ({bytes} bytes; at most {maxBytes})";

    private static bool IsWithin(string path, string folder)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var root = Path.TrimEndingDirectorySeparator(folder);
        return path.Length > root.Length
            && path.StartsWith(root, comparison)
            && (path[root.Length] == Path.DirectorySeparatorChar || path[root.Length] == Path.AltDirectorySeparatorChar
                || Path.EndsInDirectorySeparator(root));
    }
}

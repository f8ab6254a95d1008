using System.Text;
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Platform.Net;

/// <summary>
/// Downloads kept on the device with the validators their server sent (ETag, Last-Modified), so the
/// next request for the same address can ask "has it changed?" and a "304 Not Modified" costs no
/// body. Each address is two files in one folder: its body and a few lines about it (the address,
/// the two validators, the group it belongs to). A group is a set of addresses that go together,
/// such as the pictures one ad list names; it is pruned to what its owner still names. Used from
/// the fetcher's worker threads. A copy is only a copy: files are replaced by a rename but not
/// forced to the disk (a start's forty downloads would wait on the disk eighty times), and the
/// about-file carries the body's hash, so a body cut short by a power cut is never taken for one.
/// </summary>
public sealed class HttpCache
{
    private const string BodyEnding = ".body";
    private const string AboutEnding = ".about";
    private const string PartEnding = ".part";

    /// <summary>The largest kept body read back: the fetcher's own default limit.</summary>
    private const long MaxBodyBytes = 16 * 1024 * 1024;

    private readonly string? home;

    /// <summary>
    /// A cache in <paramref name="folder"/>, made when first written to. Addresses under
    /// <paramref name="home"/> (the maker's server) are kept by their path below it, so a server that
    /// comes back on another port (the one inside the game takes a free port each start) finds the
    /// same copies and answers them "not modified".
    /// </summary>
    public HttpCache(string folder, Uri? home = null)
    {
        Folder = folder;
        this.home = home?.AbsoluteUri;
        try
        {
            // Halves of writes a kill interrupted; only one game uses a data folder at a time.
            foreach (var part in Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*" + PartEnding) : [])
            {
                File.Delete(part);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left over, they are tried again at the next start.
        }
    }

    /// <summary>Where the kept downloads live.</summary>
    public string Folder { get; }

    /// <summary>The kept copy of <paramref name="url"/>, or null when there is none (or it cannot be read).</summary>
    public HttpCacheEntry? Find(string url)
    {
        var kept = Local(url);
        var key = Key(kept);
        try
        {
            var about = File.ReadAllLines(Path.Combine(Folder, key + AboutEnding));
            if (about.Length < 5 || about[0] != kept)
            {
                return null;
            }

            // Only a regular file of a size a download could have had, and the very bytes kept, stands for one.
            return RegularFile.TryRead(Path.Combine(Folder, key + BodyEnding), MaxBodyBytes, out var body, out _, stayInside: Folder)
                && Hash(body) == about[4]
                ? new HttpCacheEntry(url, Empty(about[1]), Empty(about[2]), about[3], body)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps <paramref name="entry"/>, replacing what was kept for its address; a failure to write only loses the copy.</summary>
    public void Keep(HttpCacheEntry entry)
    {
        var kept = Local(entry.Url);
        var key = Key(kept);
        try
        {
            Directory.CreateDirectory(Folder);
            Replace(key + BodyEnding, entry.Body);
            var about = string.Join('\n', kept, entry.ETag ?? "", entry.LastModified ?? "", Local(entry.Group), Hash(entry.Body)) + "\n";
            Replace(key + AboutEnding, Encoding.UTF8.GetBytes(about));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A device without room keeps working; the next start downloads again.
        }
    }

    /// <summary>Forgets what was kept for <paramref name="url"/>.</summary>
    public void Forget(string url) => Remove(Key(Local(url)));

    /// <summary>
    /// Forgets every address of <paramref name="group"/> that is not in <paramref name="kept"/>;
    /// returns how many went.
    /// </summary>
    public int Prune(string group, IReadOnlySet<string> kept)
    {
        var removed = 0;
        var local = Local(group);
        var keep = kept.Select(Local).ToHashSet(StringComparer.Ordinal);
        try
        {
            if (!Directory.Exists(Folder))
            {
                return 0;
            }

            foreach (var file in Directory.EnumerateFiles(Folder, "*" + AboutEnding))
            {
                string[] about;
                try
                {
                    about = File.ReadAllLines(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    continue;
                }

                if (about.Length >= 4 && about[3] == local && !keep.Contains(about[0]))
                {
                    Remove(Path.GetFileNameWithoutExtension(file));
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be listed now is pruned at a later change of the group.
        }

        return removed;
    }

    private void Replace(string name, byte[] bytes)
    {
        var part = Path.Combine(Folder, name + "." + Guid.NewGuid().ToString("N") + PartEnding);
        try
        {
            File.WriteAllBytes(part, bytes);
            File.Move(part, Path.Combine(Folder, name), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(part);
            throw;
        }
    }

    private static string Hash(byte[] body) => Convert.ToHexStringLower(Sha256.HashData(body));

    private void Remove(string key)
    {
        try
        {
            File.Delete(Path.Combine(Folder, key + AboutEnding));
            File.Delete(Path.Combine(Folder, key + BodyEnding));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, the copy is found again and replaced by the next download.
        }
    }

    /// <summary>An address as it is kept: below the home server, its path marked "~/"; elsewhere, whole.</summary>
    private string Local(string url) =>
        home is not null && url.StartsWith(home, StringComparison.Ordinal) ? "~/" + url[home.Length..] : url;

    private static string? Empty(string text) => text.Length == 0 ? null : text;

    private static string Key(string url) => Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(url)))[..32];
}

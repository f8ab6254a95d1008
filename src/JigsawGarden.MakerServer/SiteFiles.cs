using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;

namespace JigsawGarden.MakerServer;

/// <summary>
/// The files of the site's folder as the server hands them out: only regular files of a known type,
/// never a hidden one, never through a link that leads out of the folder; each with an ETag made
/// from its bytes, so two copies of the same file on two machines (or after a redeploy) are the same
/// to every cache, and with the cache lifetime its kind allows.
/// </summary>
public sealed class SiteFiles
{
    private readonly string root;
    private readonly FileExtensionContentTypeProvider types = new();
    private readonly ConcurrentDictionary<string, Tagged> tags = new(StringComparer.Ordinal);

    /// <summary>The files under <paramref name="folder"/> (which must exist; a link to it is followed once, here).</summary>
    public SiteFiles(string folder)
    {
        var full = Path.GetFullPath(folder);
        root = Path.TrimEndingDirectorySeparator(new DirectoryInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full);
        types.Mappings[".json"] = "application/json; charset=utf-8";
        types.Mappings[".txt"] = "text/plain; charset=utf-8";
    }

    /// <summary>Answers a GET or HEAD of <paramref name="context"/>'s path: the file, 304 when the client's copy is current, or 404.</summary>
    public Task ServeAsync(HttpContext context)
    {
        var response = context.Response;
        if (Find(context.Request.Path.Value ?? "/") is not { } file || !types.TryGetContentType(file.Name, out var type))
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }

        var tag = TagOf(file);
        var changed = new DateTimeOffset(file.LastWriteTimeUtc.Ticks - (file.LastWriteTimeUtc.Ticks % TimeSpan.TicksPerSecond), TimeSpan.Zero);
        var headers = response.Headers;
        headers.ETag = tag;
        headers.LastModified = changed.ToString("R", CultureInfo.InvariantCulture);
        headers.CacheControl = CachePolicy.For(file.Name);
        if (IsCurrent(context.Request, tag, changed))
        {
            response.StatusCode = StatusCodes.Status304NotModified;
            return Task.CompletedTask;
        }

        response.ContentType = type;
        response.ContentLength = file.Length;
        return HttpMethods.IsHead(context.Request.Method) ? Task.CompletedTask : response.SendFileAsync(file.FullName, context.RequestAborted);
    }

    /// <summary>
    /// The regular file a request path names, or null: empty, dot and hidden segments, a folder, and
    /// a link anywhere on the way whose target lies outside the folder all find nothing.
    /// </summary>
    public FileInfo? Find(string requestPath)
    {
        if (requestPath.EndsWith('/'))
        {
            requestPath += "index.html";
        }

        var segments = requestPath.Split('/');
        var current = root;
        for (var i = 1; i < segments.Length; i++)
        {
            var segment = segments[i];
            if (segment.Length == 0 || segment[0] == '.' || segment.IndexOfAny(['\\', '\0', ':']) >= 0)
            {
                return null;
            }

            current = Path.Combine(current, segment);
            FileSystemInfo entry = i == segments.Length - 1 ? new FileInfo(current) : new DirectoryInfo(current);
            if (entry.LinkTarget is not null)
            {
                // A link is followed only to a place inside the folder.
                var target = entry.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null || !Inside(target.FullName))
                {
                    return null;
                }

                current = target.FullName;
            }
        }

        var file = new FileInfo(current);
        return file.Exists && (file.Attributes & (FileAttributes.Directory | FileAttributes.Hidden | FileAttributes.System | FileAttributes.Device)) == 0
            ? file
            : null;
    }

    private bool Inside(string path) =>
        path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>
    /// The client's copy is current when one of its tags is the file's (If-None-Match decides alone
    /// when it is sent), or, without tags, when the file has not changed since the date it gives.
    /// </summary>
    private static bool IsCurrent(HttpRequest request, string tag, DateTimeOffset changed)
    {
        var matches = request.Headers.IfNoneMatch;
        if (matches.Count > 0)
        {
            foreach (var value in matches)
            {
                foreach (var given in (value ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                {
                    if (given == "*" || (given.StartsWith("W/", StringComparison.Ordinal) ? given[2..] : given) == tag)
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        return DateTimeOffset.TryParseExact(request.Headers.IfModifiedSince.ToString(), "R", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var since)
            && changed <= since;
    }

    /// <summary>The file's tag, worked out again only when its size or time of change moves.</summary>
    private string TagOf(FileInfo file)
    {
        if (tags.TryGetValue(file.FullName, out var known) && known.Length == file.Length && known.Changed == file.LastWriteTimeUtc)
        {
            return known.Tag;
        }

        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var tag = ContentTag.Of(SHA256.HashData(stream));
        tags[file.FullName] = new Tagged(file.Length, file.LastWriteTimeUtc, tag);
        return tag;
    }

    private sealed record Tagged(long Length, DateTime Changed, string Tag);
}

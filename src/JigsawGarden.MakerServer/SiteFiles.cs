using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using JigsawGarden.Platform.Net;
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
    private const int MaxAnswers = 4096;
    private const long MaxKeptBytes = 1024 * 1024;

    private readonly ConcurrentDictionary<string, SiteAnswer> answers = new(StringComparer.Ordinal);
    private readonly TimeSpan recheck;

    /// <summary>
    /// The files under <paramref name="folder"/> (which must exist; a link to it is followed once,
    /// here). An answer is made from its file again at most every <paramref name="recheck"/>: zero
    /// looks at the file for every request; a server under load takes a second, so a changed file
    /// shows a second late and a request costs no look at the disk.
    /// </summary>
    public SiteFiles(string folder, TimeSpan recheck = default)
    {
        this.recheck = recheck;
        var full = Path.GetFullPath(folder);
        root = Path.TrimEndingDirectorySeparator(new DirectoryInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full);
        types.Mappings[".json"] = "application/json; charset=utf-8";
        types.Mappings[".txt"] = "text/plain; charset=utf-8";
    }

    /// <summary>Answers a GET or HEAD of <paramref name="context"/>'s path: the file, 304 when the client's copy is current, or 404.</summary>
    public Task ServeAsync(HttpContext context)
    {
        var response = context.Response;
        if (Answer(context.Request.Path.Value ?? "/") is not { } answer)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }

        var headers = response.Headers;
        headers.ETag = answer.ETag;
        headers.LastModified = answer.LastModified;
        headers.CacheControl = answer.CacheControl;
        if (IsCurrent(context.Request, answer.ETag, answer.Changed))
        {
            response.StatusCode = StatusCodes.Status304NotModified;
            return Task.CompletedTask;
        }

        response.ContentType = answer.ContentType;
        response.ContentLength = answer.Length;
        if (HttpMethods.IsHead(context.Request.Method))
        {
            return Task.CompletedTask;
        }

        return answer.Body is { } body
            ? response.Body.WriteAsync(body, context.RequestAborted).AsTask()
            : response.SendFileAsync(answer.FullPath, context.RequestAborted);
    }

    /// <summary>
    /// The answer for a request path: the one made before while it is younger than the recheck
    /// time (or its file is unchanged), otherwise made afresh from the file; null when there is none.
    /// </summary>
    private SiteAnswer? Answer(string requestPath)
    {
        // The server's own pace, never a game's: what a test sees does not hang on it, since the
        // servers tests start look at the file for every request (a recheck time of zero).
#pragma warning disable RS0030
        var now = Stopwatch.GetTimestamp();
        answers.TryGetValue(requestPath, out var known);
        if (known is not null && recheck > TimeSpan.Zero && Stopwatch.GetElapsedTime(known.CheckedAt, now) < recheck)
        {
            return known;
        }
#pragma warning restore RS0030

        if (Find(requestPath) is not { } file || !types.TryGetContentType(file.Name, out var type))
        {
            answers.TryRemove(requestPath, out _);
            return null;
        }

        var answer = known is not null && known.Matches(file) ? known with { CheckedAt = now } : Make(file, type, now);
        if (answers.Count >= MaxAnswers)
        {
            // Only paths of existing files are kept, so this is a site of very many files: start over.
            answers.Clear();
        }

        answers[requestPath] = answer;
        return answer;
    }

    private static SiteAnswer Make(FileInfo file, string type, long now)
    {
        byte[]? body = null;
        byte[] hash;
        var length = file.Length;
        using (var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            if (length <= MaxKeptBytes)
            {
                body = new byte[length];
                stream.ReadExactly(body);
                hash = Sha256.HashData(body);
            }
            else
            {
                hash = Sha256.HashData(stream);
            }
        }

        var changed = new DateTimeOffset(file.LastWriteTimeUtc.Ticks - (file.LastWriteTimeUtc.Ticks % TimeSpan.TicksPerSecond), TimeSpan.Zero);
        return new SiteAnswer(
            file.FullName,
            length,
            file.LastWriteTimeUtc,
            type,
            ContentTag.Of(hash),
            changed,
            changed.ToString("R", CultureInfo.InvariantCulture),
            CachePolicy.For(file.Name),
            body,
            now);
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

}

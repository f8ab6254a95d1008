using System.Net.Sockets;

namespace JigsawGarden.Platform.Net;

/// <summary>
/// HTTP(S) GET of text and bytes without blocking a frame. Transfers run on the thread pool; the
/// engine calls <see cref="Poll"/> once per frame on the main thread, and only there do finished
/// requests become done.
/// </summary>
public sealed class HttpFetcher : IDisposable
{
    private const int ChunkSize = 64 * 1024;
    private const int StatusOk = 200;
    private const int StatusNotModified = 304;

    private readonly HttpClient client;
    private readonly List<HttpRequest> pending = [];
    private readonly Dictionary<string, Task<HttpOutcome>> answeredThisRun = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource lifetime = new();
    private bool disposed;

    /// <summary>The most connections open to one server at once; further requests wait for one, as a browser's do.</summary>
    public const int MaxConnectionsPerServer = 6;

    /// <summary>How long a connection nobody uses stays open.</summary>
    public static readonly TimeSpan IdleConnectionLifetime = TimeSpan.FromSeconds(5);

    /// <summary>A fetcher with its own connection pool, following up to 10 redirects, whose requests carry <paramref name="userAgent"/>.</summary>
    public HttpFetcher(string userAgent)
    {
        // A start asks for some forty files at once, nearly all from one server: with a connection for each,
        // both ends of forty idle connections (the server inside the game holds the other end) kept their
        // buffers and threads long after the burst, some 7 MB at rest.
        var handler = new SocketsHttpHandler
        {
            MaxAutomaticRedirections = 10,
            MaxConnectionsPerServer = MaxConnectionsPerServer,
            PooledConnectionIdleTimeout = IdleConnectionLifetime,
        };
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd(userAgent);
    }

    /// <summary>The longest a whole transfer may take, headers and body; read when a request starts.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>The largest body accepted; reading stops beyond it. Read when a request starts.</summary>
    public long MaxBodyBytes { get; set; } = 16 * 1024 * 1024;

    /// <summary>Whether every request fails at once, as on a device without a network.</summary>
    public bool Offline { get; init; }

    /// <summary>The error text of every request while <see cref="Offline"/>.</summary>
    public const string OfflineText = "offline: there is no network";

    /// <summary>Where downloads asked for with <see cref="HttpCaching"/> are kept; without one they are only downloaded.</summary>
    public HttpCache? Cache { get; init; }

    /// <summary>Requests started and not yet done.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Starts a GET whose body is wanted as text; the request is returned at once.</summary>
    /// <param name="url">An absolute http or https address.</param>
    /// <param name="maxBodyBytes">The largest body accepted for this request; <see cref="MaxBodyBytes"/> when null.</param>
    /// <param name="timeout">The longest this transfer may take; <see cref="Timeout"/> when null.</param>
    /// <param name="caching">How the download is kept and asked for again (see <see cref="Cache"/>); null: not kept.</param>
    public HttpRequest GetText(string url, long? maxBodyBytes = null, TimeSpan? timeout = null, HttpCaching? caching = null) =>
        Start(url, asText: true, maxBodyBytes, timeout, caching);

    /// <summary>Starts a GET whose body is wanted as bytes; the request is returned at once.</summary>
    /// <inheritdoc cref="GetText"/>
    public HttpRequest GetBytes(string url, long? maxBodyBytes = null, TimeSpan? timeout = null, HttpCaching? caching = null) =>
        Start(url, asText: false, maxBodyBytes, timeout, caching);

    /// <summary>Marks the requests whose transfers have finished as done, in the order they were started.</summary>
    public void Poll()
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var request = pending[i];
            if (!request.IsDone && request.Transfer.IsCompleted)
            {
#pragma warning disable RS0030 // The transfer has completed: reading its result does not wait.
                request.Finish(request.Transfer.Result);
#pragma warning restore RS0030
            }

            if (!request.IsDone)
            {
                pending[kept++] = request;
            }
        }

        pending.RemoveRange(kept, pending.Count - kept);
    }

    /// <summary>Cancels every pending request (each is done with the error "cancelled").</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var request in pending)
        {
            request.Cancel();
        }

        pending.Clear();
        lifetime.Cancel();
        client.Dispose();
        lifetime.Dispose();
    }

    private HttpRequest Start(string url, bool asText, long? maxBodyBytes, TimeSpan? timeoutOverride, HttpCaching? caching)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(url);
        var cancellation = new CancellationTokenSource();
        var timeout = timeoutOverride ?? Timeout;
        var limit = maxBodyBytes ?? MaxBodyBytes;
        var kept = Cache is null ? null : caching;
        var once = kept?.Reuse == HttpReuse.OncePerRun;
        Uri? uri = null;
        Task<HttpOutcome> transfer;
        if ((Offline ? OfflineText : CheckUrl(url, out uri)) is { } problem)
        {
            transfer = Task.FromResult(HttpOutcome.Failed(problem));
        }
        else if (once && answeredThisRun.TryGetValue(url, out var earlier) && !Failed(earlier))
        {
            // Asked already in this run (or being asked): the same answer, without asking again.
            transfer = earlier;
        }
        else
        {
            // A transfer that later requests may share is not stopped by the first one's cancel.
            var token = once ? lifetime.Token : cancellation.Token;
            transfer = Task.Run(() => TransferAsync(url, uri!, asText, timeout, limit, kept, token));
            if (once)
            {
                answeredThisRun[url] = transfer;
            }
        }

        var request = new HttpRequest(url, transfer, cancellation);
        pending.Add(request);
        return request;
    }

#pragma warning disable RS0030 // Only a transfer that has completed is read: that does not wait.
    private static bool Failed(Task<HttpOutcome> transfer) => transfer.IsCompleted && transfer.Result.Error is not null;
#pragma warning restore RS0030

    private static string? CheckUrl(string url, out Uri? uri)
    {
        // On Unix a rooted path such as "/config.json" parses as a file URI; it was never a web address.
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri) || !url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return $"not an absolute URL: \"{url}\"";
        }

        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps
            ? null
            : $"unsupported URL scheme \"{uri.Scheme}\" (only http and https are fetched): \"{url}\"";
    }

    private async Task<HttpOutcome> TransferAsync(string url, Uri uri, bool asText, TimeSpan timeout, long limit, HttpCaching? caching, CancellationToken cancellation)
    {
        var kept = caching is null ? null : Cache!.Find(url);
        if (kept is not null && caching!.Reuse == HttpReuse.KeptCopy)
        {
            return HttpOutcome.FromKept(kept, StatusOk, asText);
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            if (kept is not null)
            {
                // Both validators, as browsers send them: a server that knows tags decides by the tag.
                AskIfChanged(message, kept);
            }

            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            var status = (int)response.StatusCode;
            if (status == StatusNotModified && kept is not null)
            {
                return HttpOutcome.FromKept(kept, status, asText);
            }

            var statusError = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
            var declared = response.Content.Headers.ContentLength;
            var body = declared > limit ? null : await ReadAtMostAsync(response.Content, limit, deadline.Token);
            if (body is null)
            {
                // An error page that is too large is not worth reporting over the status itself.
                return HttpOutcome.Failed(statusError ?? TooLarge(declared, limit), status);
            }

            var charset = response.Content.Headers.ContentType?.CharSet;
            if (caching is not null)
            {
                KeepOrForget(url, caching, response, statusError is null ? body : null);
            }

            return new HttpOutcome(statusError, status, body, charset, asText ? HttpRequest.Decode(body, charset) : null)
            {
                Unchanged = statusError is null && kept is not null && kept.Body.AsSpan().SequenceEqual(body),
            };
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return HttpOutcome.Failed(HttpOutcome.CancelledText);
        }
        catch (OperationCanceledException)
        {
            return HttpOutcome.Failed($"timed out after {timeout.TotalSeconds:0.###} s: {uri}");
        }
        catch (HttpRequestException e)
        {
            return HttpOutcome.Failed(Describe(e, uri));
        }
        catch (Exception e)
        {
            // Disposing the fetcher mid-transfer lands here; nothing may escape the worker unobserved.
            return HttpOutcome.Failed($"request to {uri.Authority} failed: {e.Message}");
        }
    }

    private static void AskIfChanged(HttpRequestMessage message, HttpCacheEntry kept)
    {
        if (kept.ETag is { } tag)
        {
            message.Headers.TryAddWithoutValidation("If-None-Match", tag);
        }

        if (kept.LastModified is { } changed)
        {
            message.Headers.TryAddWithoutValidation("If-Modified-Since", changed);
        }
    }

    /// <summary>Keeps a body that arrived, with its validators; an address the server no longer has is forgotten.</summary>
    private void KeepOrForget(string url, HttpCaching caching, HttpResponseMessage response, byte[]? body)
    {
        if (body is not null)
        {
            var changed = response.Content.Headers.LastModified?.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            Cache!.Keep(new HttpCacheEntry(url, response.Headers.ETag?.ToString(), changed, caching.Group, body));
        }
        else if (response.StatusCode is System.Net.HttpStatusCode.NotFound or System.Net.HttpStatusCode.Gone)
        {
            Cache!.Forget(url);
        }
    }

    private static async Task<byte[]?> ReadAtMostAsync(HttpContent content, long limit, CancellationToken cancellation)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellation);
        using var body = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancellation);
            if (read == 0)
            {
                return body.ToArray();
            }

            if (body.Length + read > limit)
            {
                return null;
            }

            body.Write(chunk, 0, read);
        }
    }

    private static string TooLarge(long? declared, long limit) => declared is { } length
        ? $"body too large: {length} bytes, the limit is {limit}"
        : $"body too large: more than the limit of {limit} bytes";

    private static string Describe(HttpRequestException e, Uri uri) => e.InnerException switch
    {
        SocketException { SocketErrorCode: SocketError.ConnectionRefused } => $"connection refused by {uri.Authority}",
        SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData } =>
            $"host not found: {uri.Host}",
        SocketException socket => $"connection to {uri.Authority} failed: {socket.Message}",
        _ => $"request to {uri.Authority} failed: {e.Message}",
    };
}

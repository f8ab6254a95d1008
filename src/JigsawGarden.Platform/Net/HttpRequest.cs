using System.Text;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Net;

/// <summary>
/// One HTTP GET started by <see cref="HttpFetcher"/>. It becomes done only inside
/// <see cref="HttpFetcher.Poll"/>, so a frame never sees it change halfway through.
/// </summary>
public sealed class HttpRequest : IWaitable
{
    private readonly CancellationTokenSource cancellation;
    private byte[] bytes = [];
    private string? text;
    private string? charset;

    internal HttpRequest(string url, Task<HttpOutcome> transfer, CancellationTokenSource cancellation)
    {
        Url = url;
        Transfer = transfer;
        this.cancellation = cancellation;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>Whether the request has finished, with success or an error.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Null on success; otherwise what went wrong, such as "HTTP 404 Not Found".</summary>
    public string? Error { get; private set; }

    /// <summary>The response's status code; 0 when no response arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>
    /// Whether the body is the copy the device kept already (the server said "not modified", the copy
    /// was used without asking, or the same bytes came again): what was made of it before still holds.
    /// </summary>
    public bool Unchanged { get; private set; }

    /// <summary>The body; empty until done and when no body arrived.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The body as text, in the response's character set (UTF-8 unless it says otherwise).</summary>
    public string Text => text ??= Decode(bytes, charset);

    internal Task<HttpOutcome> Transfer { get; }

    /// <summary>Stops the transfer; the request is done at once with the error "cancelled".</summary>
    public void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        cancellation.Cancel();
        Finish(HttpOutcome.Failed(HttpOutcome.CancelledText));
    }

    internal void Finish(HttpOutcome outcome)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Error = outcome.Error;
        StatusCode = outcome.StatusCode;
        Unchanged = outcome.Unchanged;
        bytes = outcome.Body;
        charset = outcome.Charset;
        text = outcome.Text;
    }

    internal static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                // An unknown or unsupported character set (utf-7 is refused by the runtime) is read as
                // UTF-8, the form every document here is written in.
            }
        }

        // A byte order mark names the true encoding and is not part of the text.
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}

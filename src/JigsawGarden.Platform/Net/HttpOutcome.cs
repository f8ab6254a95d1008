namespace JigsawGarden.Platform.Net;

/// <summary>What a finished transfer produced; made on a worker thread and handed over in Poll.</summary>
internal sealed record HttpOutcome(string? Error, int StatusCode, byte[] Body, string? Charset, string? Text)
{
    public const string CancelledText = "cancelled";

    /// <summary>Whether the body is the one the cache held already: a 304, a kept copy, or the same bytes again.</summary>
    public bool Unchanged { get; init; }

    public static HttpOutcome Failed(string error, int statusCode = 0) => new(error, statusCode, [], null, null);

    /// <summary>The kept copy standing in for the server's answer.</summary>
    public static HttpOutcome FromKept(HttpCacheEntry kept, int statusCode, bool asText) =>
        new(null, statusCode, kept.Body, null, asText ? HttpRequest.Decode(kept.Body, null) : null) { Unchanged = true };
}

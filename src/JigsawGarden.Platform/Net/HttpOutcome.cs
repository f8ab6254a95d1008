namespace JigsawGarden.Platform.Net;

/// <summary>What a finished transfer produced; made on a worker thread and handed over in Poll.</summary>
internal sealed record HttpOutcome(string? Error, int StatusCode, byte[] Body, string? Charset, string? Text)
{
    public const string CancelledText = "cancelled";

    public static HttpOutcome Failed(string error, int statusCode = 0) => new(error, statusCode, [], null, null);
}

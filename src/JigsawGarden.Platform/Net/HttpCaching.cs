namespace JigsawGarden.Platform.Net;

/// <summary>How a request uses the fetcher's <see cref="HttpCache"/>.</summary>
/// <param name="Reuse">When the kept copy may stand in for asking the server.</param>
/// <param name="Group">The group the download is kept under ("" for none; see <see cref="HttpCache.Prune"/>).</param>
public sealed record HttpCaching(HttpReuse Reuse, string Group = "")
{
    /// <summary>A document asked for once per run: later requests in the run get the first answer.</summary>
    public static HttpCaching Document { get; } = new(HttpReuse.OncePerRun);
}

using JigsawGarden.MakerServer;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// Where the game's remote documents come from: by default the maker's server started inside the
/// game on a free 127.0.0.1 port, so a plain start shows the whole game with nothing to set up;
/// another server with --maker-url; none at all with --offline. The built-in server's port is
/// taken at once, so that its address is known, and requests wait in its queue until it serves.
/// </summary>
internal sealed class MakerConnection : IDisposable
{
    private readonly MakerSite? site;

    private MakerConnection(Uri? url, MakerSite? site, string? problem)
    {
        Url = url;
        this.site = site;
        Problem = problem;
    }

    /// <summary>The server's base address; null offline or when the built-in server could not start.</summary>
    public Uri? Url { get; }

    /// <summary>Why the built-in server is not running, to be logged; null when nothing went wrong.</summary>
    public string? Problem { get; }

    public static MakerConnection Open(HostOptions options, string siteFolder)
    {
        if (options.Offline)
        {
            return new MakerConnection(null, null, null);
        }

        if (options.MakerUrl is { } url)
        {
            return new MakerConnection(url, null, null);
        }

        try
        {
            var site = MakerSite.Begin(siteFolder);
            return new MakerConnection(site.BaseAddress, site, null);
        }
        catch (Exception e) when (e is DirectoryNotFoundException or IOException or System.Net.Sockets.SocketException)
        {
            // The game plays on without its remote parts, exactly as on a device without a network.
            return new MakerConnection(null, null, $"the maker's server did not start, so the game plays offline: {e.Message}");
        }
    }

    /// <summary>Starts the built-in server on its port, beside the game; until then requests wait.</summary>
    public void Serve() => site?.Serve();

    public void Dispose() => site?.Dispose();
}

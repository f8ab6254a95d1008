using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Net;

namespace JigsawGarden.Platform.Ads;

/// <summary>The house networks' loads in flight, moved on between frames on the main thread.</summary>
internal sealed class HouseAdFetcher(HttpFetcher http, ImageCodec images, Log log)
{
    private readonly List<HouseAdLoad> pending = [];
    private readonly HashSet<string> changedLists = new(StringComparer.Ordinal);

    public HttpFetcher Http { get; } = http;

    public ImageCodec Images { get; } = images;

    public Log Log { get; } = log;

    public void Start(HouseAdLoad load)
    {
        load.Begin(this);
        pending.Add(load);
    }

    /// <summary>
    /// A list came with content the device had not kept. The first time in a run: its pictures other
    /// than <paramref name="chosen"/> (which its load asks for) are asked for again with their
    /// validators, so every later load and start finds them all kept, and those it no longer names
    /// are let go, off the frame; true. Later in the run: false, the pictures are kept already.
    /// </summary>
    public bool ListChanged(string listUrl, IReadOnlySet<string> named, string chosen)
    {
        if (!changedLists.Add(listUrl))
        {
            return false;
        }

        var caching = new HttpCaching(HttpReuse.Revalidate, listUrl);
        foreach (var picture in named.Where(p => p != chosen))
        {
            Http.GetBytes(picture, HouseAdLoad.MaxImageBytes, caching: caching);
        }

        if (Http.Cache is { } cache)
        {
            var kept = new HashSet<string>(named, StringComparer.Ordinal) { chosen };
            _ = Task.Run(() => cache.Prune(listUrl, kept));
        }

        return true;
    }

    public void Poll()
    {
        // A load's callback may start another load; that one waits for the next poll.
        foreach (var load in pending.ToArray())
        {
            if (load.Step(this))
            {
                pending.Remove(load);
            }
        }
    }
}

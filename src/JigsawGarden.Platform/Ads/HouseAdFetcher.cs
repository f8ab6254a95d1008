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
    /// A list came with content the device had not kept: its pictures are asked for again (with their
    /// validators) for the rest of the run, and those it no longer names are let go, off the frame.
    /// </summary>
    public void ListChanged(string listUrl, IReadOnlySet<string> named)
    {
        if (!changedLists.Add(listUrl) || Http.Cache is not { } cache)
        {
            return;
        }

        _ = Task.Run(() => cache.Prune(listUrl, named));
    }

    /// <summary>Whether the list changed in this run, so its kept pictures may be out of date.</summary>
    public bool HasChanged(string listUrl) => changedLists.Contains(listUrl);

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

using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Net;

namespace JigsawGarden.Platform.Ads;

/// <summary>The house networks' loads in flight, moved on between frames on the main thread.</summary>
internal sealed class HouseAdFetcher(HttpFetcher http, ImageCodec images, Log log)
{
    private readonly List<HouseAdLoad> pending = [];

    public HttpFetcher Http { get; } = http;

    public ImageCodec Images { get; } = images;

    public Log Log { get; } = log;

    public void Start(HouseAdLoad load)
    {
        load.Begin(this);
        pending.Add(load);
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

using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Platform.Ads;

/// <summary>
/// The video network of our house ads: a load of a placement asks the maker's server for its list of
/// video creatives rated G, the rating of a children's game, by plain path ("ads/video-G.json"), and
/// takes the video's strip of frames. A placement keeps its video after a show, until it is loaded again.
/// </summary>
internal sealed class HouseVideoSdk(HouseAdFetcher fetcher, AdScreen screen, string listUrl, Log log) : IVideoAdSdk
{
    public const string ListPath = "ads/video.json";
    public const string Rating = "G";

    private readonly Dictionary<string, HouseAdLoad> pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdCreative> ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IVideoAdLoadListener> listeners = new(StringComparer.Ordinal);
    private int served;

    public void Load(string placementId, IVideoAdLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentNullException.ThrowIfNull(listener);
        listeners[placementId] = listener;
        if (pending.Remove(placementId, out var earlier))
        {
            earlier.Cancel();
        }

        var load = new HouseAdLoad(listUrl, Rating, served++, video: true, creative =>
        {
            pending.Remove(placementId);
            Forget(placementId);
            ready[placementId] = creative;
            listener.OnVideoAdLoaded(placementId);
        }, (error, message) =>
        {
            pending.Remove(placementId);
            Forget(placementId);
            listener.OnVideoAdFailedToLoad(placementId, error, message);
        });
        pending[placementId] = load;
        fetcher.Start(load);
    }

    public void Show(string placementId)
    {
        var shows = listeners.GetValueOrDefault(placementId) as IVideoAdShowListener;
        if (!ready.TryGetValue(placementId, out var creative))
        {
            log.Line($"video {placementId} not shown: no video is loaded");
            shows?.OnVideoAdShowFailure(placementId, VideoAdShowError.NotReady, "no video is loaded");
            return;
        }

        if (!screen.TryShow(creative, watched => shows?.OnVideoAdShowComplete(placementId, watched ? VideoAdCompletionState.Completed : VideoAdCompletionState.Skipped)))
        {
            shows?.OnVideoAdShowFailure(placementId, VideoAdShowError.AlreadyShowing, "another ad is on the screen");
            return;
        }

        shows?.OnVideoAdShowStart(placementId);
    }

    /// <summary>Lets go of the placement's video, unless it is on the screen this very moment.</summary>
    private void Forget(string placementId)
    {
#pragma warning disable CA2000 // A video on the screen is the screen's until it closes.
        if (ready.Remove(placementId, out var old) && screen.Creative != old)
        {
            old.Dispose();
        }
#pragma warning restore CA2000
    }
}

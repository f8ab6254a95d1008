namespace JigsawGarden.Platform.Ads;

/// <summary>
/// One full-window ad of an ad unit. Its notifications arrive on the main thread between frames (or,
/// for a close, during the frame that closed it). A load asked for while another is pending replaces
/// it: only the newest load notifies.
/// </summary>
public interface IInterstitialAd
{
    /// <summary>A load has succeeded; the ad can be shown.</summary>
    event Action? Loaded;

    /// <summary>A load has failed.</summary>
    event Action<AdError>? FailedToLoad;

    /// <summary>The user has left the shown ad.</summary>
    event Action? Closed;

    /// <summary>The ad unit this interstitial belongs to.</summary>
    string AdUnitId { get; }

    /// <summary>Asks the network for an ad.</summary>
    void Load(AdRequest request);

    /// <summary>Shows the loaded ad above everything; without one, does nothing but say so in the log.</summary>
    void Show();
}

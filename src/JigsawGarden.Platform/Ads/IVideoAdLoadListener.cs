namespace JigsawGarden.Platform.Ads;

/// <summary>Hears how a video ad load ended.</summary>
public interface IVideoAdLoadListener
{
    /// <summary>The placement's ad is loaded.</summary>
    void OnVideoAdLoaded(string placementId);

    /// <summary>The placement's ad did not load.</summary>
    void OnVideoAdFailedToLoad(string placementId, VideoAdLoadError reason, string message);
}

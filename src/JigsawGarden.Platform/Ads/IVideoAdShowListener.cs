namespace JigsawGarden.Platform.Ads;

/// <summary>Hears what happens to a shown video ad.</summary>
public interface IVideoAdShowListener
{
    /// <summary>The placement could not be shown.</summary>
    void OnVideoAdShowFailure(string placementId, VideoAdShowError reason, string message);

    /// <summary>The video has begun.</summary>
    void OnVideoAdShowStart(string placementId);

    /// <summary>The user pressed the video (our ads open nothing).</summary>
    void OnVideoAdShowClick(string placementId);

    /// <summary>The video has gone, closed early (skipped) or watched to the end (completed).</summary>
    void OnVideoAdShowComplete(string placementId, VideoAdCompletionState state);
}

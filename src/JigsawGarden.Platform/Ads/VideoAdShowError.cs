namespace JigsawGarden.Platform.Ads;

/// <summary>Why a video ad could not be shown.</summary>
public enum VideoAdShowError
{
    /// <summary>The placement has no loaded ad.</summary>
    NotReady,

    /// <summary>Another ad is on the screen.</summary>
    AlreadyShowing,
}

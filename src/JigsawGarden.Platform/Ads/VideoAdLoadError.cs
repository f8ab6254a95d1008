namespace JigsawGarden.Platform.Ads;

/// <summary>Why a video ad did not load.</summary>
public enum VideoAdLoadError
{
    /// <summary>The network could not be reached or answered with an error.</summary>
    NetworkError,

    /// <summary>The network had no ad to give.</summary>
    NoFill,

    /// <summary>What the network sent could not be used.</summary>
    InvalidContent,
}

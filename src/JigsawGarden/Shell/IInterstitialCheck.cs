namespace JigsawGarden.Shell;

/// <summary>
/// What the puzzle scene asks the ad manager (on the object <see cref="ObjectName"/>) before it moves on to the
/// next picture.
/// </summary>
public interface IInterstitialCheck
{
    /// <summary>The kept object that carries the check.</summary>
    const string ObjectName = "AdManager";

    /// <summary>
    /// True when an interstitial has just been handed to a network: the caller stops and is called
    /// back once the ad has closed. False when the caller is to go on.
    /// </summary>
    bool OnCheckAds();
}

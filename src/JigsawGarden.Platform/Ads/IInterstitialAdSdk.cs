namespace JigsawGarden.Platform.Ads;

/// <summary>An interstitial ad network: makes one interstitial object per ad unit.</summary>
public interface IInterstitialAdSdk
{
    /// <summary>A new interstitial for the ad unit, not yet loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);
}

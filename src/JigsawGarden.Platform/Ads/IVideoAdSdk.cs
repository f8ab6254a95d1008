namespace JigsawGarden.Platform.Ads;

/// <summary>
/// A video ad network, addressed by placement id. A placement stays loaded after it is shown, until a
/// new load of it. Show callbacks go to the listener that loaded the placement when it also
/// implements <see cref="IVideoAdShowListener"/>.
/// </summary>
public interface IVideoAdSdk
{
    /// <summary>Asks for an ad of the placement; the listener hears whether it loaded.</summary>
    void Load(string placementId, IVideoAdLoadListener listener);

    /// <summary>Shows the placement's loaded ad above everything.</summary>
    void Show(string placementId);
}

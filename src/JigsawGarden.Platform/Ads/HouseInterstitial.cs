/*
 * Holds at most one loaded creative between a load, whose outcome arrives later through callbacks,
 * and a show, which passes its disposal to the close callback.
 */
namespace JigsawGarden.Platform.Ads;

/// <summary>One house interstitial: loaded once, shown once, then it must be loaded again.</summary>
internal sealed class HouseInterstitial(HouseInterstitialSdk network, string adUnitId) : IInterstitialAd
{
    private HouseAdLoad? pending;
    private AdCreative? ready;

    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public event Action? Closed;

    public string AdUnitId { get; } = adUnitId;

    public void Load(AdRequest request)
    {
        // A cancelled load calls neither callback, so only the newest request can change the
        // state.
        pending?.Cancel();
        pending = network.StartLoad(request, creative =>
        {
            pending = null;
            ready?.Dispose();
            ready = creative;
            Loaded?.Invoke();
        }, (_, message) =>
        {
            pending = null;
            // Failure also drops an ad kept from an earlier load.
            ready?.Dispose();
            ready = null;
            FailedToLoad?.Invoke(new AdError(message));
        });
    }

    public void Show()
    {
        if (ready is not { } creative)
        {
            network.Say($"interstitial {AdUnitId} not shown: no ad is loaded");
            return;
        }

        if (network.Show(creative, () =>
        {
            creative.Dispose();
            Closed?.Invoke();
        }))
        {
            // Cleared only once shown: a refused ad stays ready, and a load during display cannot
            // dispose the visible picture.
            ready = null;
        }
    }
}

using System.Collections;
using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Ads;

/// <summary>
/// The adapter of the interstitial network: it loads and shows interstitials when the manager asks,
/// always requesting ads rated for children, and tells the manager when a show finds nothing loaded
/// and when a shown ad closes. Its banner hooks record the request and show nothing.
/// </summary>
public sealed class AdmobController : Component, AdSDKInterface
{
    /// <summary>Said on the bus (payload 1) when an interstitial is shown.</summary>
    public const string InterstitialShownMessage = "ADMOBINTERSTITIALSHOWN";

    public string admobAndroidBanner = "";
    public string admobAndroidInterstitual = "";
    public string admobIOSBanner = "";
    public string admobIOSInterstitual = "";
    public bool admobInterstitualReceived;
    public bool canStartBanner;
    public string adUnitId_Banner = "";
    public string adUnitId_Interstitial = "";
    public AdRequest? request_Interstitial;
    public IInterstitialAd? interstitial;
    public bool isSetup;

    private Action<AdError>? failed;

    public static event AdmobReturn? InterstitualNotLoaded { add => ClassEvent.Add(EventName(nameof(InterstitualNotLoaded)), value); remove => ClassEvent.Remove(EventName(nameof(InterstitualNotLoaded)), value); }

    public static event AdmobReturn? InterstitualIsLoaded { add => ClassEvent.Add(EventName(nameof(InterstitualIsLoaded)), value); remove => ClassEvent.Remove(EventName(nameof(InterstitualIsLoaded)), value); }

    public static event AdmobReturn? BannerNotLoaded { add => ClassEvent.Add(EventName(nameof(BannerNotLoaded)), value); remove => ClassEvent.Remove(EventName(nameof(BannerNotLoaded)), value); }

    public static event AdmobReturn? AdsClosed { add => ClassEvent.Add(EventName(nameof(AdsClosed)), value); remove => ClassEvent.Remove(EventName(nameof(AdsClosed)), value); }

    internal static string EventName(string name) => nameof(AdmobController) + "." + name;

    public void HandleLoadAdmobInterstitual()
    {
        Engine.Log.Line("loading AdmobInterstitual");
        LoadWithStoredRequest();
    }

    public void HandleShowAdmobInterstitual()
    {
        if (!admobInterstitualReceived)
        {
            HandleLoadAdmobInterstitual();
            Engine.Log.Line("No Ad Loaded ");
            Raise(nameof(InterstitualNotLoaded));
            return;
        }

        Engine.Log.Line("Showing AdmobInterstitual");
        Raise(nameof(InterstitualIsLoaded));
        interstitial?.Show();
        admobInterstitualReceived = false;
        Engine.Bus.Send(InterstitialShownMessage, 1, this);
        StartRoutine(LoadAgainAfterShow());
    }

    public void HandleInitAds() => Engine.Log.Line("Init Admob");

    public void HandleStartBanners()
    {
        Engine.Log.Line("Starting BAnners");
        canStartBanner = true;
    }

    public void HandleDestoryBanners()
    {
        // No banner is ever placed, so there is none to take down.
    }

    public void OnTempShowBanner()
    {
        // No banner is ever placed, so there is none to show again.
    }

    public void OnTempHideBanner()
    {
        // No banner is ever placed, so there is none to hide.
    }

    public void HandleBannerLoaded() => Engine.Log.Line("banner Ad Loaded  ");

    public void HandleBannerFailToLoad() => Raise(nameof(BannerNotLoaded));

    public bool HandleCheckingAdsIfLoaded() => admobInterstitualReceived;

    public void cacheInterstitual() => LoadWithStoredRequest();

    public void ifNoInterstitual()
    {
        // Nothing to do: the manager decides what happens without an ad.
    }

    protected override void OnEnabled()
    {
        AdManager.LoadAdmobInterstitual += HandleLoadAdmobInterstitual;
        AdManager.InitAds += HandleInitAds;
        AdManager.ShowAdmobInterstitual += HandleShowAdmobInterstitual;
        AdManager.StartBanners += HandleStartBanners;
        AdManager.DestroyBanners += HandleDestoryBanners;
        admobInterstitualReceived = false;
        OnSetupAdmob();
    }

    protected override void OnDisabled()
    {
        AdManager.LoadAdmobInterstitual -= HandleLoadAdmobInterstitual;
        AdManager.InitAds -= HandleInitAds;
        AdManager.ShowAdmobInterstitual -= HandleShowAdmobInterstitual;
        AdManager.StartBanners -= HandleStartBanners;
        AdManager.DestroyBanners -= HandleDestoryBanners;
        if (isSetup && interstitial is not null)
        {
            interstitial.Loaded -= HandleinterstitialReceivedAdEvent;
            interstitial.FailedToLoad -= failed;
            interstitial.Closed -= OnInterstitialClosedHandler;
        }
    }

    private void OnSetupAdmob()
    {
        adUnitId_Banner = admobAndroidBanner;
        adUnitId_Interstitial = admobAndroidInterstitual;
        interstitial = Engine.Ads.Interstitials.CreateInterstitial(adUnitId_Interstitial);
        failed = HandleinterstitialFailReceivedAdEvent;
        interstitial.Loaded += HandleinterstitialReceivedAdEvent;
        interstitial.FailedToLoad += failed;
        interstitial.Closed += OnInterstitialClosedHandler;

        // A children's app asks only for ads rated for general audiences, on every request.
        request_Interstitial = new AdRequest.Builder().AddExtra("max_ad_content_rating", "G").Build();
        interstitial.Load(request_Interstitial);
        isSetup = true;
    }

    private void HandleinterstitialReceivedAdEvent() => admobInterstitualReceived = true;

    private void HandleinterstitialFailReceivedAdEvent(AdError error) => admobInterstitualReceived = false;

    private void OnInterstitialClosedHandler()
    {
        Engine.Log.Line("OnClose Ads");
        Raise(nameof(AdsClosed));
        admobInterstitualReceived = false;
    }

    private IEnumerator LoadAgainAfterShow()
    {
        yield return new WaitForSeconds(3f);
        HandleLoadAdmobInterstitual();
    }

    private void LoadWithStoredRequest()
    {
        if (interstitial is not null && request_Interstitial is not null)
        {
            interstitial.Load(request_Interstitial);
        }
    }

    private void Raise(string name) => ClassEvent.Raise(Engine, EventName(name));
}

using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Ads;

/// <summary>
/// The adapter of the kid-safe network. It answers the manager's SuperAwesome events, but no
/// network stands behind it yet: nothing makes an ad of it ready, so every show request is logged as
/// failed and shows nothing.
/// </summary>
public sealed class SuperAwesomeScript : Component
{
    /// <summary>Said on the bus (payload 1) when this network shows an interstitial.</summary>
    public const string InterstitialShownMessage = "SUPERAWESOMEINTERSTITIALSHOWN";

    /// <summary>Said on the bus (payload 1) when this network shows a video.</summary>
    public const string VideoShownMessage = "SUPERAWESOMEVIDEOSHOWN";

    public int placementIdBanner;
    public int placementIdInterstitial;
    public int placementIdVideo;
    public bool TestMode = true;
    public bool canShowAds;
    public bool IsNetworkAvail;

    public static event SAAdsReturn? SAInterstitualNotLoaded { add => ClassEvent.Add(EventName(nameof(SAInterstitualNotLoaded)), value); remove => ClassEvent.Remove(EventName(nameof(SAInterstitualNotLoaded)), value); }

    public static event SAAdsReturn? KiduzInterstitualNotLoaded { add => ClassEvent.Add(EventName(nameof(KiduzInterstitualNotLoaded)), value); remove => ClassEvent.Remove(EventName(nameof(KiduzInterstitualNotLoaded)), value); }

    public static event SAAdsReturn? SAVideoNotLoaded { add => ClassEvent.Add(EventName(nameof(SAVideoNotLoaded)), value); remove => ClassEvent.Remove(EventName(nameof(SAVideoNotLoaded)), value); }

    public static event SAAdsReturn? AdsClosed { add => ClassEvent.Add(EventName(nameof(AdsClosed)), value); remove => ClassEvent.Remove(EventName(nameof(AdsClosed)), value); }

    internal static string EventName(string name) => nameof(SuperAwesomeScript) + "." + name;

    public void ShowSuperABanner()
    {
        // No banner of this network is placed.
    }

    public void ShowSuperAInterstitial()
    {
        if (canShowAds)
        {
            canShowAds = false;
            Engine.Bus.Send(InterstitialShownMessage, 1, this);
        }
        else
        {
            Engine.Log.Line("Fail Show SA Interstitial");
        }

        Engine.Log.Line("Now trying to Load SA Interstitial");
    }

    public void OnShowSuperAVideo()
    {
        if (canShowAds)
        {
            canShowAds = false;
            Engine.Bus.Send(VideoShownMessage, 1, this);
        }
        else
        {
            Engine.Log.Line("Fail Show SA Video");
            ShowSuperAInterstitial();
        }

        Engine.Log.Line("Now trying to Load SA Video");
    }

    public void OnLoadDSAVideoAds()
    {
        // Nothing connects this adapter to its network's loading yet.
    }

    public void OnLoadSAInterstitial()
    {
        // Nothing connects this adapter to its network's loading yet.
    }

    public void OnTEmpHideBannerAds()
    {
        // No banner of this network is placed.
    }

    public void OnTEmpShowBannerAds()
    {
        // No banner of this network is placed.
    }

    protected override void OnEnabled()
    {
        Engine.Bus.Register(NetWorkCheck.ResultMessage, OnNetWorkCheck);
        AdManager.SuperAStartBanners += ShowSuperABanner;
        AdManager.ShowSuperAInterstitual += ShowSuperAInterstitial;
        AdManager.ShowSuperAVideo += OnShowSuperAVideo;
        AdManager.LoadSuperAVideo += OnLoadDSAVideoAds;
        AdManager.LoadSuperAInterstitual += OnLoadSAInterstitial;
        canShowAds = false;
    }

    protected override void OnDisabled()
    {
        Engine.Bus.Unregister(NetWorkCheck.ResultMessage, OnNetWorkCheck);
        AdManager.SuperAStartBanners -= ShowSuperABanner;
        AdManager.ShowSuperAInterstitual -= ShowSuperAInterstitial;
        AdManager.ShowSuperAVideo -= OnShowSuperAVideo;
        AdManager.LoadSuperAVideo -= OnLoadDSAVideoAds;
        AdManager.LoadSuperAInterstitual -= OnLoadSAInterstitial;
    }

    private void OnNetWorkCheck(Message message)
    {
        if (message.Payload is bool online)
        {
            IsNetworkAvail = online;
        }
    }
}

using JigsawGarden.Platform.Json;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;
using JigsawGarden.Shell;

namespace JigsawGarden.Ads;

/// <summary>
/// Decides when an interstitial is due and which network shows it. It adds up the activity points
/// of finished puzzles and the scene points of screens shown, and once a total reaches its threshold
/// and the device is online it draws a number against the route weights and hands the ad to one
/// adapter on its own object. The weights and banner flags come from the ad configuration on the
/// maker's server, kept in the data folder. When an ad closes it moves the puzzle scene on to the
/// next picture. It lives on the kept object "AdManager" beside its adapters.
/// </summary>
public sealed partial class AdManager : Component, IInterstitialCheck
{
    public int AdmobWeight;
    public int SuperAVideoWeight;
    public int SuperAIntertitialWeight;
    public int UnityIntertitialWeight;
    public int UnityVideoWeight;
    public int numberOfActivitiesBetweenAds;
    public int numberOfScenesBetweenAds;
    public int randomAd;
    public string url = "";
    public string jsonVersion = "";
    public bool admobBanner = true;
    public bool saBanner;
    public float adPoints;
    public float scenePoints;
    public bool IsNetworkAvail;
    public bool isAdsReady;
    public string JsonString = "";
    public JsonValue? itemData;

    /// <summary>The app's one ad manager; without one recorded, the first in the loaded scenes claims it.</summary>
    public static AdManager? instance => Platform.Engine.Current?.FindSingleInstance<AdManager>();

    /// <summary>Draws a whole number from the first bound up to, not including, the second; the engine's random generator unless a test fixes it.</summary>
    internal Func<int, int, int>? Draw { get; set; }

    public static event AdController? InitAds { add => ClassEvent.Add(EventName(nameof(InitAds)), value); remove => ClassEvent.Remove(EventName(nameof(InitAds)), value); }

    public static event AdmobControllerDelegate? LoadAdmobInterstitual { add => ClassEvent.Add(EventName(nameof(LoadAdmobInterstitual)), value); remove => ClassEvent.Remove(EventName(nameof(LoadAdmobInterstitual)), value); }

    public static event AdmobControllerDelegate? ShowAdmobInterstitual { add => ClassEvent.Add(EventName(nameof(ShowAdmobInterstitual)), value); remove => ClassEvent.Remove(EventName(nameof(ShowAdmobInterstitual)), value); }

    public static event AdmobControllerDelegate? StartBanners { add => ClassEvent.Add(EventName(nameof(StartBanners)), value); remove => ClassEvent.Remove(EventName(nameof(StartBanners)), value); }

    public static event AdmobControllerDelegate? DestroyBanners { add => ClassEvent.Add(EventName(nameof(DestroyBanners)), value); remove => ClassEvent.Remove(EventName(nameof(DestroyBanners)), value); }

    public static event UnityAdsControllerDelegate? LoadUnityAdsInterstitual { add => ClassEvent.Add(EventName(nameof(LoadUnityAdsInterstitual)), value); remove => ClassEvent.Remove(EventName(nameof(LoadUnityAdsInterstitual)), value); }

    public static event UnityAdsControllerDelegate? ShowUnityAdsInterstitual { add => ClassEvent.Add(EventName(nameof(ShowUnityAdsInterstitual)), value); remove => ClassEvent.Remove(EventName(nameof(ShowUnityAdsInterstitual)), value); }

    public static event ChartboostControllerDelegate? LoadChartboostInterstitual { add => ClassEvent.Add(EventName(nameof(LoadChartboostInterstitual)), value); remove => ClassEvent.Remove(EventName(nameof(LoadChartboostInterstitual)), value); }

    public static event ChartboostControllerDelegate? ShowChartboostInterstitual { add => ClassEvent.Add(EventName(nameof(ShowChartboostInterstitual)), value); remove => ClassEvent.Remove(EventName(nameof(ShowChartboostInterstitual)), value); }

    public static event SADelegate? ShowSuperAInterstitual { add => ClassEvent.Add(EventName(nameof(ShowSuperAInterstitual)), value); remove => ClassEvent.Remove(EventName(nameof(ShowSuperAInterstitual)), value); }

    public static event SADelegate? SuperAStartBanners { add => ClassEvent.Add(EventName(nameof(SuperAStartBanners)), value); remove => ClassEvent.Remove(EventName(nameof(SuperAStartBanners)), value); }

    public static event SADelegate? ShowSuperAVideo { add => ClassEvent.Add(EventName(nameof(ShowSuperAVideo)), value); remove => ClassEvent.Remove(EventName(nameof(ShowSuperAVideo)), value); }

    public static event SADelegate? LoadSuperAVideo { add => ClassEvent.Add(EventName(nameof(LoadSuperAVideo)), value); remove => ClassEvent.Remove(EventName(nameof(LoadSuperAVideo)), value); }

    public static event SADelegate? LoadSuperAInterstitual { add => ClassEvent.Add(EventName(nameof(LoadSuperAInterstitual)), value); remove => ClassEvent.Remove(EventName(nameof(LoadSuperAInterstitual)), value); }

    /// <summary>The name under which one of the manager's events lives in the engine's class-wide events.</summary>
    internal static string EventName(string name) => nameof(AdManager) + "." + name;

    protected override void OnCreated() => Engine.ClaimSingleInstance(this);

    protected override void OnEnabled()
    {
        Engine.Bus.Register(GameController.CompletionMessage, OnQuestionOver);
        Engine.Bus.Register(MessageNames.OnSceneOver, OnSceneOver);
        Engine.Bus.Register(NetWorkCheck.ResultMessage, OnNetWorkCheck);
        AdmobController.InterstitualNotLoaded += AdmobInterstitualNotLoaded;
        AdmobController.BannerNotLoaded += AdmobBannerNotLoaded;
        SuperAwesomeScript.SAInterstitualNotLoaded += SAInterstitualAdsNotLoaded;
        SuperAwesomeScript.SAVideoNotLoaded += SAVideoAdsNotLoaded;
        AdmobController.AdsClosed += OnAdsWasClosed;
        SuperAwesomeScript.AdsClosed += OnAdsWasClosed;
    }

    protected override void OnDisabled()
    {
        Engine.Bus.Unregister(GameController.CompletionMessage, OnQuestionOver);
        Engine.Bus.Unregister(MessageNames.OnSceneOver, OnSceneOver);
        Engine.Bus.Unregister(NetWorkCheck.ResultMessage, OnNetWorkCheck);
        AdmobController.InterstitualNotLoaded -= AdmobInterstitualNotLoaded;
        AdmobController.BannerNotLoaded -= AdmobBannerNotLoaded;
        SuperAwesomeScript.SAInterstitualNotLoaded -= SAInterstitualAdsNotLoaded;
        SuperAwesomeScript.SAVideoNotLoaded -= SAVideoAdsNotLoaded;
        AdmobController.AdsClosed -= OnAdsWasClosed;
        SuperAwesomeScript.AdsClosed -= OnAdsWasClosed;
    }

    protected override void OnFirstFrame()
    {
        Engine.SetInstance(this);
        StartRoutine(OnCheckUpdate());
    }

    private void Raise(string name) => ClassEvent.Raise(Engine, EventName(name));

    private void AdmobInterstitualNotLoaded()
    {
        if (ClassEvent.HasHandler(Engine, EventName(nameof(ShowSuperAVideo))))
        {
            Raise(nameof(ShowSuperAVideo));
        }
        else
        {
            Raise(nameof(ShowSuperAInterstitual));
        }
    }

    private void AdmobBannerNotLoaded() => Raise(nameof(SuperAStartBanners));

    private void SAInterstitualAdsNotLoaded() => Raise(nameof(LoadSuperAInterstitual));

    private void SAVideoAdsNotLoaded() => Raise(nameof(LoadSuperAVideo));
}

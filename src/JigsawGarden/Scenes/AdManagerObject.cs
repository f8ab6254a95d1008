using JigsawGarden.Ads;
using JigsawGarden.Platform;
using JigsawGarden.Shell;

namespace JigsawGarden.Scenes;

/// <summary>
/// The splash scene's kept "AdManager" object: the ad manager, its three network adapters and the
/// connectivity probe, with this build's settings.
/// </summary>
public static class AdManagerObject
{
    public const string Name = IInterstitialCheck.ObjectName;

    /// <summary>
    /// A finished puzzle is worth 2.5 activity points, so an ad becomes due after every fourth
    /// puzzle and shows when the child moves on to the next picture.
    /// </summary>
    public const int ActivitiesBetweenAds = 10;

    /// <summary>
    /// Every arrival at the menu is worth about 13 scene points (one for the way back, one per picture
    /// button), so an ad shows on about every fourth visit to the menu.
    /// </summary>
    public const int ScenesBetweenAds = 52;

    public static void Build(Engine engine)
    {
        var home = engine.CreateObject(Name);
        var manager = home.AddComponent<AdManager>();
        manager.url = engine.MakerAddress("ads/config.json");
        manager.numberOfActivitiesBetweenAds = ActivitiesBetweenAds;
        manager.numberOfScenesBetweenAds = ScenesBetweenAds;

        // The same shares as the maker's configuration, so a device that cannot fetch it behaves
        // alike: mostly still pictures, now and then the short video. They add up to 99, so every
        // draw lands on a route.
        manager.AdmobWeight = 80;
        manager.SuperAIntertitialWeight = 0;
        manager.SuperAVideoWeight = 0;
        manager.UnityIntertitialWeight = 19;
        manager.UnityVideoWeight = 0;
        manager.saBanner = false;

        var admob = home.AddComponent<AdmobController>();
        admob.admobAndroidBanner = "jigsaw-garden/android/banner";
        admob.admobAndroidInterstitual = "jigsaw-garden/android/interstitial";
        admob.admobIOSBanner = "jigsaw-garden/ios/banner";
        admob.admobIOSInterstitual = "jigsaw-garden/ios/interstitial";

        home.AddComponent<UnityAdManager>().gameIdAndroid = "jigsaw-garden-android";

        var superAwesome = home.AddComponent<SuperAwesomeScript>();
        superAwesome.placementIdBanner = 1001;
        superAwesome.placementIdInterstitial = 1002;
        superAwesome.placementIdVideo = 1003;

        home.AddComponent<NetWorkCheck>();
    }
}

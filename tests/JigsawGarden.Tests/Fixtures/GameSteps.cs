using JigsawGarden.CrossPromo;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Fixtures;

/// <summary>What a player does with the real game, headless: start it, wait for a screen, press things.</summary>
internal static class GameSteps
{
    private const float NearlyStill = 0.001f;

    /// <summary>The game with its real scenes and content, on a fresh data folder (or the one given).</summary>
    public static HeadlessHost NewGame(string? dataFolder = null, Func<EngineOptions, EngineOptions>? configure = null) =>
        HeadlessHost.ForTests(GameScenes.All, dataFolder: dataFolder, configure: configure);

    /// <summary>The real game whose ad networks are the scripted ones given (house ads otherwise, which find no server).</summary>
    public static HeadlessHost NewGame(ScriptedInterstitialSdk interstitials, ScriptedVideoAdSdk? videos = null) =>
        NewGame(configure: o => o with { InterstitialAds = _ => interstitials, VideoAds = videos is null ? null : _ => videos });

    /// <summary>Chooses the classic rules of the puzzle, as the grown-ups' tile in the settings does, before the game starts.</summary>
    public static HeadlessHost WithClassicRules(this HeadlessHost host)
    {
        ClassicRules.Set(host.Engine.Settings, true);
        return host;
    }

    /// <summary>Starts at the splash and waits until the menu is up.</summary>
    public static HeadlessHost StartToMenu(this HeadlessHost host)
    {
        host.Start();
        host.WaitForScene(MainMenuScene.Name);
        return host;
    }

    /// <summary>
    /// Runs frames, letting real time pass for downloads from the maker's server, until the condition
    /// holds or the real seconds are up; says whether it held. The limit is only a safety net: a wait that holds
    /// ends at once, and a machine busy with several whole test runs has taken over 30 s for a start's downloads.
    /// </summary>
    public static bool RunUntilDownloaded(this HeadlessHost host, Func<bool> condition, double realSeconds = 120)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        var frame = host.FrameDelta;
        try
        {
            while (!condition() && DateTime.UtcNow < until)
            {
                // While a download is on its way (or a downloaded promotion picture is decoded beside the
                // frames) the clock nearly stands still, as on a fast network and machine, so what the game
                // does after some seconds of its own time does not hang on how busy the machine is.
                host.FrameDelta = host.Engine.Http.PendingCount > 0 || PromoDecoder.Of(host.Engine).Pending > 0 ? NearlyStill : frame;
                host.RunFrame();
                Thread.Sleep(2);
            }
        }
        finally
        {
            host.FrameDelta = frame;
        }

        return condition();
    }

    /// <summary>Runs frames until the game's own time has moved on by the seconds, letting downloads arrive on the way as on a fast network.</summary>
    public static void RunGameSecondsDownloading(this HeadlessHost host, float seconds)
    {
        var until = host.Engine.Time.Time + seconds;
        Assert.True(host.RunUntilDownloaded(() => host.Engine.Time.Time >= until), $"{seconds} s of the game's time did not pass");
    }

    public static void WaitForScene(this HeadlessHost host, string scene, int maxFrames = 600)
    {
        Assert.True(host.RunUntil(() => host.Engine.ActiveScene.Name == scene && !host.Engine.IsSceneLoadPending, maxFrames),
            $"still in {host.Engine.ActiveScene.Name} instead of {scene}");

        // One more frame, so every component of the new scene has had its first frame.
        host.RunFrame();
    }

    public static SceneObject Object(this HeadlessHost host, string name) =>
        host.Engine.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object named {name}");

    public static T Component<T>(this HeadlessHost host, string objectName) where T : class =>
        host.Object(objectName).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{objectName} has no {typeof(T).Name}");

    /// <summary>The app's one music channel: the source on the kept music object, in whatever scene is up.</summary>
    public static AudioSource MusicChannel(this HeadlessHost host) =>
        host.Engine.KeptScene.Roots.Single(o => o.Name == MusicManager.ObjectName).GetComponent<AudioSource>()!;

    public static Vec2 ScreenCentreOf(this HeadlessHost host, string name) =>
        (host.Object(name).GetComponent<UiRect>() ?? throw new Xunit.Sdk.XunitException($"{name} is not on a screen")).ScreenRect.Center;

    /// <summary>Presses and releases the pointer in the middle of a screen element, as a finger would once the screen stands still.</summary>
    public static void Tap(this HeadlessHost host, string name)
    {
        host.WaitUntilScreenSettles();
        host.Click(host.ScreenCentreOf(name));
    }

    /// <summary>Whether both ad adapters have an ad loaded: the interstitial and the video.</summary>
    public static bool AdsLoaded(this HeadlessHost host) =>
        host.Engine.FindComponent<JigsawGarden.Ads.AdmobController>() is { admobInterstitualReceived: true }
        && host.Engine.FindComponent<JigsawGarden.Ads.UnityAdManager>() is { isUnityIntertitial: true };

    /// <summary>Counts the messages of one name from now on.</summary>
    public static Func<int> CountMessages(this HeadlessHost host, string name)
    {
        var count = 0;
        host.Engine.Bus.Register(name, _ => count++);
        return () => count;
    }
}

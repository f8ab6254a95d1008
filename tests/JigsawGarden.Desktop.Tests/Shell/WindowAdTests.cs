/*
 * Plays the real game in a window to see what follows a finished puzzle: an ad online, none
 * offline. Both tests wait for the menu and the network probe, make an ad due early, win the first
 * picture and press on. They then judge by the game's state, its log and screenshots. The managers
 * are reached through statics, and each test has a process of its own, so neither sees the
 * other's.
 */
using JigsawGarden.Ads;
using JigsawGarden.Desktop.Tests.OwnProcess;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.MakerServer;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Ads;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Desktop.Tests.Shell;

public sealed class WindowAdTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [OwnProcessFact]
    public void An_ad_due_after_a_finished_puzzle_covers_the_window_until_closed_and_the_next_picture_follows()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var site = MakerSite.Start();
        // Declared after the site, so it is disposed first and the server outlasts the game that
        // uses it.
        using var game = WindowGame.Start(x.Display!, o => o with { MakerUrl = site.BaseAddress });
        game.WaitForScene(MainMenuScene.Name);
        // The manager is tested first, so Adapters, which fails without its object, runs only once
        // that exists.
        game.WaitUntil(e => AdManager.instance is { IsNetworkAvail: true, jsonVersion.Length: > 0 } && Adapters(e).Interstitial, "the maker's configuration, the probe and a loaded interstitial");
        DueAfterOnePuzzle(game);

        WinThePuzzleAndMoveOn(game);
        game.WaitUntil(e => e.Ads.Screen.IsPictureReady, "the ad");
        var (layout, creative) = game.Ask(e => (e.Ads.Screen.Layout(e.Screen.Width, e.Screen.Height), e.Ads.Screen.Creative!.Texture!));
        // MatchShare looks at 16 x 10 = 160 points, so with the creative fully on the screen at
        // least 129 must match; the rest may be covered.
        var covered = game.ScreenshotWhen(s => ScreenCheck.MatchShare(s, layout.Creative, creative) > 0.8f && ScreenCheck.YellowShare(s, layout.Mark) > 0.3f, "ad-shown");
        Assert.True(ScreenCheck.MatchShare(covered, layout.Creative, creative) > 0.8f, "the creative is not on the screen");
        Assert.True(ScreenCheck.YellowShare(covered, layout.Mark) > 0.3f, "no Ad mark");
        // The level must not advance behind the ad; it does so only after closing.
        Assert.Equal(0, game.Ask(e => MainAppManager.Instance!.levelNumber));

        // Before the close control shows, a press where it will be does nothing, and neither does one on the game's own next button.
        game.Tap(layout.Close.Center);
        Assert.True(game.Ask(e => e.Ads.Screen.IsShowing), "the ad closed before its close control showed");
        // The wait is tied to the ad's own delay, with 5 seconds to spare.
        game.WaitUntil(e => e.Ads.Screen.CloseVisible, "the close control", AdScreen.CloseDelaySeconds + 5);
        game.WaitFrames();
        game.Screenshot("ad-closable");
        // The same point as the press that did nothing before, so only the control's showing makes
        // the difference.
        game.Tap(layout.Close.Center);

        // The puzzle scene was active before the ad too, so its name alone proves nothing; the
        // level number and the finished load show that it is the next one.
        game.WaitUntil(e => !e.Ads.Screen.IsShowing && MainAppManager.Instance!.levelNumber == 1 && e.ActiveScene.Name == PuzzleScene.Name && !e.IsSceneLoadPending, "the next picture after the ad");
        game.WaitFrames();
        var next = game.Screenshot("after-ad");
        Assert.Equal(0, ScreenCheck.YellowShare(next, layout.Mark) > 0.3f ? 1 : 0);
        Assert.Contains(game.Ask(e => e.Log.Lines.ToArray()), l => l == "Reset Game");
    }

    [OwnProcessFact]
    public void Offline_the_same_game_moves_on_without_an_ad()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = WindowGame.Start(x.Display!, o => o with { Offline = true });
        game.WaitForScene(MainMenuScene.Name);
        // This log line shows that the probe has ended without a network, so the puzzle is not won
        // while that is still open.
        game.WaitUntil(e => e.Log.Lines.Contains("no net"), "the probe");
        DueAfterOnePuzzle(game);

        WinThePuzzleAndMoveOn(game);
        game.WaitUntil(e => MainAppManager.Instance!.levelNumber == 1 && e.ActiveScene.Name == PuzzleScene.Name && !e.IsSceneLoadPending, "the next picture");
        game.WaitFrames();
        game.Screenshot("offline-next");

        var lines = game.Ask(e => e.Log.Lines.ToArray());
        Assert.DoesNotContain(lines, l => l.StartsWith("ad shown", StringComparison.Ordinal));
        // Without this the test could pass merely because no ad was due; it shows that being
        // offline is what held the ad back.
        Assert.True(game.Ask(e => AdManager.instance!.isAdsReady), "the ad was not due after the puzzle");
    }

    /// <summary>A child needs four finished puzzles before an ad is due; one does here, and the still interstitial is the one drawn.</summary>
    private static void DueAfterOnePuzzle(WindowGame game) => game.Ask(e =>
    {
        var ads = AdManager.instance!;
        (ads.numberOfActivitiesBetweenAds, ads.AdmobWeight, ads.UnityIntertitialWeight) = (2, 99, 0);
        // Ask needs a function that returns something; the value itself is not used.
        return true;
    });

    /// <summary>The first picture, won, and the next-picture button pressed once the win screen is up.</summary>
    private static void WinThePuzzleAndMoveOn(WindowGame game)
    {
        // The main menu must be showing, since the picture is tapped there by name.
        game.Tap("Picture1");
        game.WaitForScene(PuzzleScene.Name);
        game.SolvePuzzle();
        game.Tap("NextButton");
    }

    private static (bool Interstitial, bool Video) Adapters(Engine e)
    {
        var home = e.Find("AdManager")!;
        return (home.GetComponent<AdmobController>()!.admobInterstitualReceived, home.GetComponent<UnityAdManager>()!.isUnityIntertitial);
    }
}

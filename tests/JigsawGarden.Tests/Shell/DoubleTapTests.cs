using JigsawGarden.Gate;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Tests.Gate;

namespace JigsawGarden.Tests.Shell;

/// <summary>A small child double-taps where one tap was meant: the second tap must not press what the first one brought under the finger.</summary>
public sealed class DoubleTapTests
{
    /// <summary>The controls whose tap changes the screen so that another control comes to lie where the finger is.</summary>
    public static TheoryData<string> Controls =>
    [
        "home on the puzzle screen, over the menu's settings button",
        "a picture of the menu, over the puzzle's start button",
        "the settings panel's close, over the menu's music switch",
        "the credits panel's close, over the settings panel's close",
    ];

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_double_tap_does_what_one_tap_does_and_the_new_screen_answers_a_moment_later(string control)
    {
        using var host = GameSteps.NewGame().StartToMenu();
        var music = host.Component<Toggle>("MusicToggleIcon");
        switch (control[..control.IndexOf(',', StringComparison.Ordinal)])
        {
            case "home on the puzzle screen":
                host.Tap("Picture1");
                host.WaitForScene(PuzzleScene.Name);
                DoubleTap(host, host.ScreenCentreOf("HomeButton"));
                host.WaitForScene(MainMenuScene.Name);
                Assert.False(host.Settings().settingObj!.ActiveSelf, "the second tap opened the settings");

                host.OpenSettings();
                break;

            case "a picture of the menu":
                var start = StartButtonSeenFromTheMenu(host);
                Assert.StartsWith("Picture", host.Engine.Ui.HitTest(start)!.SceneObject.Name, StringComparison.Ordinal);
                DoubleTap(host, start);
                host.WaitForScene(PuzzleScene.Name);
                Assert.NotNull(host.Engine.Find("StartButton"));

                host.Tap("StartButton");
                Assert.Null(host.Engine.Find("StartButton"));
                break;

            case "the settings panel's close":
                host.OpenSettings();
                DoubleTap(host, host.ScreenCentreOf(GrownUpNames.CloseSettings));
                Assert.False(host.Settings().settingObj!.ActiveSelf);
                Assert.True(music.IsOn, "the second tap switched the music off");
                Assert.True(host.MusicChannel().IsPlaying);

                host.Tap("MusicToggle");
                Assert.False(music.IsOn);
                break;

            default:
                host.OpenSettings();
                host.Tap(GrownUpNames.Tile(ButtonWords.Credits));
                DoubleTap(host, host.ScreenCentreOf(GrownUpNames.CloseCredits));
                Assert.True(host.Settings().settingObj!.ActiveSelf, "the second tap closed the settings too");

                host.Tap(GrownUpNames.CloseSettings);
                Assert.False(host.Settings().settingObj!.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void The_start_button_takes_a_tap_that_comes_right_after_a_picture_was_chosen_elsewhere()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.Tap("Picture1");
        host.WaitForScene(PuzzleScene.Name);

        // A child reaching straight for the big button the new screen shows, a fifth of a second in.
        host.RunSeconds(0.2f);
        host.Click(host.ScreenCentreOf("StartButton"));
        host.RunFrame();

        Assert.Null(host.Engine.Find("StartButton"));
    }

    // Two taps a sixth of a second apart, as a child's double tap comes, on a screen that has stood still.
    private static void DoubleTap(HeadlessHost host, Vec2 at)
    {
        host.WaitUntilScreenSettles();
        host.Click(at);
        host.RunSeconds(1f / 6);
        host.Click(at);
        host.RunFrame();
    }

    // Where the puzzle screen puts its start button, at the menu's window size.
    private static Vec2 StartButtonSeenFromTheMenu(HeadlessHost host)
    {
        host.Engine.LoadScene(PuzzleScene.Name);
        host.WaitForScene(PuzzleScene.Name);
        var start = host.ScreenCentreOf("StartButton");
        host.Engine.LoadScene(MainMenuScene.Name);
        host.WaitForScene(MainMenuScene.Name);
        return start;
    }
}

using JigsawGarden.Platform.Input;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

public sealed class PuzzleBackKeyTests
{
    /// <summary>
    /// The back key is never dead on the puzzle screen: before play it sends the piece panel away,
    /// then goes home with the click the home button makes; once play has begun it pauses.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, false, false, "MainMenu")]
    [InlineData(Key.Back, false, false, "MainMenu")]
    [InlineData(Key.Escape, true, false, "GameScene, panel away")]
    [InlineData(Key.Escape, false, true, "GameScene, paused")]
    public void The_back_key_on_the_puzzle_screen_goes_one_step_back(Key key, bool panelOut, bool started, string expected)
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.Tap("Picture1");
        host.WaitForScene(PuzzleScene.Name);
        if (panelOut)
        {
            host.Tap("ArrowTab");
            host.RunSeconds(0.6f);
        }

        if (started)
        {
            host.Tap("StartButton");
            host.RunFrames(2);
        }

        var clicks = host.CountMessages("PopButton");
        host.TapKey(key);
        host.RunFrames(3);

        var scene = host.Engine.ActiveScene.Name;
        var outcome = scene == MainMenuScene.Name
            ? scene
            : $"{scene}, {(host.Engine.Time.TimeScale == 0 ? "paused" : host.Component<OnPuzzleStart>("GameManager").showSlideMenu ? "panel out" : "panel away")}";
        Assert.Equal(expected, outcome);
        if (expected == MainMenuScene.Name)
        {
            Assert.Equal(1, clicks());
        }
    }
}

/*
 * Drives the classic-rules tile through two runs of the real game that share one data folder, so
 * what the first run saves is what the second finds. The choice is read in two places: the tile's
 * label in the settings, and the columns and rows the puzzle scene sets up. The second run also
 * switches the tile back off, so both grids are seen in one go.
 */
using JigsawGarden.Gate;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Gate;

public sealed class ClassicRulesTileTests
{
    [Fact]
    public void The_tile_switches_only_after_the_grown_ups_year_and_its_choice_outlives_a_restart_and_reaches_the_puzzle()
    {
        // Declared ahead of both hosts, so it is disposed last and the saved choice is still there
        // when the second run starts.
        using var data = new TempFolder();
        using (var first = GameSteps.NewGame(data.Path).StartToMenu())
        {
            first.OpenSettings();
            Assert.Equal("Off", ClassicLabel(first));

            // A child's wrong year changes nothing.
            first.TapSetting(ButtonWords.ClassicRules);
            first.TypeYear("2015");
            // A refused gate hides only when its shake ends, and the next tile can be tapped only
            // after that.
            first.WaitOutTheShake();
            Assert.Equal("Off", ClassicLabel(first));

            first.TapSetting(ButtonWords.ClassicRules);
            first.TypeYear("1990");
            first.RunFrames(2);
            Assert.Equal("On", ClassicLabel(first));
            first.Quit();
        }

        using (var second = GameSteps.NewGame(data.Path).StartToMenu())
        {
            second.OpenSettings();
            Assert.Equal("On", ClassicLabel(second));
            MainAppManager.Instance!.PiecesNumber = 2;
            second.Tap("CloseSettings");
            second.Tap("Picture1");
            second.WaitForScene(PuzzleScene.Name);
            // The same 2 set as PiecesNumber gives 2 columns by 3 rows with the tile on, and 3 by
            // 2 after it goes off below.
            Assert.Equal((2, 3), Grid(second));

            second.Engine.LoadScene(Scenes.Menu.MainMenuScene.Name);
            second.WaitForScene(Scenes.Menu.MainMenuScene.Name);
            second.TapSetting(ButtonWords.ClassicRules);
            second.TypeYear("1990");
            second.RunFrames(2);
            Assert.Equal("Off", ClassicLabel(second));
            second.Tap("CloseSettings");
            second.Tap("Picture1");
            second.WaitForScene(PuzzleScene.Name);
            Assert.Equal((3, 2), Grid(second));
        }
    }

    private static string ClassicLabel(Platform.Hosting.HeadlessHost host) => host.Settings().classicRulesText!.Text;

    private static (int Cols, int Rows) Grid(Platform.Hosting.HeadlessHost host)
    {
        var setup = host.Component<OnPuzzleStart>(OnPuzzleStart.ObjectName);
        return (setup.cols, setup.rows);
    }
}

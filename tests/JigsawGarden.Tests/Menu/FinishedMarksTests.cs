/*
 * Plays one picture to the end and leaves another begun, then starts a second game on the same
 * data folder to check that the finished mark is kept and the begun picture still has none.
 */
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Menu;

public sealed class FinishedMarksTests
{
    [Fact]
    public void Every_finished_picture_wears_a_mark_in_the_menu_also_after_a_restart_and_an_unfinished_one_none()
    {
        using var data = new TempFolder();
        using (var first = GameSteps.NewGame(data.Path).StartToMenu())
        {
            Assert.Empty(Marked(first));
            first.StartPuzzleFromMenu("Picture3");
            first.SolveByHand();
            first.RunSeconds(1);
            first.Engine.LoadScene(MainMenuScene.Name);
            first.WaitForScene(MainMenuScene.Name);
            Assert.Equal(["Picture3"], Marked(first));

            // Begun but not finished: no mark.
            first.StartPuzzleFromMenu("Picture5");
            Assert.True(first.CarryOnePieceHome());
            first.Engine.LoadScene(MainMenuScene.Name);
            first.WaitForScene(MainMenuScene.Name);
            // Ends the first game before the second opens the same folder.
            first.Quit();
        }

        using var again = GameSteps.NewGame(data.Path).StartToMenu();
        Assert.Equal(["Picture3"], Marked(again));
        // The stored key is the bare number, while the menu object is named Picture3.
        Assert.True(FinishedPictures.Has(again.Engine.Settings, "3"));
    }

    /// <summary>
    /// Names the parent of each mark, inactive ones included, so a stray hidden mark or a second
    /// one on a picture fails the list comparison.
    /// </summary>
    private static List<string> Marked(Platform.Hosting.HeadlessHost host) =>
        [.. host.Engine.FindComponents<Platform.Ui.UiRect>(includeInactive: true)
            .Where(r => r.SceneObject.Name == FinishedMark.Name)
            .Select(r => r.Transform.Parent!.SceneObject.Name)];
}

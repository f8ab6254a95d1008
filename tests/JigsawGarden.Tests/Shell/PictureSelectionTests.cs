/*
 * Drives the picture menu in a headless game and checks its twelve pictures on two pages, the
 * remembered choice, page turning and the draggable star. Each test runs its own host, steers it
 * by scene loads, taps or pointer moves, and then reads scene objects, the audio history or the
 * log. The choice is read from MainAppManager.Instance, and a reopened menu must show the page
 * that holds it. Drags made by hand run a frame after the press, each move and the release, so
 * that the game sees them one by one.
 */
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

public sealed class PictureSelectionTests
{
    [Fact]
    public void The_menu_offers_twelve_pictures_on_two_pages_and_each_counts_the_menu_once_when_it_opens()
    {
        using var host = GameSteps.NewGame();
        // The counter is set up before Start so that messages sent while the menu opens are
        // caught; calling it later reads the total.
        var sceneOver = host.CountMessages("OnSceneOver");

        host.Start(MainMenuScene.Name);
        host.RunFrame();

        Assert.Equal(12, sceneOver());
        Assert.Equal(12, host.Engine.FindComponents<ProgressBtnScript>().Count());
        Assert.Equal(6, host.Object("Page1").Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Picture", StringComparison.Ordinal)));
        Assert.False(host.Engine.FindComponent<LevelManagerScript>()!.page2!.ActiveSelf);
    }

    [Fact]
    public void Choosing_the_fourth_picture_remembers_it_clicks_once_and_opens_the_puzzle()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.Engine.Audio.ClearHistory();

        host.Tap("Picture4");

        // levelNumber counts from zero, so Picture4 stores 3. It is read before the wait for the
        // puzzle, so the tap itself must have set it.
        Assert.Equal(3, MainAppManager.Instance!.levelNumber);
        Assert.Single(host.Engine.Audio.History, e => e.Kind == AudioEventKind.Play && e.Clip?.Name == "sfx/click");
        host.WaitForScene("GameScene");
    }

    [Fact]
    public void The_second_page_shows_pictures_seven_to_twelve_and_coming_back_from_one_of_them_shows_that_page()
    {
        using var host = GameSteps.NewGame().StartToMenu();

        host.Tap("NextPage");
        Assert.False(host.Engine.FindComponent<LevelManagerScript>()!.page1!.ActiveSelf);
        host.Tap("Picture9");
        Assert.Equal(8, MainAppManager.Instance!.levelNumber);

        host.WaitForScene("GameScene");
        host.Engine.LoadScene(MainMenuScene.Name);
        host.WaitForScene(MainMenuScene.Name);

        // The menu has been loaded again, so its script is looked up anew. Index 8 lies past the
        // first page's 0 to 5.
        var levels = host.Engine.FindComponent<LevelManagerScript>()!;
        Assert.False(levels.page1!.ActiveSelf);
        Assert.True(levels.page2!.ActiveSelf);
        Assert.Equal(0f, levels.scrollRect!.HorizontalNormalizedPosition);

        // And from a picture of the first page, the first page.
        host.Tap("PreviousPage");
        host.Tap("Picture2");
        host.WaitForScene("GameScene");
        host.Engine.LoadScene(MainMenuScene.Name);
        host.WaitForScene(MainMenuScene.Name);
        Assert.True(host.Engine.FindComponent<LevelManagerScript>()!.page1!.ActiveSelf);
    }

    [Theory]
    [InlineData("dots")]
    [InlineData("swipes")]
    public void The_page_dots_and_a_sideways_swipe_turn_the_page(string how)
    {
        using var host = GameSteps.NewGame().StartToMenu();
        var levels = host.Engine.FindComponent<LevelManagerScript>()!;
        host.Engine.Audio.ClearHistory();

        Turn(host, how, forward: true);
        Assert.Equal(1, levels.ShownPage);
        // The last page is already showing, so this turn must change nothing and make no sound:
        // three turns, two whooshes.
        Turn(host, how, forward: true);
        Assert.Equal(1, levels.ShownPage);
        Turn(host, how, forward: false);
        Assert.Equal(0, levels.ShownPage);

        Assert.Equal(2, host.Engine.Audio.History.Count(e => e.Kind == AudioEventKind.PlayOneShot && e.Clip?.Name == "sfx/whoosh"));
        Assert.Equal(MainMenuScene.Name, host.Engine.ActiveScene.Name);
    }

    // A swipe starts on a picture, as a child's finger would, and must not open it.
    private static void Turn(Platform.Hosting.HeadlessHost host, string how, bool forward)
    {
        // The dots have the same names on both pages, so the shown page is found first and its own
        // children are searched.
        var page = host.Engine.FindComponent<LevelManagerScript>()!.ShownPage == 0 ? "Page1" : "Page2";
        if (how == "dots")
        {
            // Each page has dots of its own, so the new page's dot has just come under the finger.
            host.WaitUntilScreenSettles();
            host.Click(host.Object(page).Transform.Children.First(c => c.SceneObject.Name == (forward ? "Dot2" : "Dot1")).SceneObject.GetComponent<Platform.Ui.UiRect>()!.ScreenRect.Center);
            return;
        }

        var from = host.ScreenCentreOf(page == "Page1" ? "Picture2" : "Picture8");
        // Forward pulls the finger 260 pixels left. The drift of 20 means that a turn must not
        // depend on a perfectly level swipe.
        var to = from + new Vec2(forward ? -260 : 260, 20);
        host.MovePointer(from);
        host.PressPrimary();
        host.RunFrame();
        // Five equal moves of 52 pixels across and 4 in Y, with a frame after each, make a drag
        // rather than one jump.
        for (var step = 1; step <= 5; step++)
        {
            host.MovePointer(from + ((to - from) * (step / 5f)));
            host.RunFrame();
        }

        host.ReleasePrimary();
        host.RunFrame();
    }

    [Fact]
    public void A_star_dragged_by_its_corner_keeps_that_corner_under_the_finger()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        var star = host.Object("StarSticker");
        var corner = star.Transform.Position + new Vec3(0.4f, -0.4f, 0);
        var cornerFromCentre = corner - star.Transform.Position;

        host.MovePointerToWorld(corner);
        host.PressPrimary();
        host.RunFrame();
        // Each step is measured from the starting corner, not from the step before. A star that
        // jumped its centre to the finger would put its corner 0.4 off on both axes and fail.
        foreach (var step in new[] { new Vec3(0.5f, -0.3f, 0), new Vec3(1.2f, -0.9f, 0), new Vec3(2.0f, -1.1f, 0) })
        {
            host.MovePointerToWorld(corner + step);
            host.RunFrame();
            var underFinger = star.Transform.Position + cornerFromCentre;
            Assert.Equal(corner.X + step.X, underFinger.X, 3);
            Assert.Equal(corner.Y + step.Y, underFinger.Y, 3);
        }

        host.ReleasePrimary();
        host.RunFrame();
        Assert.True(host.Engine.Log.Contains("sticker placed"));
        Assert.Equal(0f, star.Transform.Position.Z);
    }
}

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

        Assert.Equal(3, MainAppManager.Instance!.levelNumber);
        Assert.Single(host.Engine.Audio.History, e => e.Kind == AudioEventKind.Play && e.Clip?.Name == "sfx/click");
        host.WaitForScene("GameScene");
    }

    [Fact]
    public void The_second_page_shows_pictures_seven_to_twelve_and_the_menu_opens_on_the_first_page_again()
    {
        using var host = GameSteps.NewGame().StartToMenu();

        host.Tap("NextPage");
        Assert.False(host.Engine.FindComponent<LevelManagerScript>()!.page1!.ActiveSelf);
        host.Tap("Picture9");
        Assert.Equal(8, MainAppManager.Instance!.levelNumber);

        host.WaitForScene("GameScene");
        host.Engine.LoadScene(MainMenuScene.Name);
        host.WaitForScene(MainMenuScene.Name);

        var levels = host.Engine.FindComponent<LevelManagerScript>()!;
        Assert.True(levels.page1!.ActiveSelf);
        Assert.False(levels.page2!.ActiveSelf);
        Assert.Equal(0f, levels.scrollRect!.HorizontalNormalizedPosition);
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

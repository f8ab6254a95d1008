/*
 * Checks how the game moves from the splash to the menu and on to the puzzle, and which objects
 * and choices last through scene loads. Most tests run the real scenes through GameSteps, while
 * one builds two small scenes of its own to count the splash's frames exactly. A load is asked for
 * in one frame and carried out later, so the tests run frames or wait before they look at the
 * active scene. Lasting objects live in KeptScene and must stay single even when the first scene
 * is loaded again.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Scenes;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_splash_shows_for_about_three_seconds_then_the_menu_opens_with_the_lasting_objects_kept()
    {
        using var host = GameSteps.NewGame();
        host.Start();
        Assert.Equal(SplashScene.Name, host.Engine.ActiveScene.Name);

        // The two checks bracket the change: the splash is still there at 2.8 seconds, and the
        // menu must follow within 30 more frames.
        host.RunSeconds(2.8f);
        Assert.Equal(SplashScene.Name, host.Engine.ActiveScene.Name);

        host.WaitForScene(MainMenuScene.Name, maxFrames: 30);
        // Sorted by name, so the order in which the objects were made does not matter.
        var kept = host.Engine.KeptScene.Roots.Select(o => o.Name).Order(StringComparer.Ordinal);
        Assert.Equal(["AdManager", "AudioManager", "MainAppManager", "MusicManager"], kept);
        Assert.Equal(30, host.Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void The_splash_sends_the_menus_meadow_and_first_page_of_pictures_ahead_to_the_window_once_decoded()
    {
        using var host = GameSteps.NewGame();
        host.Start();

        // The splash's clock stands still while the worker decodes, however busy the machine.
        host.FrameDelta = 0f;
        var ahead = new List<string>();
        // Decoding takes real time, so the limit is on the wall clock. If it runs out, the list
        // stays short and the comparison below fails, showing what did arrive.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (ahead.Count < 8 && DateTime.UtcNow < deadline)
        {
            host.RunFrame();
            // Several textures may be ready in one frame, so the queue is emptied each time,
            // keeping the order of arrival.
            while (host.Engine.UploadsAhead.TryTake(out var texture))
            {
                ahead.Add(texture.Name);
            }

            // Gives the worker real time between frames, as the frames themselves add no game
            // time.
            Thread.Sleep(2);
        }

        Assert.Equal(["menu_background", "star", "1", "2", "3", "4", "5", "6"], ahead);
        Assert.Equal(SplashScene.Name, host.Engine.ActiveScene.Name);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("GameScene")]
    public void A_game_started_past_the_splash_still_carries_the_chosen_picture_into_the_puzzle(string firstScene)
    {
        using var host = GameSteps.NewGame().Start(firstScene);
        // The picture buttons are in the menu, so a game started in the puzzle scene has to go
        // there first.
        if (firstScene == "GameScene")
        {
            host.Engine.LoadScene(MainMenuScene.Name);
            host.WaitForScene(MainMenuScene.Name);
        }

        host.Tap("Picture4");
        host.WaitForScene("GameScene");
        host.RunFrame();

        Assert.Equal(3, MainAppManager.Instance!.levelNumber);
        Assert.Equal(3, host.Component<OnPuzzleStart>("GameManager").numPuzzleUsed);
        Assert.Single(host.Engine.FindComponents<MainAppManager>());
    }

    [Fact]
    public void A_splash_started_while_time_stands_still_sets_time_going_again()
    {
        using var host = GameSteps.NewGame();
        // Set before the start, so the splash itself must put the scale back to 1; reaching the
        // menu within 250 frames shows that its clock runs.
        host.Engine.Time.TimeScale = 0;
        host.Start();

        Assert.Equal(1f, host.Engine.Time.TimeScale);
        host.WaitForScene(MainMenuScene.Name, maxFrames: 250);
    }

    [Fact]
    public void A_splash_without_hold_or_closing_time_asks_for_the_next_scene_on_its_fourth_frame()
    {
        SceneDefinition[] scenes =
        [
            new("QuickSplash", e =>
            {
                var splash = e.CreateObject("Splash").AddComponent<Splash>();
                splash.stayTime = 0;
                splash.animationTime = 0;
            }),
            new("Next", _ => { }),
        ];
        using var host = HeadlessHost.ForTests(scenes);

        host.Start();
        // Start counts as the first frame, so the third has now passed and the state is 3. The
        // fourth frame asks for the load and the fifth makes "Next" active.
        host.RunFrames(2);
        Assert.False(host.Engine.IsSceneLoadPending);
        Assert.Equal(3, host.Engine.FindComponent<Splash>()!.state);

        host.RunFrame();
        Assert.True(host.Engine.IsSceneLoadPending);
        host.RunFrame();
        Assert.Equal("Next", host.Engine.ActiveScene.Name);
    }

    [Fact]
    public void A_second_app_state_arriving_with_a_reloaded_first_scene_vanishes_and_the_choices_stay()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        var app = MainAppManager.Instance!;
        // Values other than the defaults, so a fresh app state taking over would show in the
        // checks below.
        app.levelNumber = 7;
        app.PiecesNumber = 4;
        var music = host.Engine.KeptScene.Roots.Single(o => o.Name == "MusicManager");

        host.Engine.LoadScene(0);
        host.RunFrame();

        // Inactive objects are searched too, so a second copy that was merely switched off would
        // still be found.
        Assert.Same(app, Assert.Single(host.Engine.FindComponents<MainAppManager>(includeInactive: true)));
        Assert.Single(host.Engine.FindComponents<AudioManager>(includeInactive: true));
        Assert.Same(music, Assert.Single(host.Engine.FindComponents<MusicManager>(includeInactive: true)).SceneObject);
        Assert.Equal(7, app.levelNumber);
        Assert.Equal(4, app.PiecesNumber);
        Assert.True(music.GetComponent<Platform.Audio.AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData("GameScene", new[] { "PopButton" })]
    [InlineData("MainMenu", new[] { "PopButton", "OnSceneOver" })]
    [InlineData("NoSuchScene", new[] { "PopButton" })]
    public void The_scene_button_clicks_counts_a_return_to_the_menu_and_asks_for_the_scene(string target, string[] expected)
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.ExpectWarning("Scene 'NoSuchScene' couldn't be loaded because it is not in the build");
        // Both messages go into one list, so the check covers their order as well: for the menu,
        // the click comes before "OnSceneOver".
        var heard = new List<string>();
        host.Engine.Bus.Register("PopButton", m => heard.Add(m.Name));
        host.Engine.Bus.Register("OnSceneOver", m => heard.Add(m.Name));
        var button = host.Engine.CreateObject("Back").AddComponent<buttonScript>();

        button.OnChangeScene(target);

        Assert.Equal(expected, heard);
        // An unknown scene still gives the click, but leaves no load pending.
        Assert.Equal(target != "NoSuchScene", host.Engine.IsSceneLoadPending);
    }
}

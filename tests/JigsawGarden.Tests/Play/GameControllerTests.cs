/*
 * Checks the GameController's life cycle: starting with and without a puzzle, music and sound
 * switches, restart and quit. The first test builds a bare scene so that the puzzle can be
 * missing; the others use PlayScene, whose puzzle is stored under Puzzle_test_3x3. That name is
 * the key for progress, and with _hints and _timer added it is the key for the hints and time
 * left. What the controller keeps is read back from the engine's settings.
 */
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Tests.Play;

public sealed class GameControllerTests
{
    [Fact]
    public void Enabled_without_a_puzzle_it_warns_and_switches_off_and_enabled_again_with_one_it_starts_play()
    {
        GameController? game = null;
        SceneObject? root = null;
        var definition = new SceneDefinition("GameScene", engine =>
        {
            engine.CreateObject("Main Camera").AddComponent<Platform.Rendering.Camera>();
            root = PuzzleFixture.Build(engine);
            game = engine.CreateObject("GameManager").AddComponent<GameController>();
        });
        // The expected text is only a fragment of the warning; the full wording is checked in the
        // log below.
        using var host = HeadlessHost.ForTests([definition]).ExpectWarning("PuzzleController should be assigned to puzzle property");
        host.Start();

        Assert.Contains("PuzzleController should be assigned to puzzle property of GameController - check GameManager",
            host.Engine.Log.Warnings);
        Assert.False(game!.Enabled);

        var puzzle = root!.AddComponent<PuzzleController>();
        // The puzzle must be prepared and assigned before the controller is enabled, because
        // enabling without one switches the controller off again.
        puzzle.Prepare();
        game.puzzle = puzzle;
        game.Enabled = true;
        host.RunFrame();

        Assert.Equal(9, puzzle.movedPieces!.Count);
        Assert.False(puzzle.invertedRules);
        Assert.True(game.Enabled);
    }

    [Fact]
    public void Play_starts_with_the_main_tune_looping_on_a_music_player_of_its_own()
    {
        using var scene = PlayScene.Start();
        var game = scene.Game!;

        Assert.NotNull(game.musicPlayer);
        // Music and sounds need separate players on the one object, so that a sound cannot replace
        // the looping tune.
        Assert.NotSame(game.musicPlayer, game.soundPlayer);
        Assert.Same(game.SceneObject, game.musicPlayer.SceneObject);
        var play = Assert.Single(scene.Engine.Audio.History);
        Assert.Equal(AudioEventKind.Play, play.Kind);
        Assert.Equal("main", play.Clip!.Name);
        Assert.True(game.musicPlayer.Loop);
        Assert.True(scene.Camera.Orthographic);
        Assert.Same(scene.CameraScript, game.cameraScript);
    }

    [Fact]
    public void Switched_off_music_and_sounds_stay_silent_and_the_choice_is_stored()
    {
        using var scene = PlayScene.Start();
        var game = scene.Game!;
        // Clears the tune played at the start, so that the check for silence covers only what
        // follows the switches.
        scene.Engine.Audio.ClearHistory();

        game.SetMusicActive(false);
        game.SetSoundActive(false);
        scene.SettleAndSpread();
        scene.Carry(0, new Vec3(-3, 1, 0));

        Assert.Empty(scene.Engine.Audio.PlayedClipNames);
        // The default of −1 tells a stored 0 from a setting that was never written.
        Assert.Equal(0, scene.Engine.Settings.GetInt("MusicPlayer", -1));
        Assert.Equal(0, scene.Engine.Settings.GetInt("SoundPlayer", -1));
        Assert.Contains("music start", scene.Engine.Log.Lines);

        game.SetMusicActive(true);
        // Only the tune returns: turning music on starts it again at once and leaves the sounds
        // off.
        Assert.Equal(["main"], scene.Engine.Audio.PlayedClipNames);
        Assert.Equal(1, scene.Engine.Settings.GetInt("MusicPlayer"));
    }

    /// <summary>
    /// The stored hints and time go back to the limits set on the controller, 2 and 60. The old
    /// controller is kept for comparison, since a reloaded scene must contain a new one.
    /// </summary>
    [Fact]
    public void Restart_grants_hints_and_time_again_forgets_the_progress_and_reloads_the_scene()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Game = g => { g.hintLimit = 2; g.timer = 60; } });
        var settings = scene.Engine.Settings;
        settings.SetString("Puzzle_test_3x3", "0|1|");
        var before = scene.Game;

        scene.Game!.Restart();
        scene.Host.RunFrame();

        Assert.Equal("", settings.GetString("Puzzle_test_3x3", "missing"));
        Assert.Equal(2, settings.GetInt("Puzzle_test_3x3_hints"));
        Assert.Equal(60f, settings.GetFloat("Puzzle_test_3x3_timer"));
        Assert.NotSame(before, scene.Engine.FindComponent<GameController>());
    }

    [Fact]
    public void Quitting_stores_the_hints_and_the_time_left()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Game = g => g.timer = 90 });
        scene.Engine.Settings.SetFloat("Puzzle_test_3x3_timer", 50f);
        scene.Engine.Settings.SetInt("Puzzle_test_3x3_hints", 4);
        // Load takes over the stored values, and switching the controller off and on begins play
        // with them. Ten seconds later 50 − 10 = 40 must be left; had the configured 90 been used,
        // it would be 80.
        scene.Game!.Load();
        scene.Game.Enabled = false;
        scene.Game.Enabled = true;
        scene.Host.RunSeconds(10);

        scene.Host.Quit();

        Assert.Equal(40f, scene.Engine.Settings.GetFloat("Puzzle_test_3x3_timer"), 1);
        Assert.Equal(4, scene.Engine.Settings.GetInt("Puzzle_test_3x3_hints"));
        Assert.Equal("4", scene.HintLabel.Text);
    }
}

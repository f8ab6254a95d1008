/*
 * Checks what a hint and a pause do to the pieces, the background, the countdown and the camera. A
 * hint is counted in frames, so its test steps to the exact frame on either side of a change. A
 * pause is checked by recording the state, letting time and input go by, and comparing again
 * before and after play resumes.
 */
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Tests.Play;

public sealed class HintAndPauseTests
{
    [Fact]
    public void A_hint_fades_the_picture_in_for_96_frames_and_brings_the_pieces_back_on_frame_316()
    {
        using var scene = PlayScene.Start();
        scene.SettleAndSpread();
        var game = scene.Game!;
        var background = scene.Background!;
        Assert.Equal(0.1f, background.SharedMaterial.Color.A, 5);

        game.ShowHint();
        // Asking a second time before a frame has run must neither end the hint nor shift the
        // frame counts below.
        game.ShowHint();
        Assert.All(scene.Puzzle.pieces!, p => Assert.False(p.transform.SceneObject.ActiveSelf));
        Assert.True(background.SceneObject.ActiveSelf);

        scene.Host.RunFrames(95);
        Assert.False(game.backColor);
        scene.Host.RunFrame();
        Assert.True(game.backColor);

        // Counted from the request, 96 frames have run; 219 more make 315, the last frame with the
        // pieces hidden. The next one brings them back and leaves the background fully
        // transparent, not at the 0.1 it began with.
        scene.Host.RunFrames(315 - 96);
        Assert.All(scene.Puzzle.pieces!, p => Assert.False(p.transform.SceneObject.ActiveSelf));
        scene.Host.RunFrame();
        Assert.All(scene.Puzzle.pieces!, p => Assert.True(p.transform.SceneObject.ActiveSelf));
        Assert.Equal(0f, background.SharedMaterial.Color.A);
        Assert.False(game.showHint);
    }

    /// <summary>
    /// With no picture to show, hiding the pieces would leave the board empty.
    /// </summary>
    [Fact]
    public void Without_a_background_a_hint_leaves_the_pieces_in_view()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { WithBackground = false });

        scene.Game!.ShowHint();
        scene.Host.RunFrame();

        Assert.All(scene.Puzzle.pieces!, p => Assert.True(p.transform.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Escape_pauses_freezing_flying_pieces_and_the_countdown_and_escape_again_resumes()
    {
        // A movement time of one second keeps the pieces in flight after ten frames, so there is
        // motion for the pause to freeze.
        using var scene = PlayScene.Start(new PlaySceneOptions { Game = g => g.timer = 90, Puzzle = p => p.movementTime = 1f });
        var game = scene.Game!;
        game.Load();
        game.Enabled = false;
        game.Enabled = true;
        scene.Host.RunFrames(10);

        scene.Host.TapKey(Key.Escape);
        Assert.True(scene.PauseUI.ActiveSelf);
        Assert.Equal(0, scene.Engine.Time.TimeScale);
        var positions = scene.Puzzle.pieces!.Select(p => p.transform.Position).ToArray();
        var label = scene.TimerLabel.Text;
        // The time left is the distance from the engine's clock to timerTime, so neither may move
        // against the other during the pause. The comparison is exact.
        var left = game.timerTime - scene.Engine.Time.Time;

        scene.Host.RunSeconds(5);
        // A press on a piece during the pause must not pick it up, which the missing grab sound
        // proves.
        scene.PressAt(scene.Grip(0));
        scene.Release();
        Assert.Equal(positions, scene.Puzzle.pieces!.Select(p => p.transform.Position));
        Assert.Equal(label, scene.TimerLabel.Text);
        Assert.Equal(left, game.timerTime - scene.Engine.Time.Time);
        Assert.DoesNotContain("grab", scene.Engine.Audio.PlayedClipNames);

        scene.Host.TapKey(Key.Escape);
        Assert.False(scene.PauseUI.ActiveSelf);
        scene.Host.RunFrame();
        Assert.NotEqual(positions, scene.Puzzle.pieces!.Select(p => p.transform.Position));
        Assert.True(game.timerTime - scene.Engine.Time.Time < left);
    }

    [Fact]
    public void A_paused_game_ignores_taps_on_the_camera()
    {
        using var scene = PlayScene.Start();
        scene.Game!.Pause();
        var board = new Vec2(640, 360);

        scene.Host.Click(board);
        scene.Host.Click(board);

        Assert.Equal(5.625f, scene.Camera.OrthographicSize);
    }
}

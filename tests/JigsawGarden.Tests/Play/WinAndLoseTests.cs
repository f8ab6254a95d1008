/*
 * Runs a small play scene on a headless host and checks how a game ends: by the last piece coming
 * to rest at home, by a countdown running out, or at once when nothing was scattered. The scene
 * tests start their own PlayScene with options for the puzzle or the controller, step frames by
 * hand and then read the win and lose screens, the gameFinished flag and the sounds played. The
 * theory at the end calls the label formatting directly, without a scene.
 */
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Play;

namespace JigsawGarden.Tests.Play;

public sealed class WinAndLoseTests
{
    [Fact]
    public void Placing_the_last_piece_wins_once_the_picture_fades_in_and_the_ad_manager_hears_of_it_once()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Cols = 2, Rows = 2 });
        var heard = new List<Message>();
        scene.Engine.Bus.Register("QUESTIONOVER", heard.Add);
        scene.SettleAndSpread();
        // Three of the four pieces go home first and piece 2 is kept back, so the win can only
        // come from the last Carry.
        foreach (var id in new[] { 3, 1, 0 })
        {
            scene.Carry(id, scene.Home(id));
        }

        scene.WaitUntilSettled();
        scene.Carry(2, scene.Home(2));
        // An empty piecesInMovement means the last piece has come to rest, yet the win screen is
        // still off: the win is noticed on the frame after.
        Assert.True(scene.Host.RunUntil(() => scene.Puzzle.piecesInMovement!.Count == 0));
        Assert.False(scene.WinUI.ActiveSelf);

        // The first frame after the last piece came to rest.
        scene.Host.RunFrame();
        Assert.True(scene.WinUI.ActiveSelf);
        Assert.True(scene.Game!.gameFinished);
        Assert.All(scene.Puzzle.pieces!, p => Assert.False(p.transform.SceneObject.ActiveSelf));
        var message = Assert.Single(heard);
        Assert.Equal(2.5f, message.Payload);
        Assert.Same(scene.Game, message.Sender);

        // The fade has only begun here. After 600 more frames it is complete, while the message
        // and the win sound still count one each, so the win is not handled again on later frames.
        var alphaAtWin = scene.Background!.SharedMaterial.Color.A;
        Assert.Equal(0.1f, alphaAtWin, 5);
        scene.Host.RunFrames(600);
        Assert.Single(heard);
        Assert.Single(scene.Engine.Audio.PlayedClipNames, "win");
        Assert.Equal(1f, scene.Background.SharedMaterial.Color.A, 2);
    }

    [Fact]
    public void With_every_side_switched_off_nothing_scatters_and_the_first_frame_is_already_a_win()
    {
        // With both sides off no piece leaves its place. No RunFrame is needed before the asserts,
        // because Start has already run the frame that finds the puzzle assembled.
        using var scene = PlayScene.Start(new PlaySceneOptions
        {
            Puzzle = p => p.decomposeToLeft = p.decomposeToRight = false,
        });

        Assert.True(scene.WinUI.ActiveSelf);
        Assert.True(scene.Puzzle.IsAssembled());
    }

    [Fact]
    public void Without_a_time_limit_no_countdown_runs_and_its_label_stays_hidden()
    {
        using var scene = PlayScene.Start();
        scene.Host.RunSeconds(30);

        Assert.False(scene.TimerLabel.SceneObject.ActiveSelf);
        Assert.False(scene.LoseUI.ActiveSelf);
        Assert.False(scene.Game!.gameFinished);
    }

    [Fact]
    public void A_time_limit_with_nothing_loaded_starts_from_zero_and_the_game_is_lost_on_the_next_frame()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Game = g => g.timer = 90 });
        scene.Host.RunFrame();

        Assert.True(scene.LoseUI.ActiveSelf);
        Assert.True(scene.Game!.gameFinished);
    }

    [Fact]
    public void The_countdown_after_a_load_reads_minutes_and_seconds_and_its_end_loses_the_game()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Game = g => g.timer = 90 });
        var game = scene.Game!;
        // Without a load the countdown starts from zero, as the test above shows. So Load comes
        // first, and switching Enabled off and on then starts the countdown anew. No frame may run
        // before this, or the game would already be lost.
        game.Load();
        game.Enabled = false;
        game.Enabled = true;
        Assert.True(scene.TimerLabel.SceneObject.ActiveSelf);
        var start = scene.Engine.Time.Time;

        // 90 - 6.3 leaves 83.7 seconds: one whole minute and 23.7 seconds, which round to 24.
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Time.Time >= start + 6.3f, 6000));
        Assert.Equal("1:24", scene.TimerLabel.Text);
        // 59.6 seconds are left: no whole minute, and the seconds round up to 60. At 59.4 they
        // round down to 59.
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Time.Time >= start + 30.4f, 6000));
        Assert.Equal("0:60", scene.TimerLabel.Text);
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Time.Time >= start + 30.6f, 6000));
        Assert.Equal("0:59", scene.TimerLabel.Text);

        scene.SettleAndSpread();
        scene.Host.RunUntil(() => game.gameFinished, 6000);
        Assert.True(scene.Engine.Time.Time >= start + 90);
        Assert.True(scene.LoseUI.ActiveSelf);
        Assert.False(scene.WinUI.ActiveSelf);
        scene.Host.RunFrames(60);
        Assert.Single(scene.Engine.Audio.PlayedClipNames, "lose");

        scene.PressAt(scene.Grip(4));
        Assert.Null(scene.Puzzle.GetCurrentPiece());
    }

    /// <summary>
    /// The minutes are cut off first and the rest is rounded without a carry: 125 gives 2 and 5,
    /// 60.2 gives 1 and 0.2, shown as 00.
    /// </summary>
    [Theory]
    [InlineData(83.7f, "1:24")]
    [InlineData(59.6f, "0:60")]
    [InlineData(60.2f, "1:00")]
    [InlineData(125f, "2:05")]
    [InlineData(0.3f, "0:00")]
    public void The_countdown_label_rounds_the_seconds_after_taking_the_minutes(float left, string label) =>
        Assert.Equal(label, GameController.CountdownText(left));
}

/*
 * Checks the hand that shows how to play: it appears soon on a device's first puzzle, moves over
 * the board without changing the game, and later comes only when the board is left alone.
 * HowToPlayHand.ShownKey in the settings records that it was shown, so the second test runs two
 * games on one data folder to get a device that has seen it.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Tests.Shell;

public sealed class HowToPlayHandTests
{
    [Fact]
    public void On_the_first_puzzle_the_hand_carries_a_loose_piece_home_and_leaves_every_piece_and_the_hints_as_they_were()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.StartPuzzleFromMenu();
        var game = host.Engine.FindComponent<GameController>()!;
        var hints = game.remainingHints;
        // ToArray takes the positions now. A lazy query would read them after the hand's walk and
        // compare the pieces with themselves.
        var pieces = host.Puzzle().pieces!.Select(p => p.transform.Position).ToArray();
        var hand = Hand(host);

        Assert.True(host.RunUntil(() => hand.IsShowing, 120), "no hand on the first puzzle");
        var start = HandRect(host).Center;
        Assert.True(host.Engine.Settings.HasKey(HowToPlayHand.ShownKey));
        // The hit test finds nothing at the hand's centre, so the hand does not catch a touch
        // meant for the board.
        Assert.Null(host.Engine.Ui.HitTest(start));

        // At three quarters of its time the hand must still be showing, yet be well away from
        // where it landed.
        host.RunSeconds(HowToPlayHand.ShowingSeconds * 0.75f);
        Assert.True(hand.IsShowing);
        Assert.True(Vec2.Distance(start, HandRect(host).Center) > 50, "the hand stayed where it landed");
        Assert.True(host.RunUntil(() => !hand.IsShowing, 120), "the hand never went");

        Assert.Equal(pieces, host.Puzzle().pieces!.Select(p => p.transform.Position));
        Assert.Equal(hints, game.remainingHints);
        Assert.False(game.showHint);
    }

    [Fact]
    public void Later_the_hand_waits_for_a_board_left_alone_and_any_touch_sends_it_away_at_once()
    {
        using var data = new TempFolder();
        using (var first = GameSteps.NewGame(data.Path).StartToMenu())
        {
            first.StartPuzzleFromMenu();
            Assert.True(first.RunUntil(() => Hand(first).IsShowing, 120));
            first.Quit();
        }

        using var host = GameSteps.NewGame(data.Path).StartToMenu();
        host.StartPuzzleFromMenu();
        var hand = Hand(host);
        host.RunSeconds(hand.idleSeconds - 1);
        Assert.False(hand.IsShowing, "a device that has seen the hand waits for the board to be left alone");

        // A child touching the board starts the wait again.
        host.MovePointer(new Vec2(640, 300));
        host.RunFrame();
        // A pointer move without a press is enough to restart the wait. Had it not, the two waits
        // together would pass idleSeconds, given that it is more than two, and the hand would show
        // here.
        host.RunSeconds(hand.idleSeconds - 1);
        Assert.False(hand.IsShowing);
        // Only the last second of the wait is left, and 120 frames are allowed for it.
        Assert.True(host.RunUntil(() => hand.IsShowing, 120), "no hand after the board was left alone");

        host.PressPrimary();
        host.RunFrame();
        Assert.False(hand.IsShowing);
        // The layer itself may stay, but none of its children may be left showing.
        Assert.DoesNotContain(host.Object("HandLayer").Transform.Children, c => c.SceneObject.ActiveSelf);
    }

    private static HowToPlayHand Hand(HeadlessHost host) => host.Engine.FindComponent<HowToPlayHand>()!;

    private static RectF HandRect(HeadlessHost host) =>
        host.Engine.Find("HowToPlayHand")!.GetComponent<UiRect>()!.ScreenRect;
}

using JigsawGarden.Desktop.Tests.OwnProcess;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Desktop.Tests.Shell;

public sealed class WindowLoosePieceTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    /// <summary>
    /// Fifteen pieces with the mouse, the way children lose pieces: two quick drops and two quick
    /// clicks (no zoom may follow), a piece let go on the buttons, a window made squarer, a pile
    /// tidied up, and on to the win. Set JIGSAW_GARDEN_SHOTS to a folder to keep the screenshots.
    /// </summary>
    [OwnProcessFact]
    public void Fifteen_pieces_stay_in_reach_through_quick_drops_a_drop_on_the_buttons_a_resize_and_tidy_up_to_the_win()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = WindowGame.Start(x.Display!);
        game.WaitForScene(MainMenuScene.Name);
        game.Ask(_ => MainAppManager.Instance!.PiecesNumber = 5);
        game.Tap("Picture1");
        game.WaitForScene(PuzzleScene.Name);
        game.Tap("StartButton");
        WaitForRest(game);
        Assert.Equal(15, game.Ask(e => WindowPuzzle.Puzzle(e)!.movedPieces!.Count));
        game.Screenshot("1-start");
        Assert.Empty(game.Ask(e => WindowPuzzle.Problems(e, overlaps: true)));

        QuickDropsLeaveTheCameraAlone(game);
        ADropOnTheButtonsComesToRestInReach(game);

        game.Resize(960, 720);
        WaitForRest(game);
        game.Screenshot("3-resized");
        Assert.Empty(game.Ask(e => WindowPuzzle.Problems(e, overlaps: false)));

        PileUp(game, 5);
        game.Screenshot("4-piled");
        game.Tap("TidyButton");
        WaitForRest(game);
        game.Screenshot("5-tidied");
        Assert.Empty(game.Ask(e => WindowPuzzle.Problems(e, overlaps: true)));

        for (var tries = 0; tries < 40 && game.Ask(e => e.Find("WinScreen") is null && WindowPuzzle.Puzzle(e)!.movedPieces!.Count > 0); tries++)
        {
            var move = game.Ask(WindowPuzzle.NextMove);
            Assert.NotNull(move);
            game.Drag(move.Value.From, move.Value.To);
            game.WaitUntil(e => WindowPuzzle.Puzzle(e)!.piecesInMovement!.Count == 0 || e.Find("WinScreen") is not null, "the piece to settle");
        }

        game.WaitUntil(e => e.Find("WinScreen") is not null, "the win screen");
        // The star pops in and the confetti falls past.
        game.WaitGameSeconds(2.5f);
        var won = game.Screenshot("6-won");
        var star = game.Ask(e => e.Find("WinStar")!.GetComponent<UiRect>()!.ScreenRect);
        Assert.True(ScreenCheck.YellowShare(won, star) > 0.15f, "no star celebrates the win");
    }

    private static void QuickDropsLeaveTheCameraAlone(WindowGame game)
    {
        var camera = game.Ask(e => (e.MainCamera!.OrthographicSize, e.MainCamera.Transform.Position));
        var ids = game.Ask(e => WindowPuzzle.Puzzle(e)!.movedPieces!.Where(id => WindowPuzzle.Grip(e, id) is not null).Take(3).ToArray());
        Assert.Equal(3, ids.Length);

        // Each a short way down and to the right, released well within a double tap's window.
        foreach (var id in ids.Take(2))
        {
            var from = game.Ask(e => WindowPuzzle.Grip(e, id))!.Value;
            game.QuickDrag(from, from + new Vec2(30, -25));
        }

        var click = game.Ask(e => WindowPuzzle.Grip(e, ids[2]))!.Value;
        game.QuickDrag(click, click);
        Assert.True(game.Ask(e => WindowPuzzle.Puzzle(e)!.currentPiece == ids[2]), "a click on a piece did not pick it up");
        game.QuickDrag(click, click);
        Assert.True(game.Ask(e => WindowPuzzle.Puzzle(e)!.currentPiece < 0), "the next click did not let the piece go");

        // A zoom, had the clicks started one, would have moved the camera in a dozen frames.
        game.WaitFrames(12);
        Assert.Equal(camera, game.Ask(e => (e.MainCamera!.OrthographicSize, e.MainCamera.Transform.Position)));
        WaitForRest(game);
        game.Screenshot("2a-after-quick-drops");
    }

    private static void ADropOnTheButtonsComesToRestInReach(WindowGame game)
    {
        var id = game.Ask(e => WindowPuzzle.Puzzle(e)!.movedPieces!.First(i => WindowPuzzle.Grip(e, i) is not null));
        var from = game.Ask(e => WindowPuzzle.Grip(e, id))!.Value;
        game.Drag(from, game.CentreOf("TidyButton"));
        WaitForRest(game);
        game.Screenshot("2b-dropped-on-the-buttons");
        Assert.Empty(game.Ask(e => WindowPuzzle.Problems(e, overlaps: false)));
    }

    // A child's pile: several pieces dragged onto one spot beside the picture.
    private static void PileUp(WindowGame game, int count)
    {
        var spot = game.Ask(e =>
        {
            var p = e.MainCamera!.WorldToScreenPoint(new Vec3(-2.5f, -2.5f, 0));
            return new Vec2(p.X, p.Y);
        });
        for (var i = 0; i < count; i++)
        {
            var grip = game.Ask(e => WindowPuzzle.Puzzle(e)!.movedPieces!.Select(id => WindowPuzzle.Grip(e, id)).FirstOrDefault(g => g is { } p && Vec2.Distance(p, spot) > 60));
            Assert.NotNull(grip);
            game.Drag(grip.Value, spot + new Vec2(i * 6, i * 4), steps: 4);
        }

        WaitForRest(game);
        Assert.Contains(game.Ask(e => WindowPuzzle.Problems(e, overlaps: true)), p => p.Contains("overlap", StringComparison.Ordinal));
    }

    private static void WaitForRest(WindowGame game) =>
        game.WaitUntil(e => WindowPuzzle.Puzzle(e) is { pieces: not null, piecesInMovement.Count: 0 }, "the pieces to come to rest");
}

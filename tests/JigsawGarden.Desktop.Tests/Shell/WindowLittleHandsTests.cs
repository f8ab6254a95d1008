using JigsawGarden.Desktop.Tests.OwnProcess;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Desktop.Tests.Shell;

public sealed class WindowLittleHandsTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    /// <summary>
    /// Twelve pieces with the mouse as a four-year-old plays: a drag across the grass first, then
    /// every piece let go a little beside its home, each near miss gliding home, to the win. Set
    /// JIGSAW_GARDEN_SHOTS to a folder to keep the screenshots.
    /// </summary>
    [OwnProcessFact]
    public void Twelve_pieces_with_sloppy_drops_and_a_drag_on_the_grass_reach_the_win()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = WindowGame.Start(x.Display!);
        game.WaitForScene(MainMenuScene.Name);
        game.Ask(_ => MainAppManager.Instance!.PiecesNumber = 4);
        game.Tap("Picture1");
        game.WaitForScene(PuzzleScene.Name);
        game.Tap("StartButton");
        game.WaitUntil(e => WindowPuzzle.Puzzle(e) is { pieces: not null, piecesInMovement.Count: 0 }, "the pieces to come to rest");
        Assert.Equal(12, game.Ask(e => WindowPuzzle.Puzzle(e)!.movedPieces!.Count));

        var before = game.Ask(View);
        var grass = game.Ask(Grass);
        game.Drag(grass, grass + new Vec2(260, 140));
        Assert.Equal(before, game.Ask(View));
        Assert.Equal(12, game.Ask(e => WindowPuzzle.Puzzle(e)!.movedPieces!.Count));
        game.Screenshot("little-hands-1-after-the-grass");

        var drops = 0;
        var sloppy = new[] { new Vec2(0.25f, 0.1f), new Vec2(-0.2f, 0.2f), new Vec2(0.1f, -0.25f), new Vec2(-0.25f, -0.15f) };
        while (!game.Ask(e => e.Find("WinScreen") is not null) && drops < 12)
        {
            var move = game.Ask(WindowPuzzle.NextMove);
            Assert.NotNull(move);
            var piece = game.Ask(PieceOnScreen);
            var miss = sloppy[drops % sloppy.Length] * piece;
            var loose = game.Ask(e => WindowPuzzle.Puzzle(e)!.movedPieces!.Count);
            game.Drag(move.Value.From, move.Value.To + miss);
            game.WaitUntil(e => WindowPuzzle.Puzzle(e)!.piecesInMovement!.Count == 0 || e.Find("WinScreen") is not null, "the piece to settle");
            drops++;
            Assert.Equal(loose - 1, game.Ask(e => WindowPuzzle.Puzzle(e)!.movedPieces!.Count));
            if (drops == 6)
            {
                game.Screenshot("little-hands-2-mid-play");
            }
        }

        game.WaitUntil(e => e.Find("WinScreen") is not null, "the win screen");
        Assert.Equal(12, drops);
        game.WaitGameSeconds(1.5f);
        game.Screenshot("little-hands-3-win");
    }

    private static (float Size, Vec2 Middle) View(Engine e) => (e.MainCamera!.OrthographicSize, e.MainCamera.Transform.Position.XY);

    // A piece's cell of the picture in screen pixels.
    private static Vec2 PieceOnScreen(Engine e) =>
        WindowPuzzle.Puzzle(e)!.pieceSize * (e.Screen.Height / (2f * e.MainCamera!.OrthographicSize));

    // A point of the meadow in sight with no piece, picture or control under it.
    private static Vec2 Grass(Engine e)
    {
        var puzzle = WindowPuzzle.Puzzle(e)!;
        var camera = e.MainCamera!;
        for (var y = 0.15f; y < 0.85f; y += 0.05f)
        {
            for (var x = 0.05f; x < 0.6f; x += 0.05f)
            {
                var point = new Vec2(e.Screen.Width * x, e.Screen.Height * y);
                var world = camera.ScreenToWorldPoint(new Vec3(point.X, point.Y, 0));
                // The whole way of the drag stays clear: a press that slides onto a piece takes it.
                var clear = Enumerable.Range(0, 9).All(i =>
                {
                    var p = point + (new Vec2(260, 140) * (i / 8f));
                    return puzzle.GetPointedPieceId(camera.ScreenToWorldPoint(new Vec3(p.X, p.Y, 0)), false) < 0;
                });
                if (e.Ui.HitTest(point) is null && clear && !puzzle.puzzleBounds.ContainsXY(world.XY))
                {
                    return point;
                }
            }
        }

        throw new Xunit.Sdk.XunitException("no grass in sight");
    }
}

/*
 * Plays the game's first puzzle as a mouse user would, from the menu to the win screen, and checks
 * what that puzzle is set up with. Both tests enter through the menu, which gives picture 1 cut 2
 * by 2. The first empties movedPieces by pressing, dragging and releasing one piece after another;
 * the second leaves the board alone and reads names, sounds and warnings.
 */
using JigsawGarden.Play;

namespace JigsawGarden.Tests.Shell;

public sealed class MousePlayTests
{
    [Fact]
    public void A_player_with_a_mouse_takes_every_piece_home_from_the_scatter_to_the_win()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.StartPuzzleFromMenu();
        var game = host.Engine.FindComponent<GameController>()!;
        var puzzle = host.Puzzle();
        Assert.Equal("Puzzle_1_2x2", puzzle.Name);
        var win = host.Engine.ActiveScene.AllObjects().Single(o => o.Name == "WinScreen");
        Assert.False(win.ActiveSelf);

        // A piece that comes home leaves movedPieces, so index 0 is a new one each time. One move
        // per piece must do; a piece that misses uses up a move and the wait for the win fails.
        for (var moves = 0; puzzle.movedPieces!.Count > 0 && moves < puzzle.pieces!.Length; moves++)
        {
            // A press anywhere on the first outstanding piece picks that one, whatever lies over it.
            var piece = puzzle.pieces![puzzle.movedPieces[0]];
            var grip = piece.renderer.Bounds.Center;
            // The way home in world space, since startPosition is local to the puzzle.
            var way = puzzle.Transform.TransformPoint(piece.startPosition) - piece.transform.Position;
            host.MovePointerToWorld(grip);
            host.PressPrimary();
            host.RunFrame();
            Assert.Same(piece, puzzle.GetCurrentPiece());
            host.DragPointerToWorld(grip + way, 10);
            host.ReleasePrimary();
            host.RunFrame();
        }

        Assert.True(host.RunUntil(() => win.ActiveSelf));
        Assert.True(game.gameFinished);
        Assert.All(puzzle.pieces!, p => Assert.False(p.transform.SceneObject.ActiveSelf));
        Assert.DoesNotContain(host.Engine.Log.Warnings, w => w.Contains("WRONG", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_picture_is_cut_from_the_content_and_play_has_the_games_sounds()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        host.StartPuzzleFromMenu();

        var game = host.Engine.FindComponent<GameController>()!;
        Assert.Equal("Puzzle_1_2x2", game.puzzle!.Name);
        Assert.Equal(4, game.puzzle.movedPieces!.Count);
        Assert.All(new[] { game.soundGrab, game.soundDrop, game.soundAssemble, game.musicMain, game.musicWin }, Assert.NotNull);
        // The menu has already played its own music in this run, so only the last music clip tells
        // what play chose.
        Assert.Equal("music/game", host.Engine.Audio.PlayedClipNames.Last(n => n.StartsWith("music/", StringComparison.Ordinal)));
        Assert.Empty(host.Engine.Log.Warnings);
    }
}

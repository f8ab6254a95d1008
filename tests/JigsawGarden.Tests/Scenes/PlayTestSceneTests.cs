/*
 * Plays the test scene from the scatter to the win with simulated mouse input, and checks what its
 * standard definition sets up. The first test builds a 3 by 3 puzzle from test pictures, then
 * presses, drags and releases in world coordinates, with a frame after each step so that the game
 * sees the input. The second starts PlayTestScene.Definition and only reads the puzzle, the sounds
 * and the log.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Play;
using JigsawGarden.Scenes;
using JigsawGarden.Tests.Generation.Reference;

namespace JigsawGarden.Tests.Scenes;

public sealed class PlayTestSceneTests
{
    [Fact]
    public void A_player_with_a_mouse_takes_every_piece_home_from_the_scatter_to_the_win()
    {
        var scene = PlayTestScene.Create(3, 3, TestPictures.Picture(900, 600, "1"), TestPictures.Knob(57, 42));
        using var host = HeadlessHost.ForTests([scene]);
        host.Start();
        var game = host.Engine.FindComponent<GameController>()!;
        var puzzle = game.puzzle!;
        Assert.Equal("Puzzle_1_3x3", puzzle.Name);
        // A piece still on its way out would slide from under the grip, so play begins when none
        // is moving.
        Assert.True(host.RunUntil(() => puzzle.piecesInMovement!.Count == 0));
        var win = host.Engine.ActiveScene.AllObjects().Single(o => o.Name == "WinScreen");
        Assert.False(win.ActiveSelf);

        // Nine moves are enough for nine pieces. The limit keeps a piece that does not stay home
        // from looping forever; the wait for the win then fails instead.
        for (var moves = 0; puzzle.movedPieces!.Count > 0 && moves < 9; moves++)
        {
            // A press anywhere on the first outstanding piece picks that one, whatever lies over it.
            var piece = puzzle.pieces![puzzle.movedPieces[0]];
            var grip = piece.renderer.Bounds.Center;
            // startPosition is local to the puzzle, so it is turned into world space before the
            // subtraction. Adding this difference to the grip keeps the pointer's offset from the
            // piece's position.
            var way = puzzle.Transform.TransformPoint(piece.startPosition) - piece.transform.Position;
            host.MovePointerToWorld(grip);
            host.PressPrimary();
            host.RunFrame();
            Assert.Same(piece, puzzle.GetCurrentPiece());
            for (var step = 1; step <= 10; step++)
            {
                // Ten steps of a tenth of the way, with a frame between, make a drag instead of
                // one jump.
                host.MovePointerToWorld(grip + (way * (step / 10f)));
                host.RunFrame();
            }

            host.ReleasePrimary();
            host.RunFrame();
        }

        Assert.True(host.RunUntil(() => win.ActiveSelf));
        Assert.True(game.gameFinished);
        Assert.All(puzzle.pieces!, p => Assert.False(p.transform.SceneObject.ActiveSelf));
        Assert.DoesNotContain(host.Engine.Log.Warnings, w => w.Contains("WRONG", StringComparison.Ordinal));
    }

    [Fact]
    public void The_scene_cuts_the_first_picture_of_the_content_and_plays_the_games_sounds()
    {
        using var host = HeadlessHost.ForTests([PlayTestScene.Definition]);
        host.Start();

        var game = host.Engine.FindComponent<GameController>()!;
        Assert.Equal("Puzzle_1_3x3", game.puzzle!.Name);
        Assert.Equal(9, game.puzzle.movedPieces!.Count);
        Assert.All(new[] { game.soundGrab, game.soundDrop, game.soundAssemble, game.musicMain, game.musicWin }, Assert.NotNull);
        // The whole list is compared, so the scatter must not have played a sound of its own.
        Assert.Equal(["music/game"], host.Engine.Audio.PlayedClipNames);
        Assert.Empty(host.Engine.Log.Warnings);
    }
}

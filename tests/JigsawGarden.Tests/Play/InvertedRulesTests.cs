/*
 * Checks play with inverted rules, where the puzzle starts assembled and a piece counts as done
 * once it has been picked up and let go, wherever that is. movedPieces holds the pieces still to
 * be taken, and the game is won when it is empty.
 */
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Tests.Play;

public sealed class InvertedRulesTests
{
    [Fact]
    public void Every_piece_picked_and_let_go_once_anywhere_completes_the_puzzle_and_the_pieces_stay_in_view()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Cols = 2, Rows = 2, Game = g => g.invertRules = true });
        var puzzle = scene.Puzzle;
        Assert.Empty(puzzle.piecesInMovement!);
        Assert.Equal([0, 1, 2, 3], puzzle.movedPieces!);
        Assert.All(puzzle.pieces!, p => Assert.Equal(p.startPosition, p.transform.LocalPosition));

        // Far from home the piece stays exactly where it is let go, yet the assemble sound plays,
        // as it would for a correct placement.
        var letGo = new Vec3(-3f, 1f, 0);
        scene.Carry(0, letGo);
        Assert.Equal(letGo, scene.Piece(0).transform.Position);
        Assert.Equal("assemble", scene.Engine.Audio.PlayedClipNames.Last());

        // A piece that is done cannot be picked up again.
        scene.PressAt(scene.Grip(0));
        Assert.Null(puzzle.GetCurrentPiece());
        scene.Release();

        foreach (var id in new[] { 1, 2, 3 })
        {
            scene.Carry(id, new Vec3(10f + id, -2f, 0));
        }

        scene.Host.RunFrame();
        Assert.True(scene.WinUI.ActiveSelf);
        Assert.All(puzzle.pieces!, p => Assert.True(p.transform.SceneObject.ActiveSelf));
        // The winning picture must not fade in here, so the background's alpha has to stay the
        // same for 60 frames.
        var alpha = scene.Background!.SharedMaterial.Color.A;
        scene.Host.RunFrames(60);
        Assert.Equal(alpha, scene.Background.SharedMaterial.Color.A);
    }

    [Fact]
    public void Play_that_starts_again_on_a_puzzle_in_progress_ends_once_every_piece_is_let_go_again()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Cols = 2, Rows = 2, Game = g => g.invertRules = true });
        scene.Carry(0, new Vec3(-3f, 1f, 0));

        // Switching the controller off and on starts play again. Piece 0, already done, must
        // become movable once more, or the carry below could not take it.
        scene.Game!.Enabled = false;
        scene.Game.Enabled = true;
        foreach (var id in new[] { 0, 1, 2, 3 })
        {
            scene.Carry(id, new Vec3(10f + id, -2f, 0));
        }

        scene.Host.RunFrame();
        Assert.Empty(scene.Puzzle.movedPieces!);
        Assert.True(scene.WinUI.ActiveSelf);
    }
}

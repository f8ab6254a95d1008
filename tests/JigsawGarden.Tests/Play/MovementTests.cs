/*
 * Checks what happens as pieces fly home: the frame in which each one is retired, when the win
 * screen opens, and how a placed piece then looks. Both tests drive a PlayScene, sending pieces
 * home through ReturnPiece or a simulated drag. The first steps single frames near the end,
 * because the order of events between frames is what it pins down.
 */
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Tests.Play;

public sealed class MovementTests
{
    [Fact]
    public void Of_two_pieces_arriving_in_the_same_frame_only_the_first_is_retired_and_the_win_waits_for_both()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Cols = 2, Rows = 2 });
        scene.WaitUntilSettled();
        var puzzle = scene.Puzzle;
        // With 2 and 3 already home, the landing of 0 and 1 completes the 2 × 2 puzzle.
        puzzle.ReturnPiece(2);
        puzzle.ReturnPiece(3);
        scene.WaitUntilSettled();

        // Two pieces the same way from home, at rest: they fly in step.
        foreach (var id in new[] { 0, 1 })
        {
            scene.Piece(id).transform.Position = scene.Home(id) + new Vec3(-6f, 2f, 0);
            scene.Piece(id).velocity = Vec3.Zero;
        }

        puzzle.ReturnPiece(0);
        puzzle.ReturnPiece(1);
        Assert.Equal([0, 1], puzzle.piecesInMovement!);

        Assert.True(scene.Host.RunUntil(() => !puzzle.piecesInMovement!.Contains(0)));
        // Piece 1 started level with piece 0 yet is still short of home here; it is retired one
        // frame later, and the win screen opens one frame after that.
        Assert.Equal([1], puzzle.piecesInMovement!);
        var lagging = scene.Piece(1).transform.Position;
        Assert.NotEqual(scene.Home(1), lagging);

        scene.Host.RunFrame();
        Assert.Empty(puzzle.piecesInMovement!);
        Assert.False(scene.WinUI.ActiveSelf);

        scene.Host.RunFrame();
        Assert.True(scene.WinUI.ActiveSelf);
    }

    [Fact]
    public void A_piece_arriving_home_moves_behind_the_loose_ones_loses_its_shadow_and_takes_the_assembled_look()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Shadows = true, Puzzle = p => p.finalTransparency = 0.8f });
        scene.SettleAndSpread();
        var piece = scene.Piece(5);
        Assert.True(piece.transform.GetChild(0).SceneObject.ActiveSelf);

        scene.Carry(5, scene.Home(5));
        scene.WaitUntilSettled();

        // The camera stands at z −10, so 0.1 is farther from it than the loose pieces at z 0.
        Assert.Equal(0.1f, piece.transform.Position.Z, 5);
        Assert.False(piece.transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Same(scene.Puzzle.pieceMaterial_assembled, piece.renderer.SharedMaterial);
        Assert.Equal(0.8f, piece.renderer.SharedMaterial.Color.A);
    }
}

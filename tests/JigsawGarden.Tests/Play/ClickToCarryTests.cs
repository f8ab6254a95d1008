/*
 * Checks the click to pick up, click to let go way of moving piece 4, and how it differs from
 * dragging. Started gives a spread puzzle with that piece at a known place; ClickAt presses and
 * releases at one world point, and LastSound tells from the last clip played what the game made of
 * it. GetCurrentPiece and carrying must agree after a click: both set while the piece is in hand,
 * both cleared once it is let go.
 */
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Tests.Play;

/// <summary>Small hands cannot hold a button while they move: a click picks a piece up and the next click lets it go.</summary>
public sealed class ClickToCarryTests
{
    /// <summary>
    /// The rows lie on either side of the snap distance: 0.3 from home the piece is placed and
    /// leaves movedPieces, while at 0.6 it stays loose.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void A_clicked_piece_follows_the_pointer_with_no_button_held_and_the_next_click_lets_it_go_by_the_drop_rules(float fromHome, bool placed)
    {
        using var scene = Started();
        var host = scene.Host;
        var grip = scene.Grip(4);
        // The piece keeps its offset from the pointer, so the pointer has to aim at the wanted
        // pivot position plus this hold. Its z is dropped below, as only the offset in the board's
        // plane matters.
        var hold = grip - scene.Piece(4).transform.Position;

        ClickAt(scene, grip);
        Assert.True(scene.Game!.carrying);
        Assert.Same(scene.Piece(4), scene.Puzzle.GetCurrentPiece());
        Assert.Equal("grab", LastSound(scene));

        var letGo = scene.Home(4) + new Vec3(fromHome, 0, 0) + (hold with { Z = 0 });
        scene.PointAt(letGo);
        host.RunFrame();
        Assert.Equal(letGo.X - hold.X, scene.Piece(4).transform.Position.X, 3);

        ClickAt(scene, letGo);
        Assert.Null(scene.Puzzle.GetCurrentPiece());
        Assert.False(scene.Game.carrying);
        Assert.Equal(placed ? "assemble" : "drop", LastSound(scene));
        Assert.Equal(!placed, scene.Puzzle.movedPieces!.Contains(4));
    }

    [Fact]
    public void The_right_button_turns_a_carried_piece()
    {
        using var scene = Started();
        var piece = scene.Piece(4).transform;
        piece.LocalRotation = Quat.Euler(0, 0, 40);
        ClickAt(scene, scene.Grip(4, new Vec2(0.3f, -0.3f)));
        // Read after the pick-up, so that only the right button can account for the change. The
        // value is a quaternion component and not an angle in degrees.
        var before = piece.LocalRotation.Z;

        scene.Host.PressSecondary();
        scene.Host.RunFrames(5);
        scene.Host.ReleaseSecondary();
        scene.Host.RunFrame();

        Assert.NotEqual(before, piece.LocalRotation.Z);
        // Releasing the right button must not let the piece go.
        Assert.Same(scene.Piece(4), scene.Puzzle.GetCurrentPiece());
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pause")]
    public void Escape_or_pause_with_a_piece_in_hand_lets_it_go_where_it_is(string how)
    {
        using var scene = Started();
        ClickAt(scene, scene.Grip(4));
        var spot = new Vec3(-2f, -3f, 0);
        scene.PointAt(spot);
        scene.Host.RunFrame();

        if (how == "escape")
        {
            scene.Host.TapKey(Key.Escape);
        }
        else
        {
            scene.Game!.Pause();
        }

        Assert.Null(scene.Puzzle.GetCurrentPiece());
        Assert.False(scene.Game!.carrying);
        Assert.Equal("drop", LastSound(scene));
        // The default grip lies 1.5 right of and 1 below the pivot, so a pointer at (−2, −3)
        // leaves the piece at (−3.5, −2).
        var rest = scene.Piece(4).transform.Position;
        Assert.Equal(spot.X - 1.5f, rest.X, 3);
        Assert.Equal(spot.Y + 1f, rest.Y, 3);

        // After the pause, the pointer moves nothing.
        scene.Game.Pause();
        scene.PointAt(spot + new Vec3(3, 0, 0));
        scene.Host.RunFrames(3);
        Assert.Equal(rest, scene.Piece(4).transform.Position);
    }

    [Fact]
    public void A_press_that_drags_is_no_click_and_two_quick_clicks_on_a_piece_leave_the_camera_alone()
    {
        using var scene = Started();
        var camera = scene.Camera.Transform.Position;

        // Carry moves between press and release, so the release ends the hold and nothing is left
        // in hand.
        scene.Carry(4, new Vec3(-3f, 1f, 0));
        Assert.False(scene.Game!.carrying);
        Assert.Null(scene.Puzzle.GetCurrentPiece());

        // The first click picks the piece up and the second lets it go. They come as quickly as a
        // double tap, which on empty board would change the size of 5.625.
        ClickAt(scene, scene.Grip(4));
        ClickAt(scene, scene.Grip(4));
        Assert.Null(scene.Puzzle.GetCurrentPiece());
        Assert.Equal(5.625f, scene.Camera.OrthographicSize);
        Assert.Equal(camera, scene.Camera.Transform.Position);
    }

    private static PlayScene Started()
    {
        var scene = PlayScene.Start();
        scene.SettleAndSpread();
        var piece = scene.Piece(4);
        // Placed by hand after the spread, so the tests do not depend on where the spread left the
        // piece.
        piece.transform.Position = new Vec3(-4f, 1f, 0);
        return scene;
    }

    private static void ClickAt(PlayScene scene, Vec3 world)
    {
        scene.PressAt(world);
        scene.Release();
    }

    private static string LastSound(PlayScene scene) => scene.Engine.Audio.PlayedClipNames.Last();
}

/*
 * Runs whole pick, drag and drop gestures against a real puzzle scene on a headless host and
 * checks where pieces end up, which sounds play and when the camera yields. Each test starts a
 * fresh scene through Settled, which waits for the scatter to end, then lays a piece at a fixed
 * spot with LayOnTable so distances are exact. Input is queued on the host and takes effect when a
 * frame runs, so the order of pointer steps and frames matters. Each scene belongs to its test,
 * which disposes it.
 */
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Play;

namespace JigsawGarden.Tests.Play;

public sealed class PickAndDropTests
{
    // An exact spot on the board, left of the picture, where a test lays a piece before picking it.
    private static readonly Vec3 Table = new(-4f, 1f, 0f);

    /// <summary>
    /// The snap distance is exclusive: 0.4 units from home is taken, exactly 0.5 is not. The test
    /// screen maps one world unit to 64 pixels, so 0.5 is 32 whole pixels and the boundary case
    /// does not blur.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.75f, false)]
    public void A_piece_let_go_near_home_snaps_in_and_one_further_away_stays_put(float distance, bool placed)
    {
        using var scene = Settled();
        LayOnTable(scene, 4);
        var home = scene.Home(4);
        var letGo = home with { X = home.X + distance };

        // Whether the piece is placed and which sound plays are already decided in the release
        // frame that ends this call. The position is read only after settling, because a snapped
        // piece still has to travel home.
        scene.Carry(4, letGo);

        Assert.Equal(!placed, scene.Puzzle.movedPieces!.Contains(4));
        Assert.Equal(placed ? "assemble" : "drop", LastSound(scene));
        scene.WaitUntilSettled();
        var rest = scene.Piece(4).transform.Position;
        Assert.Equal(placed ? home.X : letGo.X, rest.X, 4);
        Assert.Equal(home.Y, rest.Y, 4);
    }

    /// <summary>
    /// The piece is let go exactly on its home, so only the turn can decide. The flag changes how
    /// the same tolerance is read: without it the limit lies between 15 and 25 degrees, with it
    /// between 9 and 11, and both directions count alike.
    /// </summary>
    [Theory]
    [InlineData(15f, true, false)]
    [InlineData(-15f, true, false)]
    [InlineData(25f, false, false)]
    [InlineData(-25f, false, false)]
    [InlineData(9f, true, true)]
    [InlineData(-9f, true, true)]
    [InlineData(11f, false, true)]
    [InlineData(-11f, false, true)]
    public void A_turned_piece_snaps_in_only_within_the_rotation_tolerance(float degrees, bool placed, bool asAngle)
    {
        using var scene = Settled();
        scene.Puzzle.allowedRotationIsAngle = asAngle;
        LayOnTable(scene, 4);
        scene.Piece(4).transform.LocalRotation = Quat.Euler(0, 0, degrees);

        // Turning about the pivot moves the grip; carry it by the pivot itself.
        scene.PressAt(Table);
        scene.DragTo(scene.Home(4));
        scene.Release();

        Assert.Equal(!placed, scene.Puzzle.movedPieces!.Contains(4));
        var rotation = scene.Piece(4).transform.LocalRotation;
        Assert.Equal(placed ? 0f : Quat.Euler(0, 0, degrees).Z, rotation.Z, 5);
    }

    [Fact]
    public void Grabbing_plays_the_grab_sound_once_and_the_piece_follows_the_pointer_keeping_its_grip()
    {
        using var scene = Settled();
        LayOnTable(scene, 2);

        scene.PressAt(Table + new Vec3(1f, -0.5f, 0));
        // The main tune is also in the list of played clips, so it is filtered out to leave only
        // the effects.
        Assert.Equal(["grab"], scene.Engine.Audio.PlayedClipNames.Where(n => n != "main"));
        scene.DragTo(new Vec3(2f, 3f, 0));

        // The pointer gripped the piece at (1, -0.5) from its pivot, so with the pointer at (2, 3)
        // the pivot must be at (2 - 1, 3 + 0.5) = (1, 3.5).
        Assert.Equal(new Vec3(1f, 3.5f, 0), scene.Piece(2).transform.Position);
        Assert.Equal(["grab"], scene.Engine.Audio.PlayedClipNames.Where(n => n != "main"));
    }

    [Fact]
    public void A_press_that_starts_on_empty_board_and_slides_onto_a_piece_picks_it_up()
    {
        using var scene = Settled(new PlaySceneOptions { WithCameraController = false });
        LayOnTable(scene, 6);

        // This is the middle of the picture, in the gap where piece 4 belongs. The null check
        // below proves that the press itself took nothing, so the pick must come from the drag.
        scene.PressAt(new Vec3(4.5f, -3f, 0));
        Assert.Null(scene.Puzzle.GetCurrentPiece());
        scene.DragTo(Table + new Vec3(1f, -1f, 0));

        Assert.Same(scene.Piece(6), scene.Puzzle.GetCurrentPiece());
    }

    [Fact]
    public void Of_two_overlapping_pieces_the_one_scattered_first_is_picked_whichever_lies_on_top()
    {
        using var scene = Settled();
        LayOnTable(scene, 2);
        LayOnTable(scene, 5);
        // The camera stands at z = -10, so z = -1 puts piece 5 in front of piece 2. Piece 2 is
        // still the one picked, which shows that depth does not decide.
        scene.Piece(5).transform.Position = Table with { Z = -1f };

        scene.PressAt(Table + new Vec3(1f, -1f, 0));

        Assert.Same(scene.Piece(2), scene.Puzzle.GetCurrentPiece());
    }

    [Fact]
    public void A_placed_piece_can_never_be_picked_again()
    {
        using var scene = Settled();
        LayOnTable(scene, 0);
        scene.Carry(0, scene.Home(0));
        scene.WaitUntilSettled();

        // The piece now rests at home, and Grip gives the middle of its cell, so the press lands
        // on its picture. It must still pick nothing.
        scene.PressAt(scene.Grip(0));

        Assert.Null(scene.Puzzle.GetCurrentPiece());
        Assert.DoesNotContain(0, scene.Puzzle.movedPieces!);
    }

    /// <summary>
    /// The lowest height at which a piece may stay depends on its size: a cell 2 high is left alone
    /// at -6.9 but lifted from -7.2, while one 8 high is left at -4.5 but lifted from -5.5. Both
    /// lifted pieces come to rest at -5.
    /// </summary>
    [Theory]
    [InlineData(2f, -7.2f, -5f)]
    [InlineData(2f, -6.9f, -6.9f)]
    [InlineData(8f, -5.5f, -5f)]
    [InlineData(8f, -4.5f, -4.5f)]
    public void A_piece_dropped_too_low_is_lifted_back_into_view(float cellHeight, float dropY, float restY)
    {
        using var scene = Settled(new PlaySceneOptions { CellH = cellHeight, Puzzle = p => p.dragOffsetZ = 0.5f });
        LayOnTable(scene, 0);

        // No wait follows, so the lift has to be complete within the release frame.
        scene.Carry(0, new Vec3(-4f, dropY, 0));

        var rest = scene.Piece(0).transform.Position;
        Assert.Equal(restY, rest.Y, 4);
        Assert.Equal(-4f, rest.X, 4);

        // Put down from the lifted drag depth; a rescued piece gains the drag offset once more.
        Assert.Equal(restY == dropY ? 0f : 0.5f, rest.Z, 4);
    }

    [Fact]
    public void The_right_button_turns_a_held_piece_only_when_it_is_not_at_its_home_angle()
    {
        using var scene = Settled();
        LayOnTable(scene, 3);
        scene.PressAt(Table);
        scene.Host.PressSecondary();
        scene.Host.RunFrames(6);
        Assert.Equal(Quat.Identity, scene.Piece(3).transform.LocalRotation);
        // The piece is put down and the right button let up, so that the second half begins with
        // fresh presses. It was held by its pivot and not moved, so it still lies at Table for the
        // next press.
        scene.Release();
        scene.Host.ReleaseSecondary();

        scene.Piece(3).transform.LocalRotation = Quat.Euler(0, 0, 30);
        scene.PressAt(Table);
        scene.Host.PressSecondary();
        scene.Host.RunFrames(6);

        // 10 × rotationSpeed degrees a second for six frames of 1/60 s.
        Assert.Equal(40f, scene.Piece(3).transform.LocalRotation.ZAngleDegrees, 2);
        Assert.Equal(PuzzleState.RotatePiece, scene.Puzzle.state);
    }

    [Fact]
    public void Tilting_follows_the_pointer_motion_and_goes_when_the_piece_is_put_down()
    {
        using var scene = Settled(new PlaySceneOptions { Puzzle = p => p.dragTiltSpeed = 0.5f });
        LayOnTable(scene, 3);
        scene.PressAt(Table);
        // Read after the press rather than assumed, so that the comparison below measures only
        // what the drag adds to the tilt.
        var picked = scene.Piece(3).transform.LocalRotation;
        scene.DragTo(Table + new Vec3(3f, 0, 0), steps: 3);

        var tilted = scene.Piece(3).transform.LocalRotation;
        Assert.True(tilted.Y < picked.Y, "moving right tilts about y");
        Assert.Equal(0f, tilted.Z);

        scene.Release();
        Assert.Equal(Quat.Identity, scene.Piece(3).transform.LocalRotation);
    }

    /// <summary>
    /// PressAt and Release run a single frame each, so a camera script that switched one frame late
    /// would fail these checks.
    /// </summary>
    [Fact]
    public void Holding_a_piece_switches_the_camera_off_and_letting_go_switches_it_on_in_the_same_frame()
    {
        using var scene = Settled();
        LayOnTable(scene, 1);

        scene.PressAt(Table);
        Assert.False(scene.CameraScript!.Enabled);
        scene.DragTo(Table + new Vec3(-1, 0, 0));
        Assert.False(scene.CameraScript.Enabled);
        scene.Release();
        Assert.True(scene.CameraScript.Enabled);
    }

    [Fact]
    public void A_finger_picks_drags_and_drops_and_a_second_finger_turns_the_held_piece()
    {
        using var scene = Settled();
        LayOnTable(scene, 7);
        // A piece at its home angle does not turn, so it needs a starting angle for the second
        // finger to have an effect.
        scene.Piece(7).transform.LocalRotation = Quat.Euler(0, 0, 30);
        var host = scene.Host;
        var at = Screen(scene, Table);
        var other = Screen(scene, new Vec3(8, -3, 0));

        host.SetTouches(new Touch(0, at, Vec2.Zero, TouchPhase.Began));
        host.RunFrame();
        Assert.Same(scene.Piece(7), scene.Puzzle.GetCurrentPiece());

        host.SetTouches(new Touch(0, at, Vec2.Zero, TouchPhase.Stationary), new Touch(1, other, Vec2.Zero, TouchPhase.Began));
        host.RunFrame();
        Assert.Equal(PuzzleState.RotatePiece, scene.Puzzle.state);
        // Kept to show that lifting the fingers after a two-finger turn does not zoom the camera.
        var size = scene.Camera.OrthographicSize;

        host.SetTouches(new Touch(0, at, Vec2.Zero, TouchPhase.Ended));
        host.RunFrame();
        // The ended touch is reported for one frame only. An empty set then stands for no fingers
        // on the screen.
        host.SetTouches();
        host.RunFrame();

        Assert.Null(scene.Puzzle.GetCurrentPiece());
        Assert.Equal("drop", LastSound(scene));
        Assert.Equal(size, scene.Camera.OrthographicSize);
    }

    /// <summary>
    /// Starts a scene and fails the test if the pieces have not come to rest within 3000 frames.
    /// The caller must dispose the result.
    /// </summary>
    private static PlayScene Settled(PlaySceneOptions? options = null)
    {
        var scene = PlayScene.Start(options);
        scene.WaitUntilSettled();
        return scene;
    }

    // Lays a scattered piece at an exact spot, so that distances measured from it are exact.
    private static void LayOnTable(PlayScene scene, int id)
    {
        var piece = scene.Piece(id);
        piece.transform.Position = Table;
        // Clears any leftover speed, which could otherwise carry the piece off the exact spot.
        piece.velocity = Vec3.Zero;
    }

    /// <summary>
    /// Touches are given in screen pixels, so the world point goes through the camera and its depth
    /// is dropped.
    /// </summary>
    private static Vec2 Screen(PlayScene scene, Vec3 world)
    {
        var s = scene.Camera.WorldToScreenPoint(world);
        return new Vec2(s.X, s.Y);
    }

    /// <summary>
    /// Throws if nothing has been played yet, so call it only after a step that makes a sound.
    /// </summary>
    private static string LastSound(PlayScene scene) => scene.Engine.Audio.PlayedClipNames.Last();
}

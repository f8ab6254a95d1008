/*
 * Drives the camera of a play scene with simulated touches, clicks, wheel turns and mouse drags,
 * and checks the orthographic size and position that come out. Board supplies the resting scene
 * for the zoom and pan tests, while the tests that carry pieces start PlayScene themselves and
 * spread the pieces first. Touches, pointer moves and wheel turns are set on the host and then a
 * frame is run, so the camera is read only after that frame. The expected numbers rest on a view 2
 * × size units high over 720 pixels, which makes a pixel 10 / 720 of a unit at size 5.
 */
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Tests.Play;

public sealed class CameraControllerTests
{
    // The test screen is 1280 × 720; its middle shows the camera's position.
    private static readonly Vec2 Middle = new(640, 360);

    /// <summary>
    /// The last row gives the rate: 10 pixels of extra spread take 1 off the size. The other rows
    /// go far past a limit, 300 pixels apart and 200 pixels together, so they end on 2 and 8
    /// exactly. The fingers start 280 pixels apart and so never cross, even in the closing case.
    /// </summary>
    [Theory]
    [InlineData(60f, 5, 2f)]
    [InlineData(-40f, 5, 8f)]
    [InlineData(10f, 1, 4f)]
    public void Pinching_zooms_only_between_two_and_eight_from_a_size_of_five(float spreadPerFrame, int frames, float size)
    {
        using var scene = Board();
        var host = scene.Host;
        var a = new Vec2(500, 360);
        var b = new Vec2(780, 360);
        for (var i = 0; i < frames; i++)
        {
            // Half of the spread goes to each finger in opposite directions, so their midpoint
            // stays on the middle of the screen. The deltas passed below must match the moves made
            // here.
            var step = new Vec2(spreadPerFrame / 2, 0);
            a -= step;
            b += step;
            host.SetTouches(new Touch(0, a, -step, TouchPhase.Moved), new Touch(1, b, step, TouchPhase.Moved));
            host.RunFrame();
        }

        Assert.Equal(size, scene.Camera.OrthographicSize, 4);
        // A pinch changes the size alone; the position must still be the starting one, to the last
        // digit.
        Assert.Equal(new Vec3(4.5f, -3f, -10f), scene.Camera.Transform.Position);
    }

    [Fact]
    public void A_double_tap_zooms_in_to_two_at_the_tapped_point_and_another_goes_back_to_five()
    {
        using var scene = Board();
        var tap = new Vec2(840, 460);

        scene.Host.Click(tap);
        scene.Host.Click(tap);

        Assert.Equal(2f, scene.Camera.OrthographicSize);
        // The tapped screen point read with the new size from the old position: 200 and 100 pixels off the middle.
        var unitsPerPixel = 2f * 2f / 720f;
        // At size 2 a pixel is 4 / 720 of a unit, so the camera moves by about 1.11 and 0.56.
        // Reading the point with the old size of 5 would give 2.78 and 1.39 instead.
        AssertAt(scene, new Vec2(4.5f + (200 * unitsPerPixel), -3f + (100 * unitsPerPixel)));

        // The second double tap is on the middle, which shows the camera's own position, so
        // zooming out must leave the camera where the first double tap put it.
        var position = scene.Camera.Transform.Position;
        scene.Host.Click(Middle);
        scene.Host.Click(Middle);

        Assert.Equal(5f, scene.Camera.OrthographicSize);
        AssertAt(scene, position.XY);
    }

    [Fact]
    public void A_finger_double_tap_zooms_like_a_click()
    {
        using var scene = Board();
        var host = scene.Host;
        for (var i = 0; i < 2; i++)
        {
            // Began and Ended need a frame of their own, since a touch list set twice before a
            // frame would show only its last state.
            host.SetTouches(new Touch(0, Middle, Vec2.Zero, TouchPhase.Began));
            host.RunFrame();
            host.SetTouches(new Touch(0, Middle, Vec2.Zero, TouchPhase.Ended));
            host.RunFrame();
            host.SetTouches();
        }

        Assert.Equal(2f, scene.Camera.OrthographicSize);
    }

    /// <summary>
    /// The 0.35 seconds lie just outside the double tap window. The late second click must count as
    /// a new first tap, so the third click, which follows at once, completes a pair with it.
    /// </summary>
    [Fact]
    public void Taps_further_apart_than_the_double_tap_window_are_single_taps_and_the_second_arms_it_again()
    {
        using var scene = Board();

        scene.Host.Click(Middle);
        scene.Host.RunSeconds(0.35f);
        scene.Host.Click(Middle);
        Assert.Equal(5f, scene.Camera.OrthographicSize);

        scene.Host.Click(Middle);
        Assert.Equal(2f, scene.Camera.OrthographicSize);
    }

    /// <summary>
    /// Only a press and release on empty board is a tap: putting a piece down twice in quick
    /// succession, or a tap right after a drop, once threw the board out of view.
    /// </summary>
    [Theory]
    [InlineData("two quick drops")]
    [InlineData("a drop and a tap")]
    public void Putting_a_piece_down_never_counts_as_a_tap_of_a_double_tap(string steps)
    {
        // Size 5 is set here so that a zoom in either direction would show up in the size.
        using var scene = PlayScene.Start(new PlaySceneOptions { CameraSize = 5f });
        scene.SettleAndSpread();
        var before = scene.Camera.Transform.Position;

        // Both cases end with two releases in quick succession, at least one of them from a
        // carried piece, and neither may complete a double tap.
        scene.Carry(0, new Vec3(-3f, 1f, 0));
        if (steps == "two quick drops")
        {
            scene.Carry(1, new Vec3(-3f, -3f, 0));
        }
        else
        {
            scene.Host.Click(Middle);
        }

        Assert.Equal(5f, scene.Camera.OrthographicSize);
        Assert.Equal(before, scene.Camera.Transform.Position);

        // Taps on empty board still zoom.
        scene.Host.Click(Middle);
        scene.Host.Click(Middle);
        Assert.Equal(2f, scene.Camera.OrthographicSize);
    }

    /// <summary>
    /// A pan is measured in shares of the screen: the full width is worth 50 units. The camera
    /// moves against the finger, so a sweep to the right takes it left, to 4.5 − 10 = −5.5.
    /// </summary>
    [Fact]
    public void A_finger_swept_across_the_screen_pans_fifty_units_which_the_limits_cut_to_ten()
    {
        using var scene = Board();
        var host = scene.Host;
        host.SetTouches(new Touch(0, new Vec2(1280, 360), new Vec2(1280, 0), TouchPhase.Moved));
        host.RunFrame();

        AssertAt(scene, new Vec2(4.5f - 10f, -3f));

        // Here 128 / 1280 × 50 = 5 and 36 / 720 × 50 = 2.5. The step starts from the limited x of
        // −5.5 and ends at −0.5; the 40 units cut off by the limit are not remembered.
        host.SetTouches(new Touch(0, new Vec2(1280, 360), new Vec2(-128, 36), TouchPhase.Moved));
        host.RunFrame();

        // A tenth of the width and of the height: 5 units in x and 2.5 in y, down and to the right.
        AssertAt(scene, new Vec2(4.5f - 5f, -3f - 2.5f));
    }

    [Fact]
    public void Two_fingers_do_not_pan_and_a_resting_finger_moves_nothing()
    {
        using var scene = Board();
        var host = scene.Host;
        // Both fingers move the same way by the same amount, so their distance stays the same and
        // only a pan could move the camera.
        host.SetTouches(new Touch(0, Middle, new Vec2(50, 0), TouchPhase.Moved), new Touch(1, Middle + new Vec2(300, 0), new Vec2(50, 0), TouchPhase.Moved));
        host.RunFrame();
        host.SetTouches(new Touch(0, Middle, Vec2.Zero, TouchPhase.Stationary));
        host.RunFrame();

        AssertAt(scene, new Vec2(4.5f, -3f));
    }

    [Fact]
    public void A_double_tap_may_leave_the_pan_limits_and_the_next_pan_brings_the_camera_back_within_them()
    {
        using var scene = Board();
        var host = scene.Host;
        // The camera is first taken to its right limit, 4.5 + 10 = 14.5, because only from there
        // can a tap near the screen edge lead outside.
        host.SetTouches(new Touch(0, Middle, new Vec2(-1280, 0), TouchPhase.Moved));
        host.RunFrame();
        host.SetTouches();
        AssertAt(scene, new Vec2(14.5f, -3f));

        // The tap is 630 pixels right of the middle, which at size 2 is 3.5 units, so the camera
        // lands near x = 18.
        host.Click(new Vec2(1270, 360));
        host.Click(new Vec2(1270, 360));
        Assert.True(scene.Camera.Transform.Position.X > 14.5f);

        // This pan pushes further to the right, so only the limit can bring the camera back to
        // 14.5.
        host.SetTouches(new Touch(0, Middle, new Vec2(-1, 0), TouchPhase.Moved));
        host.RunFrame();
        Assert.Equal(14.5f, scene.Camera.Transform.Position.X);
    }

    /// <summary>
    /// One notch takes 0.5 off the size, and a positive turn zooms in. Twenty notches would change
    /// it by 10 and therefore stop at a limit.
    /// </summary>
    [Theory]
    [InlineData(20f, 2f)]
    [InlineData(-20f, 8f)]
    [InlineData(1f, 4.5f)]
    public void The_wheel_zooms_within_the_pinch_limits(float notches, float size)
    {
        using var scene = Board();

        scene.Host.MovePointer(Middle);
        scene.Host.Input.AddWheel(notches);
        scene.Host.RunFrame();

        Assert.Equal(size, scene.Camera.OrthographicSize, 4);
    }

    /// <summary>
    /// The cursor is 260 pixels right of the middle: 3.61 units at size 5, but 2.89 at size 4. The
    /// camera must move right by the difference, 0.72, to keep the same world point under the
    /// cursor.
    /// </summary>
    [Fact]
    public void The_wheel_zooms_about_the_cursor()
    {
        using var scene = Board();
        var cursor = new Vec3(900, 500, 0);
        scene.Host.MovePointer(cursor.XY);
        var under = scene.Camera.ScreenToWorldPoint(cursor);

        scene.Host.Input.AddWheel(2);
        scene.Host.RunFrame();

        Assert.Equal(4f, scene.Camera.OrthographicSize, 4);
        var after = scene.Camera.ScreenToWorldPoint(cursor);
        Assert.Equal(under.X, after.X, 4);
        Assert.Equal(under.Y, after.Y, 4);
    }

    [Fact]
    public void Dragging_empty_board_with_the_mouse_keeps_it_under_the_cursor_within_the_pan_limits()
    {
        using var scene = Board();
        var host = scene.Host;
        // The press lands 260 pixels below the middle, at about y = −6.6 in the world, where no
        // piece is picked up.
        var start = new Vec2(640, 100);
        var grabbed = scene.Camera.ScreenToWorldPoint(new Vec3(start.X, start.Y, 0));
        host.MovePointer(start);
        host.PressPrimary();
        host.RunFrame();

        // At size 5 these 72 and 36 pixels are 1 and 0.5 units, well within the limits, so the
        // grabbed point can stay exactly under the cursor.
        host.MovePointer(start + new Vec2(-72, 36));
        host.RunFrame();
        var under = scene.Camera.ScreenToWorldPoint(new Vec3(start.X - 72, start.Y + 36, 0));
        Assert.Equal(grabbed.X, under.X, 4);
        Assert.Equal(grabbed.Y, under.Y, 4);

        // This drag is worth about 69 units, so the limit at 14.5 wins and the grabbed point no
        // longer follows the cursor.
        host.MovePointer(start + new Vec2(-5000, 0));
        host.RunFrame();
        host.ReleasePrimary();
        host.RunFrame();
        Assert.Equal(14.5f, scene.Camera.Transform.Position.X, 4);
    }

    /// <summary>
    /// The counterpart of the drag on empty board: a press that takes a piece must not pan as well.
    /// </summary>
    [Fact]
    public void Dragging_a_piece_with_the_mouse_leaves_the_camera_where_it_is()
    {
        using var scene = PlayScene.Start();
        scene.SettleAndSpread();
        var before = scene.Camera.Transform.Position;

        scene.Carry(4, new Vec3(-3f, 1f, 0));

        Assert.Equal(before, scene.Camera.Transform.Position);
    }

    // The camera controller with its built-in limits over a puzzle at rest: size 5, at (4.5, −3).
    private static PlayScene Board()
    {
        // With both decompose flags off the pieces do not fly apart, so the camera tests need not
        // wait for them.
        var scene = PlayScene.Start(new PlaySceneOptions { CameraSize = 5f, Puzzle = p => p.decomposeToLeft = p.decomposeToRight = false });
        scene.Host.RunFrame();
        return scene;
    }

    /// <summary>
    /// Compares x and y to three decimals because they come from pixel arithmetic, but z exactly,
    /// since no zoom or pan may change the camera's depth.
    /// </summary>
    private static void AssertAt(PlayScene scene, Vec2 expected)
    {
        var p = scene.Camera.Transform.Position;
        Assert.Equal(expected.X, p.X, 3);
        Assert.Equal(expected.Y, p.Y, 3);
        Assert.Equal(-10f, p.Z);
    }
}

/*
 * Checks where loose pieces come to rest, which of several overlapping pieces a press takes, and
 * when the home of a held piece glows. The drop tests carry a piece to an awkward place, wait
 * until it has settled and pass it to AssertInReach, which compares its bounds with the view, the
 * area panning can reach and the corner button. The drawing tests compare the game's choice with
 * the real drawing order through TopmostAt.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Tests.Play;

/// <summary>A child never loses a loose piece: it rests where all of it shows and can be taken.</summary>
public sealed class LoosePieceTests
{
    // The test view at size 5.625 over (4.5, −3): x −5.5..14.5, y −8.625..2.625. Pivots are the
    // pieces' top-left corners; a piece is 3 wide and 2 high.
    [Theory]
    [InlineData("past the left edge", -6.5f, -2f)]
    [InlineData("past the right edge", 13f, -2f)]
    [InlineData("past the top edge", 1f, 3.5f)]
    [InlineData("just above the bottom rescue", 1f, -6.9f)]
    [InlineData("under the corner button", -5f, 2.5f)]
    [InlineData("far out of the window", 40f, 30f)]
    public void A_piece_let_go_partly_out_of_sight_or_under_a_button_comes_to_rest_whole_in_sight(string where, float x, float y)
    {
        using var scene = Started();

        scene.Carry(4, new Vec3(x, y, 0));
        scene.WaitUntilSettled();

        AssertInReach(scene, 4, where);
        Assert.Contains(4, scene.Puzzle.movedPieces!);
        // The piece must remain loose and be listed once: being moved back into sight must not add
        // its id a second time.
        Assert.Equal(1, scene.Puzzle.movedPieces!.Count(id => id == 4));
    }

    [Fact]
    public void The_bottom_rescue_keeps_its_own_numbers_where_the_piece_is_then_in_sight()
    {
        using var scene = Started();

        // Let go at −7.2, the piece would reach down to −9.2, below the view's edge at −8.625. The
        // rescue lifts it to exactly −5, whereas a plain push into view would stop at about
        // −6.625. x must not change.
        scene.Carry(4, new Vec3(1f, -7.2f, 0));
        scene.WaitUntilSettled();

        Assert.Equal(-5f, scene.Piece(4).transform.Position.Y);
        Assert.Equal(1f, scene.Piece(4).transform.Position.X, 4);
    }

    [Fact]
    public void A_piece_let_go_in_a_view_zoomed_in_past_the_pan_limits_comes_to_rest_where_panning_can_show_it()
    {
        using var scene = Started();
        var host = scene.Host;
        var control = scene.CameraScript!;
        control.panLimits = new Vec2(4, 3);
        control.zoomLimits = new Vec2(2.5f, -2.5f);

        // Panned to the right limit, then a double tap at the right edge takes the view beyond it.
        host.MovePointer(new Vec2(1000, 300));
        host.PressPrimary();
        host.RunFrame();
        host.MovePointer(new Vec2(-4000, 300));
        host.RunFrame();
        host.ReleasePrimary();
        host.RunFrame();
        // Keeps the end of the drag well apart from the clicks, so that these two alone form the
        // double tap.
        host.RunSeconds(0.4f);
        host.Click(new Vec2(1275, 360));
        host.Click(new Vec2(1275, 360));
        // Makes sure the setup worked: unless the view extends past the reachable area, the drop
        // below would test nothing new.
        Assert.True(scene.Camera.ViewRect.XMax > control.ReachableArea(1280f / 720f).XMax);

        var view = scene.Camera.ViewRect;
        // The piece is 3 wide, so it ends 0.2 inside the view's right edge. It is whole in sight
        // when let go, and only the limit of what panning can reach may call for a move.
        scene.Carry(4, new Vec3(view.XMax - 3.2f, view.Y + 3f, 0));
        scene.WaitUntilSettled();

        AssertInReach(scene, 4, "after an edge zoom");
    }

    [Fact]
    public void Where_loose_pieces_overlap_the_one_a_press_picks_is_drawn_on_top_and_the_held_one_above_all()
    {
        using var scene = Started();
        scene.Carry(5, new Vec3(-4f, 1f, 0));
        scene.Carry(2, new Vec3(-3f, 0.5f, 0));
        scene.Carry(7, new Vec3(-3.5f, 0f, 0));
        scene.WaitUntilSettled();
        // This point lies within the bounds of all three pieces, so the pick has to choose among
        // them.
        var overlap = new Vec3(-1.5f, -0.5f, 0);

        var picked = scene.Puzzle.GetPointedPieceId(overlap, true);
        Assert.Equal(TopmostAt(scene, overlap), picked);

        scene.PressAt(overlap);
        scene.DragTo(overlap + new Vec3(0.5f, 0, 0));
        Assert.Equal(TopmostAt(scene, scene.Grip(picked, new Vec2(0.2f, -0.2f))), picked);
        // Being on top at one point is not enough for the held piece: its renderer must come last
        // of all that is drawn.
        Assert.Equal(scene.Piece(picked).renderer, DrawOrder.Visible(scene.Engine).Last());
    }

    /// <summary>
    /// The rows lie just inside and just outside the snap distance, so the glow promises a
    /// placement only where letting go would give one.
    /// </summary>
    [Theory]
    [InlineData(0.45f, true)]
    [InlineData(0.55f, false)]
    public void The_home_of_a_held_piece_glows_only_within_the_snap_distance(float distance, bool glows)
    {
        using var scene = Started();
        var glow = scene.Engine.CreateObject("Glow").AddComponent<HomeGlow>();
        glow.game = scene.Game;
        var home = scene.Home(4);

        scene.PressAt(scene.Grip(4));
        // The pointer moves by the way from the piece to its home, plus the distance under test,
        // so the piece ends that far to the right of home.
        scene.DragTo(scene.Grip(4) + ((home - scene.Piece(4).transform.Position) with { Z = 0 }) + new Vec3(distance, 0, 0));
        scene.Host.RunFrames(10);

        Assert.Equal(glows, glow.IsGlowing);
        Assert.Equal(glows, GlowRenderer(scene)?.Enabled ?? false);

        scene.DragTo(scene.Grip(4) + new Vec3(3f, 0, 0));
        // The state changes with the move itself, but the renderer may take some frames to fade,
        // so it is checked only after 30 more.
        Assert.False(glow.IsGlowing);
        scene.Host.RunFrames(30);
        Assert.False(GlowRenderer(scene)?.Enabled ?? false);
    }

    private static PlayScene Started()
    {
        var scene = PlayScene.Start(new PlaySceneOptions { WithCornerButton = true });
        scene.SettleAndSpread();
        scene.Host.RunFrame();
        return scene;
    }

    /// <summary>
    /// Returns null while no HomeGlow object exists, which the callers count as not glowing.
    /// </summary>
    private static SpriteRenderer? GlowRenderer(PlayScene scene) =>
        scene.Engine.Find("HomeGlow")?.GetComponent<SpriteRenderer>();

    // The piece drawn last over a point, of all the pieces drawn.
    private static int TopmostAt(PlayScene scene, Vec3 point)
    {
        // Visible lists renderers from back to front, so the last match is the topmost. Other
        // renderers are filtered out, and a point with no piece over it makes Last throw.
        var top = DrawOrder.Visible(scene.Engine).Last(r => r.Bounds.ContainsXY(point.XY) && scene.Puzzle.pieces!.Any(p => p.renderer == r));
        return Array.FindIndex(scene.Puzzle.pieces!, p => p.renderer == top);
    }

    private static void AssertInReach(PlayScene scene, int id, string where)
    {
        var box = scene.Piece(id).renderer.Bounds;
        var camera = scene.Camera;
        var view = camera.ViewRect;
        // Being in sight and being reachable are separate demands: a view zoomed in at an edge can
        // show places that panning cannot return to. The piece must fit into the overlap of both.
        var reach = scene.CameraScript!.ReachableArea(1280f / 720f);
        var inside = box.Min.X >= Math.Max(view.X, reach.X) && box.Max.X <= Math.Min(view.XMax, reach.XMax)
            && box.Min.Y >= Math.Max(view.Y, reach.Y) && box.Max.Y <= Math.Min(view.YMax, reach.YMax);
        Assert.True(inside, $"{where}: piece at {box.Min}..{box.Max} outside view {view} or reach {reach}");

        var s = scene.CornerButton!.ScreenRect;
        // The button is fixed to the screen, so its rectangle is turned into world units with the
        // camera's present size and position.
        var a = camera.ScreenToWorldPoint(new Vec3(s.X, s.Y, 0));
        var b = camera.ScreenToWorldPoint(new Vec3(s.XMax, s.YMax, 0));
        // Two boxes overlap only if they do so in both x and y. The strict comparisons allow a
        // piece to touch the button's edge.
        var under = box.Min.X < b.X && a.X < box.Max.X && box.Min.Y < b.Y && a.Y < box.Max.Y;
        Assert.False(under, $"{where}: piece at {box.Min}..{box.Max} under the corner button");
    }
}

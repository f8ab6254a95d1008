/*
 * Checks who receives a pointer gesture when a UI button and a draggable world piece share the
 * screen. The tests feed moves, presses and releases to a headless host, run frames so that the
 * engine handles them, and then read the click count and the list of events the piece heard. The
 * rule behind them is that the press picks the receiver: a gesture begun on the button stays
 * hidden from the piece, even when the pointer moves over it.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Ui;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly PointerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_press_on_a_button_above_a_world_piece_goes_to_the_button_only(bool interactable, int clicks)
    {
        // A button that is not interactable still blocks the press: it counts no click, yet the
        // piece below hears nothing.
        scene.Button.Interactable = interactable;

        scene.Ui.Drag(PointerScene.OnButton, PointerScene.OnButton + new Vec2(5, 0));

        Assert.Equal(clicks, scene.Clicks);
        Assert.Empty(scene.Piece.Heard);
        Assert.Empty(scene.Engine.Log.Warnings);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Clicks_that_all_fall_between_two_frames_each_reach_the_button(int clicks)
    {
        var host = scene.Ui.Host;
        host.MovePointer(PointerScene.OnButton);
        host.RunFrame();

        // A quick double tap on a touchpad: every press and release lands before the next frame.
        for (var i = 0; i < clicks; i++)
        {
            host.PressPrimary();
            host.ReleasePrimary();
        }

        // Allows one frame for each press and each release: three clicks make six changes and get
        // six frames.
        host.RunFrames(2 * clicks);

        Assert.Equal(clicks, scene.Clicks);
        Assert.Empty(scene.Piece.Heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_that_leaves_the_button_before_its_release_clicks_nothing_and_never_reaches_the_world(bool comesBack)
    {
        // Records the pressed state after each step. The expected true, false, false shows that
        // coming back over the button does not press it again.
        var pressedOnTheWay = new List<bool>();
        var host = scene.Ui.Host;
        host.MovePointer(PointerScene.OnButton);
        host.PressPrimary();
        host.RunFrame();
        pressedOnTheWay.Add(scene.Button.IsPressed);
        host.MovePointer(PointerScene.OnPieceBesideButton);
        host.RunFrame();
        pressedOnTheWay.Add(scene.Button.IsPressed);
        if (comesBack)
        {
            host.MovePointer(PointerScene.OnButton + new Vec2(10, 0));
            host.RunFrame();
            pressedOnTheWay.Add(scene.Button.IsPressed);
        }

        host.ReleasePrimary();
        host.RunFrame();

        Assert.Equal(0, scene.Clicks);
        Assert.Equal(comesBack ? [true, false, false] : [true, false], pressedOnTheWay);
        Assert.Empty(scene.Piece.Heard);
    }

    [Fact]
    public void A_drag_on_a_world_piece_reaches_its_pointer_handler()
    {
        // The first point is the press and the last one the release. Drags report the movement
        // since the previous point, so going from (760, 360) to (800, 380) gives (40, 20), while
        // the repeated point gives no event. Down and up report positions.
        scene.Ui.Drag(PointerScene.OnPieceBesideButton, new Vec2(800, 380), new Vec2(800, 380), new Vec2(820, 380));

        Assert.Equal(["down (760, 360)", "drag (40, 20)", "drag (20, 0)", "up (820, 380)"], scene.Piece.Heard);
        Assert.Equal(0, scene.Clicks);
        Assert.Empty(scene.Engine.Log.Warnings);
    }

    public static TheoryData<string, Action<SceneObject>> WaysToLeave => new()
    {
        { "destroyed", o => o.Destroy() },
        { "deactivated", o => o.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
#pragma warning disable xUnit1026 // the situation names the case in the test list
    public void A_piece_that_leaves_during_its_drag_hears_nothing_more(string situation, Action<SceneObject> leave)
#pragma warning restore xUnit1026
    {
        var host = scene.Ui.Host;
        host.MovePointer(PointerScene.OnPieceBesideButton);
        host.PressPrimary();
        host.RunFrame();

        // The piece leaves after it has taken the press, so the engine still has a move and a
        // release to deal with for a receiver that is gone.
        leave(scene.Piece.SceneObject);
        host.MovePointer(new Vec2(800, 400));
        host.RunFrame();
        host.ReleasePrimary();
        host.RunFrame();

        Assert.Equal(["down (760, 360)"], scene.Piece.Heard);
    }

    /// <summary>A handler that fails, and the gesture that makes it fail.</summary>
    public static TheoryData<string> FailingHandlers => ["click", "slider change", "piece release"];

    [Theory]
    [MemberData(nameof(FailingHandlers))]
    public void A_failing_handler_is_logged_and_leaves_nothing_captured_or_pressed(string failing)
    {
        var slider = scene.Ui.Widget<Slider>("volume", new Vec2(200, 600), new Vec2(200, 40));
        scene.Ui.Host.ExpectWarning("UI event handler failed: System.InvalidOperationException");
        switch (failing)
        {
            case "click":
                // This handler stays subscribed and throws again on the later click. The scene's
                // own counter must still rise, and the warnings are therefore checked by their
                // text and not by their number.
                scene.Button.Clicked += () => throw new InvalidOperationException("click failed");
                scene.Ui.Drag(PointerScene.OnButton);
                break;
            case "slider change":
                slider.ValueChanged += _ => throw new InvalidOperationException("change failed");
                scene.Ui.Drag(new Vec2(150, 600), new Vec2(250, 600));
                break;
            default:
                // Sits on the same object as the piece's own handler, which must go on hearing
                // down and up although its neighbour throws.
                scene.Piece.SceneObject.AddComponent<FailingPointerHandler>();
                scene.Ui.Drag(PointerScene.OnPieceBesideButton);
                break;
        }

        // Drops what the failing gesture left in the list. The two ordinary gestures that follow
        // would go astray if a press or capture had survived the exception.
        scene.Piece.Heard.Clear();
        var clicksBefore = scene.Clicks;
        scene.Ui.Drag(PointerScene.OnButton, PointerScene.OnButton + new Vec2(5, 0));
        var pieceHeardDuringTheClick = scene.Piece.Heard.ToList();
        scene.Ui.Drag(PointerScene.OnPieceBesideButton);

        Assert.Equal(clicksBefore + 1, scene.Clicks);
        Assert.Empty(pieceHeardDuringTheClick);
        Assert.Equal(["down (760, 360)", "up (760, 360)"], scene.Piece.Heard);
        Assert.Null(scene.Engine.Ui.Captured);
        Assert.False(scene.Button.IsPressed || slider.IsPressed);
        Assert.NotEmpty(scene.Engine.Log.Warnings);
        Assert.All(scene.Engine.Log.Warnings, w => Assert.StartsWith("UI event handler failed", w));
    }

    /// <summary>
    /// Throws only on the release, the very step that has to end the capture.
    /// </summary>
    private sealed class FailingPointerHandler : Component, IPointerHandler
    {
        public void OnPointerDown(PointerEvent e) { }

        public void OnDrag(PointerEvent e) { }

        public void OnPointerUp(PointerEvent e) => throw new InvalidOperationException("release failed");
    }
}

/*
 * Checks that tweens reach their targets on engine time, call back once, and end cleanly when
 * their object is destroyed or a callback throws. The constructor puts one panel into an empty
 * scene for each case, and the tests then step the host's frames by hand. At 0.125 seconds a
 * frame, half a second is four frames, which is how the frame counts below are chosen.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = TestScenes.StartEmpty(frameDelta: 0.125f);
    private readonly Transform panel;

    public TweenTests()
    {
        panel = host.Engine.CreateObject("panel").Transform;
        // Three different coordinates, so that a tween writing to the wrong axis shows up.
        panel.LocalPosition = new Vec3(1, 2, 3);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_calls_back_once_and_leaves_the_panel_where_it_started(bool sidewaysLikeTheGate)
    {
        var start = panel.LocalPosition;
        var completions = 0;
        var furthest = 0f;
        var leftTheLine = false;
        // Shorter frames sample the shake more often. Forty of them last about 0.67 seconds,
        // enough to pass its end at 0.5.
        host.FrameDelta = 1f / 60f;
        var shake = sidewaysLikeTheGate
            ? host.Engine.Tweens.Shake(panel, 0.5f, new Vec3(1, 0, 0), oscillations: 100, randomness: 0)
            : host.Engine.Tweens.Shake(panel, 0.5f, strength: 1f);
        shake.OnComplete(() => completions++);

        for (var i = 0; i < 40; i++)
        {
            host.RunFrame();
            var offset = panel.LocalPosition - start;
            furthest = MathF.Max(furthest, offset.Magnitude);
            // Collected over all frames, since a single one may happen to lie on the x axis. The
            // sideways shake must never leave it, the default one must.
            leftTheLine |= offset.Y != 0 || offset.Z != 0;
        }

        // The lower bound proves that the panel really moved; the upper one is the strength of 1
        // with a little room for rounding.
        Assert.InRange(furthest, 0.3f, 1.001f);
        Assert.Equal(!sidewaysLikeTheGate, leftTheLine);
        Assert.Equal(1, completions);
        Assert.Equal(start, panel.LocalPosition);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Move_local_x_reaches_its_target_on_engine_time_and_stands_still_while_paused()
    {
        host.Engine.Tweens.MoveLocalX(panel, -4f, 1f);

        // The move takes eight frames: four here and four after the pause. The ten paused frames
        // would more than finish it if they counted.
        host.RunFrames(4);
        var halfway = panel.LocalPosition.X;
        host.Engine.Time.TimeScale = 0;
        host.RunFrames(10);
        var paused = panel.LocalPosition.X;
        host.Engine.Time.TimeScale = 1;
        host.RunFrames(4);

        Assert.InRange(halfway, -4f, 1f);
        Assert.NotEqual(1f, halfway);
        Assert.Equal(halfway, paused);
        Assert.Equal(new Vec3(-4, 2, 3), panel.LocalPosition);
    }

    [Theory]
    [InlineData(0, 2.5f, 1f, 1f)]
    [InlineData(1, 1f, 2.5f, 1f)]
    [InlineData(2, 1f, 1f, 2.5f)]
    public void Scale_axis_reaches_its_target_on_that_axis_only(int axis, float x, float y, float z)
    {
        host.Engine.Tweens.ScaleAxis(panel, axis, 2.5f, 0.5f);

        host.RunFrames(4);

        Assert.Equal(new Vec3(x, y, z), panel.LocalScale);
    }

    [Fact]
    public void A_tween_of_no_duration_lands_at_once_and_still_calls_back_once()
    {
        var completions = 0;

        host.Engine.Tweens.MoveLocalX(panel, 9f, 0f).OnComplete(() => completions++);
        // Read before any frame runs, so the panel must already have landed inside the call. The
        // callback is attached only after that and must still be heard.
        var landed = panel.LocalPosition.X;
        host.RunFrames(2);

        Assert.Equal(9f, landed);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_without_calling_back()
    {
        var completions = 0;
        host.Engine.Tweens.ScaleAxis(panel, 0, 3f, 0.5f).OnComplete(() => completions++);
        // One frame gets the tween under way before its object goes. The eight frames afterwards
        // run well past the end it would have had.
        host.RunFrame();

        panel.SceneObject.Destroy();
        host.RunFrames(8);

        Assert.Equal(0, completions);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
        Assert.Empty(host.Engine.Log.Warnings);
    }

    [Fact]
    public void A_failing_completion_callback_is_logged_and_the_other_tweens_run_on()
    {
        host.ExpectWarning("tween on panel failed: System.InvalidOperationException: callback failed");
        var other = host.Engine.CreateObject("other").Transform;
        var completions = 0;
        // This tween ends after two frames and the other after four, so the exception comes while
        // the other is still running. It must still land on its own target of 5.
        host.Engine.Tweens.MoveLocalX(panel, 5f, 0.25f).OnComplete(() => throw new InvalidOperationException("callback failed"));
        host.Engine.Tweens.MoveLocalX(other, 4f, 0.5f).OnComplete(() => completions++);

        host.RunFrames(6);

        Assert.Equal((5f, 4f), (panel.LocalPosition.X, other.LocalPosition.X));
        Assert.Equal(1, completions);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
        Assert.Single(host.Engine.Log.Warnings, w => w.StartsWith("tween on panel failed", StringComparison.Ordinal));
    }
}

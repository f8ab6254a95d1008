/*
 * Checks how the engine turns the length of each frame into scaled and unscaled time. A headless
 * host runs the frames with chosen lengths, so no result depends on the real clock, and changes
 * are measured against times read beforehand instead of assuming a clock at zero.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Timing;

public sealed class EngineTimeTests
{
    [Fact]
    public void A_stall_is_capped_to_a_third_of_a_second()
    {
        using var host = TestScenes.StartEmpty();
        var before = host.Engine.Time.Time;

        // The five seconds must shrink to a third in the unscaled delta as well as the scaled one.
        host.Engine.RunFrame(5f);

        Assert.Equal(1f / 3f, host.Engine.Time.DeltaTime);
        Assert.Equal(1f / 3f, host.Engine.Time.UnscaledDeltaTime);
        Assert.Equal(before + (1f / 3f), host.Engine.Time.Time);
    }

    // The game's pause (a time scale of 0), and the host's hold while the window is in the background,
    // which leaves the game's time scale alone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_time_scale_of_0_or_the_host_s_hold_freezes_engine_time_while_unscaled_time_runs(bool heldByHost)
    {
        // An eighth of a second is exact in binary, so the eight frames below add up to exactly 1
        // and can be compared without a tolerance.
        using var host = TestScenes.StartEmpty(frameDelta: 0.125f);
        var time = host.Engine.Time;
        var frozenAt = time.Time;
        var unscaledBefore = time.UnscaledTime;

        time.TimeScale = heldByHost ? 1 : 0;
        time.HeldByHost = heldByHost;
        host.RunFrames(8);

        Assert.Equal((frozenAt, 0f), (time.Time, time.DeltaTime));
        Assert.Equal(unscaledBefore + 1f, time.UnscaledTime);
        Assert.Equal(0.125f, time.UnscaledDeltaTime);
        Assert.Equal(heldByHost ? 1 : 0, time.TimeScale);

        time.TimeScale = 1;
        time.HeldByHost = false;
        // Engine time moves on by this one frame only; the second spent frozen is not caught up.
        host.RunFrame();

        Assert.Equal(frozenAt + 0.125f, time.Time);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0f)]
    public void Engine_time_is_above_0_in_the_first_frame_even_when_the_host_measured_no_time(float firstDelta)
    {
        var seen = new List<float>();
        var log = new MomentLog();
        // The probe reads the time inside the first frame, which Start runs itself, as the frame
        // count of 1 shows.
        var scene = new SceneDefinition("Splash", e => e.CreateObject("splash")
            .AddComponent(new Probe(log, "splash").On(Moment.FirstFrame, p => seen.Add(p.Engine.Time.Time))));
        using var host = HeadlessHost.ForTests([scene], frameDelta: firstDelta);

        host.Start();

        Assert.True(seen.Single() > 0, $"time in the first frame: {seen.Single()}");
        Assert.Equal(1, host.Engine.Time.FrameCount);
    }
}

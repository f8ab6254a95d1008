/*
 * Drives routines frame by frame and reads their progress from the shared MomentLog, where the
 * probes' moments and the routines' own notes land in one sequence. The small iterators at the end
 * are the routines under test: they log a note, wait, stop their owner or throw. Log.Take returns
 * the entries so far and empties the log, so a call whose result is dropped discards the setup
 * noise before the part that is checked.
 */
using System.Collections;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Scenes;

public sealed class RoutineTests : IDisposable
{
    // Steps of 1/8 s add up exactly, so waits end in a known frame.
    private readonly MomentFixture fixture = new(frameDelta: 0.125f);

    public void Dispose() => fixture.Dispose();

    private MomentLog Log => fixture.Log;

    private long Frame => fixture.Engine.Time.FrameCount;

    [Fact]
    public void The_first_step_runs_at_once_and_a_wait_of_one_frame_resumes_between_every_frame_and_after_updates()
    {
        fixture.Add("a", configure: p => p.Once(Moment.Frame, x => x.StartRoutine(Ticks(3))));

        fixture.RunFrame();
        fixture.RunFrame();
        fixture.RunFrame();

        // The routine starts inside a's first Frame, so "tick 1" falls before that frame's
        // LateFrame. Later ticks come from resuming after a.Frame and before a.LateFrame.
        Assert.Equal(
            [
                "a.Created", "a.Enabled",
                "frame", "a.FirstFrame", "a.Frame", "tick 1", "a.LateFrame",
                "frame", "a.Frame", "tick 2", "a.LateFrame",
                "frame", "a.Frame", "tick 3", "a.LateFrame",
            ],
            Log.Take());
        Assert.Empty(fixture.Engine.Log.Warnings);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(20, 24)]
    public void A_wait_for_seconds_runs_on_engine_time_and_a_time_scale_of_0_holds_it(int pausedFrames, int framesToResume)
    {
        var a = fixture.Add("a");
        a.StartRoutine(WaitThenNote(new WaitForSeconds(0.5f), "waited"));
        // The wait of 0.5 s takes 4 frames of 0.125 s. Two run before the pause and two after it;
        // the 20 paused frames add to the frame count but not to engine time, which gives 2 + 20 +
        // 2 = 24.
        var started = Frame;
        Log.Take();

        fixture.RunFrame();
        fixture.RunFrame();
        fixture.Engine.Time.TimeScale = 0;
        for (var i = 0; i < pausedFrames; i++)
        {
            fixture.RunFrame();
        }

        fixture.Engine.Time.TimeScale = 1;
        // The condition empties the log each time it is checked, so it sees the entries added
        // since the previous check. The 100 caps the frames, so that a wait that never ends fails
        // here.
        Assert.True(fixture.Host.RunUntil(() => Log.Take().Contains("waited"), 100));

        Assert.Equal(framesToResume, Frame - started);
    }

    [Fact]
    public void Several_pending_routines_each_resume_at_their_own_moment()
    {
        var download = new Flag();
        var a = fixture.Add("a", configure: p => p.On(Moment.Frame, x => x.Log.Add($"frame {x.Engine.Time.FrameCount}")));
        a.StartRoutine(WaitThenNote(null, "one frame"));
        a.StartRoutine(WaitThenNote(new WaitForSeconds(0.25f), "quarter second"));
        a.StartRoutine(WaitThenNote(download, "download"));
        Log.Take();

        fixture.Host.RunFrames(3);
        download.IsDone = true;
        fixture.Host.RunFrames(2);

        // The first frame run here is number 2. The null wait ends in it, the 0.25 s wait ends one
        // frame later, after 2 x 0.125 s, and the download, marked done after frame 4, is noticed
        // in frame 5.
        Assert.Equal(
            ["frame 2", "one frame", "frame 3", "quarter second", "frame 4", "frame 5", "download", "frame 6"],
            Log.Take().Where(e => !e.StartsWith("a.", StringComparison.Ordinal)));
        Assert.Equal(0, fixture.Engine.Routines.Count);
    }

    /// <summary>
    /// The last value tells whether the owner's routine goes on. Disabling the component alone does
    /// not stop it, while deactivating or destroying the object does.
    /// </summary>
    public static TheoryData<string, Action<Probe>, bool> WaysToStop => new()
    {
        { "stopping all its routines", p => p.StopAllRoutines(), false },
        { "deactivating its object", p => p.SceneObject.SetActive(false), false },
        { "deactivating its object's parent", p => p.Transform.Parent!.SceneObject.SetActive(false), false },
        { "destroying its object", p => p.SceneObject.Destroy(), false },
        { "disabling only the component", p => p.Enabled = false, true },
    };

    [Theory]
    [MemberData(nameof(WaysToStop))]
    public void Routines_belong_to_their_component(string how, Action<Probe> stop, bool keepsRunning)
    {
        var parent = fixture.Object("parent");
        var owner = fixture.Add("owner", fixture.Object("child", parent));
        var bystander = fixture.Add("bystander");
        owner.StartRoutine(Ticks(100));
        bystander.StartRoutine(Ticks(100));
        fixture.RunFrame();

        stop(owner);
        fixture.RunFrame();
        // Switching the objects back on must not revive a stopped routine, so one more frame runs
        // before the ticks are counted.
        owner.SceneObject.SetActive(true);
        parent.SetActive(true);
        fixture.RunFrame();

        // Both routines tick at their start and in the first frame, which makes 4. The bystander
        // adds 2 in the next two frames, for 6, and an owner that keeps running adds 2 more, for
        // 8.
        var ticks = Log.Take().Count(e => e.StartsWith("tick", StringComparison.Ordinal));
        Assert.True(ticks == (keepsRunning ? 8 : 6), $"{how}: {ticks} ticks");
    }

    [Fact]
    public void A_routine_that_fails_is_abandoned_and_logged_while_the_frame_goes_on()
    {
        fixture.Host.ExpectWarning("a routine of Probe on a failed: System.FormatException: bad number");
        var a = fixture.Add("a");
        // The step up to the first yield runs inside this call, so the exception comes in the
        // first frame below and not here.
        a.StartRoutine(FailOnSecondStep());
        Log.Take();

        fixture.RunFrame();
        fixture.RunFrame();

        Assert.Equal(["frame", "a.FirstFrame", "a.Frame", "a.LateFrame", "frame", "a.Frame", "a.LateFrame"], Log.Take());
        Assert.Contains(fixture.Engine.Log.Warnings, w => w.Contains("bad number", StringComparison.Ordinal));
        Assert.Equal(0, fixture.Engine.Routines.Count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_routine_that_stops_its_own_components_routines_ends_quietly(bool fromNestedRoutine, bool startsAfresh)
    {
        // A restart after a failure stops everything the component runs, itself included, and may begin again.
        var a = fixture.Add("a");
        var other = a.StartRoutine(Ticks(100));
        a.StartRoutine(fromNestedRoutine ? Nest(StopAll(a, startsAfresh)) : StopAll(a, startsAfresh));
        Log.Take();

        fixture.Host.RunFrames(3);

        Assert.Empty(fixture.Engine.Log.Warnings);
        Assert.False(other.IsRunning);
        var notes = Log.Take().Where(e => !e.StartsWith("a.", StringComparison.Ordinal) && e != "frame").ToArray();
        // The first frame resumes the older routine ("tick 2") and then the stopping one. A fresh
        // Ticks(2) logs "tick 1" as soon as it is started and "tick 2" a frame later. The "tick 1"
        // of the older routine was dropped with the setup entries.
        Assert.Equal(startsAfresh ? ["tick 2", "stopped", "tick 1", "tick 2"] : ["tick 2", "stopped"], notes);
    }

    private IEnumerator StopAll(Probe owner, bool startsAfresh)
    {
        // Waiting a frame first makes the stop happen while the engine is resuming this very
        // routine.
        yield return null;
        owner.StopAllRoutines();
        // Stopping cannot cut short a step that is already running, so the code after
        // StopAllRoutines still executes up to the next yield or the end.
        Log.Add("stopped");
        if (startsAfresh)
        {
            owner.StartRoutine(Ticks(2));
        }
    }

    private static IEnumerator Nest(IEnumerator inner)
    {
        // Yielding an iterator runs it as a nested routine, so the stop then comes from the inner
        // one while the outer one waits for it.
        yield return inner;
    }

    private IEnumerator Ticks(int count)
    {
        for (var i = 1; i <= count; i++)
        {
            // The note comes before the yield, so starting the routine already logs "tick 1" and n
            // ticks need n - 1 resumes.
            Log.Add($"tick {i}");
            yield return null;
        }
    }

    private IEnumerator WaitThenNote(object? wait, string note)
    {
        yield return wait;
        Log.Add(note);
    }

    private static IEnumerator FailOnSecondStep()
    {
        yield return null;
        throw new FormatException("bad number");
    }
}

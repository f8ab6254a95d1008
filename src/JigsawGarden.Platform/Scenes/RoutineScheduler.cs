using System.Collections;

namespace JigsawGarden.Platform.Scenes;

/// <summary>Keeps the engine's routines and resumes them once per frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> routines = [];
    private readonly List<Routine> snapshot = [];

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    public int Count => routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsActiveAndEnabled)
        {
            // A routine of an inactive object would be stopped at once by its deactivation.
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        routine.Step(engine.Time.Time, engine.Time.FrameCount);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Stops the routines of every component whose object is no longer active or alive.</summary>
    internal void StopInactive()
    {
        foreach (var r in routines)
        {
            if (r.IsRunning && r.Owner.SceneObject is { } o && (o.IsDestroyed || !o.ActiveInHierarchy))
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; a routine started now waits for the next frame.</summary>
    internal void Resume()
    {
        snapshot.Clear();
        snapshot.AddRange(routines);
        var now = engine.Time.Time;
        foreach (var r in snapshot)
        {
            if (!r.IsRunning)
            {
                continue;
            }

            var o = r.Owner.SceneObject;
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }

            if (r.LastStepFrame != engine.Time.FrameCount && r.IsReady(now))
            {
                r.Step(now, engine.Time.FrameCount);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }
}

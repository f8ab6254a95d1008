using System.Collections;

namespace JigsawGarden.Platform.Scenes;

/// <summary>Keeps the engine's routines and resumes them once per frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> routines = [];
    private readonly List<Routine> snapshot = [];

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    /// <summary>Routines still running.</summary>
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
        StepOrAbandon(routine, engine.Time.Time);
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
                StepOrAbandon(r, now);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>A failing step (a bad document, a missing key) abandons its routine only, never the frame.</summary>
    private void StepOrAbandon(Routine routine, float now)
    {
        try
        {
            routine.Step(now, engine.Time.FrameCount);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            routine.Stop();
            engine.Log.Failure($"a routine of {routine.Owner.GetType().Name} on {routine.Owner.SceneObject.Name} failed", e);
        }
    }
}

using System.Collections;

namespace JigsawGarden.Platform.Scenes;

/// <summary>A running routine of a component; it ends when its steps end or it is stopped.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    /// <summary>The component the routine belongs to.</summary>
    public Component Owner { get; }

    /// <summary>Whether the routine has steps left and was not stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; private set; }

    internal float ResumeAt { get; private set; }

    /// <summary>The frame of the latest step: a routine takes at most one step a frame.</summary>
    internal long LastStepFrame { get; private set; } = -1;

    /// <summary>Stops the routine; it takes no more steps.</summary>
    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Whether the routine may take its next step now.</summary>
    internal bool IsReady(float engineTime) => Waiting switch
    {
        null => true,
        WaitForSeconds => engineTime >= ResumeAt,
        IWaitable w => w.IsDone,
        _ => true,
    };

    /// <summary>Runs steps until the routine waits or ends.</summary>
    internal void Step(float engineTime, long frame)
    {
        LastStepFrame = frame;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            var moved = top.MoveNext();
            if (!IsRunning)
            {
                // The step stopped this very routine (its component's StopAllRoutines), which emptied the stack.
                return;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    Waiting = wait;
                    ResumeAt = engineTime + wait.Seconds;
                    return;
                default:
                    Waiting = top.Current;
                    return;
            }
        }

        IsRunning = false;
    }
}

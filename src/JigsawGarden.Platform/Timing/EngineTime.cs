namespace JigsawGarden.Platform.Timing;

/// <summary>
/// The frame clock. Engine time is scaled by <see cref="TimeScale"/> (0 freezes it); unscaled time
/// always runs. A frame's delta is capped so that a stall never makes the game jump, and the first
/// frame always has one, so engine time is above 0 in it.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Seconds of scaled time since the engine started.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the engine started, whatever the time scale.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds of the current frame, capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How fast engine time runs: 1 normal, 0 paused.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Set by the host while the game is not in front (its window in the background or minimised):
    /// engine time stands still as at a time scale of 0, and runs on once the host lets go, while
    /// <see cref="TimeScale"/>, the game's own pause, is left as the game set it.
    /// </summary>
    public bool HeldByHost { get; set; }

    /// <summary>The longest real delta one frame may take, in seconds.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float realDelta)
    {
        if (FrameCount == 0 && !(realDelta > 0))
        {
            // A host has nothing to measure before its first frame; timers that compare the clock
            // with a start time of 0 rely on the first frame being past it.
            realDelta = 1f / Math.Max(1, TargetFrameRate);
        }

        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        DeltaTime = HeldByHost ? 0f : UnscaledDeltaTime * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}

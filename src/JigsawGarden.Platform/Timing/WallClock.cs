namespace JigsawGarden.Platform.Timing;

/// <summary>
/// The wall clock, read here and nowhere else in the shipped code: everything that stamps or seeds
/// with the time is handed a clock (<see cref="EngineOptions.LocalClock"/>), so tests can fix it.
/// </summary>
public static class WallClock
{
    /// <summary>The local time now: the default clock of an engine and of a log.</summary>
    public static DateTime LocalNow()
    {
#pragma warning disable RS0030 // The one sanctioned read of the local wall clock.
        return DateTime.Now;
#pragma warning restore RS0030
    }

    /// <summary>The universal time now, to compare with the file system's times, which are on the same clock.</summary>
    public static DateTime UtcNow()
    {
#pragma warning disable RS0030 // The one sanctioned read of the universal wall clock.
        return DateTime.UtcNow;
#pragma warning restore RS0030
    }
}

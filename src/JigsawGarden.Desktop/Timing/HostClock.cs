using System.Diagnostics;

namespace JigsawGarden.Desktop.Timing;

/// <summary>
/// The real time the window host feeds the engine its frames by: the one sanctioned monotonic clock
/// of the shipped code. Everything else reads the engine's time, which the host advances from here.
/// </summary>
internal sealed class HostClock
{
#pragma warning disable RS0030 // The real delta has to come from a real clock; the engine caps and scales it.
    private readonly Stopwatch watch = new();

    /// <summary>Seconds since the clock was last restarted.</summary>
    public double Seconds => watch.Elapsed.TotalSeconds;

    public void Restart() => watch.Restart();
#pragma warning restore RS0030
}

namespace JigsawGarden.Desktop.Timing;

/// <summary>
/// Holds the window to a frame rate by sleeping until each frame is due. raylib's own limiter spins
/// on the CPU for part of every wait, which a still screen should not pay for. Deadlines follow one
/// another, so the rate stays right on average though a sleep may end a little late; a frame that
/// runs long starts the count afresh instead of being made up with a burst.
/// </summary>
internal sealed class FramePacer
{
    private double deadline = double.NaN;

    /// <summary>How often the wait stops for <c>between</c>: well inside the quickest tap.</summary>
    private const double SliceSeconds = 0.001;

    /// <summary>
    /// Sleeps until the next frame is due at the given rate (0 or less: not at all); with
    /// <paramref name="between"/>, in slices of a millisecond, calling it after each.
    /// </summary>
    /// <param name="now">Seconds on the host's clock.</param>
    /// <param name="framesPerSecond">The wanted rate.</param>
    /// <param name="clock">The host's clock, read between slices.</param>
    /// <param name="between">What to do between slices (look at the window's events).</param>
    /// <returns>The seconds slept.</returns>
    public double Wait(double now, int framesPerSecond, Func<double>? clock = null, Action? between = null)
    {
        if (framesPerSecond <= 0)
        {
            deadline = double.NaN;
            return 0;
        }

        var next = deadline + (1.0 / framesPerSecond);
        deadline = double.IsNaN(next) || next < now ? now : next;
        var wait = deadline - now;
        if (wait <= 0)
        {
            return 0;
        }

        // Between two frames, not inside one: the time the frame rate leaves over is given back to the system.
#pragma warning disable RS0030
        if (clock is null || between is null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
            return wait;
        }

        for (var left = wait; left > 0; left = deadline - clock())
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(SliceSeconds, left)));
            between();
        }
#pragma warning restore RS0030
        return wait;
    }
}

namespace JigsawGarden.Platform.Diagnostics;

/// <summary>
/// Sends a fault that nothing caught, on any thread, to the log before the process ends: without it a
/// fault on a thread of its own ends the game with nothing in the log file to say why.
/// </summary>
public static class UnhandledFaults
{
    /// <summary>Writes every fault nothing catches from now on to <paramref name="log"/>, for the rest of the process.</summary>
    public static void LogTo(Log log)
    {
        AppDomain.CurrentDomain.UnhandledException += Handler(log);
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            log.Failure("a task failed and nothing waited for it", e.Exception);
            e.SetObserved();
        };
    }

    /// <summary>What <see cref="LogTo"/> hangs on the process's unhandled faults; tests call it directly.</summary>
    public static UnhandledExceptionEventHandler Handler(Log log) => (_, e) =>
    {
        var fault = e.ExceptionObject as Exception ?? new InvalidOperationException($"a fault that is no exception: {e.ExceptionObject}");
        log.Failure(e.IsTerminating ? "the game ends on a fault nothing caught" : "a fault nothing caught", fault);
    };
}

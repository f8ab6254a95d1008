using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// The signals that ask a program to end (a log-out or shutdown, the terminal closing, Ctrl+C)
/// end the game through its own quit, so the quit moment runs and the settings are written. A
/// second signal while that quit is under way ends the process at once, as it would have at first.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    private QuitSignals(Action quit)
    {
        registrations =
        [
            .. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                // Called on a thread of the runtime's own: the quit is only asked for here.
                if (Interlocked.Increment(ref received) == 1)
                {
                    context.Cancel = true;
                    quit();
                }
            })),
        ];
    }

    /// <summary>Calls <paramref name="quit"/> (from another thread) when the first of those signals arrives.</summary>
    public static QuitSignals Register(Action quit) => new(quit);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// How many games the window tests of this run show at once. Each one draws with a software
/// renderer and, with a null sound device, keeps a core busy, the other test projects of the run
/// go on beside them, and other test runs may share the machine: so about one game for every three
/// cores, however many test classes are ready. On a display named for the tests (a person's
/// desktop) there is one mouse and one focus: one at a time.
/// </summary>
/// <remarks>
/// A turn belongs to the test that took it, on its thread: a test that opens a second game while
/// the first still runs takes no second turn, so it never waits for itself.
/// </remarks>
internal static class WindowTurns
{
    private static readonly SemaphoreSlim Turns = new(Count);

    [ThreadStatic]
    private static int held;

    public static int Count => XServerFixture.NamedDisplay is null ? Math.Max(2, Environment.ProcessorCount / 3) : 1;

    /// <summary>Waits for a turn, unless this thread's test has one already; disposing the result gives it back.</summary>
    public static IDisposable Take()
    {
        if (held++ == 0)
        {
            Turns.Wait();
        }

        return new Turn();
    }

    private sealed class Turn : IDisposable
    {
        private int given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref given, 1) == 0 && --held == 0)
            {
                Turns.Release();
            }
        }
    }
}

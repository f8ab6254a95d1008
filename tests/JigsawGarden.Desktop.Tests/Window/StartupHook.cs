using System.Diagnostics.CodeAnalysis;

/// <summary>
/// Loaded into the real game by the runtime (DOTNET_STARTUP_HOOKS names this test assembly) when a test
/// wants a fault that nothing catches on a thread of the game's own: the runtime looks for this name,
/// outside any namespace. Without the test's variable it does nothing.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The runtime finds a startup hook by this name only.")]
internal static class StartupHook
{
    public const string FaultAfterVariable = "JIGSAW_GARDEN_TEST_FAULT_AFTER";

    public static void Initialize()
    {
        if (!double.TryParse(Environment.GetEnvironmentVariable(FaultAfterVariable), System.Globalization.CultureInfo.InvariantCulture, out var seconds))
        {
            return;
        }

        new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            throw new InvalidOperationException("a fault on a thread of its own");
        })
        { IsBackground = true, Name = "test fault" }.Start();
    }
}

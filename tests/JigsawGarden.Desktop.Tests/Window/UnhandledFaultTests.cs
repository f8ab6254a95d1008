/*
 * Has the runtime load this test assembly into the real game as a startup hook, whose thread
 * throws after 3 seconds, and checks that the game ends with a nonzero exit code and the exception
 * in its log.
 */
namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>A fault nothing catches, on a thread of the game's own, ends the game with its story in the log.</summary>
public sealed class UnhandledFaultTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [SkippableFact]
    public void A_fault_on_another_thread_is_written_to_the_log_before_the_game_ends()
    {
        Skip.If(x.Display is null, x.SkipReason);
        var environment = new Dictionary<string, string?>
        {
            ["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location,
            [StartupHook.FaultAfterVariable] = "3",
        };
        using var game = GameProcess.Start(x.Display!, environment, "--offline", "--quit-after", "30");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"the game went on after the fault:\n{game.Output}");
        Assert.NotEqual(0, game.ExitCode);
        var log = File.ReadAllLines(Path.Combine(game.DataFolder, "log.txt"));
        // FindIndex gives -1 when no line matches, so the check below must come before the log is
        // sliced from this index.
        var fault = Array.FindIndex(log, l => l.EndsWith(" warning: the game ends on a fault nothing caught: System.InvalidOperationException: a fault on a thread of its own", StringComparison.Ordinal));
        Assert.True(fault >= 0, string.Join('\n', log));
        // Searched from the fault's line onward, so a stack frame logged earlier does not count.
        Assert.Contains(log[fault..], l => l.Contains("     at StartupHook.", StringComparison.Ordinal));
    }
}

/*
 * Starts the real game on a still board, polls its log until the first line about memory at rest,
 * lets it idle, ends it by signal and counts those lines again.
 */
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>A screen that stands still gives back the memory its making left free, once.</summary>
public sealed class RestingMemoryWindowTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [SkippableFact]
    public void A_still_board_gives_its_memory_back_once_and_not_at_every_idle_frame()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = GameProcess.Start(x.Display!, "--offline", "--scene", BoardScene.Name, "--pieces", "15", "--quit-after", "60");
        var log = Path.Combine(game.DataFolder, "log.txt");
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Running out of time does not fail here: the count below then finds no line and reports
        // it with the game's output.
        while (Said(log).Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        // Another 24 idle frames of the same still board.
        Thread.Sleep(3000);
        game.Signal("TERM");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not quit:\n{game.Output}");

        // Read again only after the exit, so a second line written during the idle time or while
        // quitting is counted too.
        var said = Said(log);
        Assert.True(said.Count == 1, $"the still board gave memory back {said.Count} times:\n{string.Join('\n', said)}\n{game.Output}");
        Assert.Contains("C heaps trimmed", said[0], StringComparison.Ordinal);
    }

    private static List<string> Said(string log)
    {
        try
        {
            // The share flags admit a writer that still has the log open.
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return [.. reader.ReadToEnd().Split('\n').Where(l => l.Contains(" memory at rest: ", StringComparison.Ordinal))];
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // The first polls can come before the game has made its log, which counts as nothing
            // said yet.
            return [];
        }
    }
}

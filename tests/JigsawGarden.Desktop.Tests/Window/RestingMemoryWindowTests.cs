using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>A screen that stands still gives back the memory its making left free, once.</summary>
public sealed class RestingMemoryWindowTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [SkippableFact]
    public void A_still_board_gives_its_memory_back_once_and_not_at_every_idle_frame()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = GameProcess.Start(x.Display!, "--offline", "--scene", BoardScene.Name, "--pieces", "15", "--quit-after", "6");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not quit by itself:\n{game.Output}");

        var said = File.ReadAllLines(Path.Combine(game.DataFolder, "log.txt")).Where(l => l.Contains(" memory at rest: ", StringComparison.Ordinal)).ToList();
        Assert.True(said.Count == 1, $"the still board gave memory back {said.Count} times:\n{string.Join('\n', said)}");
        Assert.Contains("C heaps trimmed", said[0], StringComparison.Ordinal);
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>Reloading a scene over and over must give back its textures, on the GPU and in memory.</summary>
public partial class ReloadWindowTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [SkippableFact]
    public void Reloading_a_scene_many_times_keeps_the_gpu_textures_and_the_heap_flat()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = GameProcess.Start(x.Display!, "--scene", ManyPiecesScene.Name, "--pieces", "15", "--reload-every", "2", "--quit-after", "8");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(40)), $"the game did not quit by itself:\n{game.Output}");

        var reports = ReloadLine().Matches(File.ReadAllText(Path.Combine(game.DataFolder, "log.txt")))
            .Select(m => (Heap: double.Parse(m.Groups["heap"].Value, CultureInfo.InvariantCulture), Textures: int.Parse(m.Groups["textures"].Value, CultureInfo.InvariantCulture)))
            .ToList();

        // A leak shows at once: each reload of this scene makes 15 textures of about 400 kB each.
        Assert.True(reports.Count >= 5, $"only {reports.Count} reloads were reported:\n{game.Output}");
        Assert.All(reports, r => Assert.Equal(15, r.Textures));
        Assert.True(reports[^1].Heap < reports[0].Heap + 2, $"the heap grew from {reports[0].Heap} MiB to {reports[^1].Heap} MiB");
    }

    [GeneratedRegex(@"reload \d+: working set [\d.]+ MiB, managed heap (?<heap>[\d.]+) MiB, GPU textures (?<textures>\d+)")]
    private static partial Regex ReloadLine();
}

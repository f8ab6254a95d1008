using System.Diagnostics;
using JigsawGarden.Generation;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Tests.Generation.Reference;

namespace JigsawGarden.Benchmarks;

/// <summary>
/// One whole generation of the largest grid (pieces and objects, through the component) in a fresh
/// process, reporting the process's peak working set and what the generation allocated.
/// </summary>
public static class GenerationPeakMemory
{
    public static void Run()
    {
        using var host = HeadlessHost.ForTests();
        var generator = host.Engine.CreateObject("Generator").AddComponent<PuzzleGenerator_Runtime>();
        generator.image = TestPictures.Picture(2048, 1536);
        generator.subElement = BenchPictures.Content("knob");
        (generator.cols, generator.rows) = (35, 35);
        var before = Process.GetCurrentProcess().PeakWorkingSet64;
        var allocatedBefore = GC.GetTotalAllocatedBytes(true);
        var watch = Stopwatch.StartNew();

        var root = generator.GenerateObjects();

        watch.Stop();
        var allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"{root.Name}: {root.Transform.ChildCount} pieces in {watch.Elapsed.TotalMilliseconds:0.0} ms (first run, not warmed up)");
        Console.WriteLine($"peak working set before {before / 1048576.0:0.0} MB, after {process.PeakWorkingSet64 / 1048576.0:0.0} MB");
        Console.WriteLine($"allocated by the generation {allocated / 1048576.0:0.0} MB, live heap now {GC.GetTotalMemory(false) / 1048576.0:0.0} MB");
    }
}

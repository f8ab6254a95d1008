/*
 * Prints the peak-memory report for --peak-memory, otherwise lets BenchmarkDotNet read the
 * arguments.
 */
using BenchmarkDotNet.Running;
using JigsawGarden.Benchmarks;

if (args.Length > 0 && args[0] == "--peak-memory")
{
    GenerationPeakMemory.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(GenerationBenchmarks).Assembly).Run(args);

/*
 * Chooses by the first argument: one peak-memory generation, the screen tour (10 seconds a stretch
 * by default), or BenchmarkDotNet's switcher with the arguments.
 */
using BenchmarkDotNet.Running;
using JigsawGarden.Benchmarks;

if (args.Length > 0 && args[0] == "--peak-memory")
{
    GenerationPeakMemory.Run();
    return;
}

if (args.Length > 0 && args[0] == "--screens")
{
    ScreenTour.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(GenerationBenchmarks).Assembly).Run(args);

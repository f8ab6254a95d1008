using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using JigsawGarden.Desktop;
using JigsawGarden.Desktop.Startup;
using JigsawGarden.Platform;
using JigsawGarden.Scenes.Tools;
using JigsawGarden.Shell;

namespace JigsawGarden.Benchmarks;

/// <summary>
/// One whole frame of the real window host, as fast as it goes: the engine's frame, collecting the
/// drawing, and drawing it through raylib to the screen, for a board of 1,225 pieces with their
/// shadows cut by the game's generator. Drawn: every frame is painted though the board stands still;
/// still: the host sees that nothing changed and paints nothing. It opens a real window, so it needs
/// a display: run it under xvfb-run -a -s "-screen 0 1280x720x24". It runs in the benchmark's own
/// process, where the window is.
/// </summary>
[Config(typeof(InThisProcess))]
public class FrameBenchmarks
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "jigsaw-garden-frames-" + Guid.NewGuid().ToString("N"));
    private Engine engine = null!;
    private WindowHost host = null!;
    private IDisposable? display;

    [Params(true, false)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        display = DisplayCheck.Connect(Environment.GetEnvironmentVariable, out var problem);
        if (problem is not null)
        {
            throw new InvalidOperationException($"the frame benchmarks open a real window: {problem}");
        }

        engine = new Engine(new EngineOptions { App = GameIdentity.App, Scenes = [BoardScene.Create(1225)], DataFolder = dataFolder, LogToConsole = false, Offline = true });
        engine.LoadScene(0);
        host = new WindowHost(engine, new HostOptions { Uncapped = true, DrawEveryFrame = Drawn });
        if (!host.Open())
        {
            throw new InvalidOperationException("no window opened");
        }

        // The build and the first uploads are not what a frame costs.
        for (var i = 0; i < 30; i++)
        {
            host.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Close();
        engine.Dispose();
        display?.Dispose();
        Directory.Delete(dataFolder, true);
    }

    [Benchmark]
    public bool Frame() => host.Frame();

    private sealed class InThisProcess : ManualConfig
    {
        public InThisProcess() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(15));
    }
}

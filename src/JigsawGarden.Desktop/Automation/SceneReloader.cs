using System.Globalization;
using JigsawGarden.Platform;

namespace JigsawGarden.Desktop.Automation;

/// <summary>
/// Reloads the active scene every N frames and logs the memory in use after each reload has been
/// drawn, to show that reloading does not grow the process.
/// </summary>
internal sealed class SceneReloader(int everyFrames)
{
    private long frames;
    private bool reportDue;

    public int Reloads { get; private set; }

    /// <summary>Called before each frame runs.</summary>
    public void BeforeFrame(Engine engine)
    {
        if (++frames % everyFrames == 0 && !engine.IsSceneLoadPending)
        {
            engine.LoadScene(engine.ActiveScene.Name);
            Reloads++;
            reportDue = true;
        }
    }

    /// <summary>Called after the frame that performed the reload has been drawn and its freed textures let go.</summary>
    public void AfterFrame(Engine engine, int gpuTextures, long gpuBytes)
    {
        if (!reportDue || engine.IsSceneLoadPending)
        {
            return;
        }

        reportDue = false;
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        engine.Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"reload {Reloads}: working set {Environment.WorkingSet / 1048576.0:0.0} MiB, managed heap {managed / 1048576.0:0.0} MiB, GPU textures {gpuTextures} ({gpuBytes / 1048576.0:0.0} MiB)"));
    }
}

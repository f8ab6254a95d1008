using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>
/// A running engine with an empty scene, where a test adds probes between frames and reads back the
/// moments they got. Frames show up in the log as "frame".
/// </summary>
public sealed class MomentFixture : IDisposable
{
    private readonly Dictionary<string, Probe> probes = [];

    public MomentFixture(float frameDelta = 1f / 60f)
    {
        Host = TestScenes.StartEmpty(frameDelta);
        Log.Take();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MomentLog Log { get; } = new();

    public Probe this[string tag] => probes[tag];

    public SceneObject Object(string name, SceneObject? parent = null, bool active = true)
    {
        var o = Engine.CreateObject(name, parent?.Transform);
        o.SetActive(active);
        return o;
    }

    /// <summary>Adds a probe (on a new object named after it unless one is given).</summary>
    public Probe Add(string tag, SceneObject? on = null, bool enabled = true, Action<Probe>? configure = null)
    {
        var probe = new Probe(Log, tag) { Enabled = enabled };
        configure?.Invoke(probe);
        probes[tag] = probe;
        (on ?? Engine.CreateObject(tag)).AddComponent(probe);
        return probe;
    }

    public void RunFrame()
    {
        Log.Add("frame");
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}

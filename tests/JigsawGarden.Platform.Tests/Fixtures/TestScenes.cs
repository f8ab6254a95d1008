using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>Hosts for tests that only need a running engine with an empty scene.</summary>
public static class TestScenes
{
    public static SceneDefinition Empty { get; } = new("Empty", _ => { });

    /// <summary>A host that has run the frame that loads an empty scene.</summary>
    public static HeadlessHost StartEmpty(float frameDelta = 1f / 60f) =>
        HeadlessHost.ForTests([Empty], frameDelta: frameDelta).Start();
}

/*
 * Loads scenes in a headless host and checks when the old scene goes, when the new one comes to
 * life and what survives between them. Scenes are built by callbacks that add probes, which write
 * their moments into one shared log, and the tests compare that log as an exact sequence. A load
 * is only a request until the next frame starts, so the tests run a frame before looking at its
 * outcome.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Scenes;

public sealed class SceneLoadTests
{
    private readonly MomentLog log = new();

    private SceneDefinition Title => new("Title", e =>
    {
        e.CreateObject("keeper").AddComponent(new Probe(log, "kept").On(Moment.Created, p => p.SceneObject.KeepAcrossLoads()));
        // Asking from inside Frame leaves the load pending while the rest of that frame finishes.
        e.CreateObject("old").AddComponent(new Probe(log, "old").Once(Moment.Frame, p => p.Engine.LoadScene("Puzzle")));
    });

    private SceneDefinition Puzzle => new("Puzzle", e =>
    {
        var first = new Probe(log, "new1").On(Moment.Created, p =>
            log.Add($"new1 sees '{p.setting}' and {(p.Engine.Find("second") is null ? "no second object" : "the second object")}"));
        e.CreateObject("first").AddComponent(first);
        // The value is assigned after AddComponent, yet the Created handler must see it, along
        // with the object made on the next line. Created therefore has to wait until the whole
        // callback has run.
        first.setting = "set by the scene";
        e.CreateObject("second").AddComponent(new Probe(log, "new2"));
    });

    [Fact]
    public void A_load_asked_for_during_a_frame_replaces_the_scene_at_the_start_of_the_next_one()
    {
        using var host = HeadlessHost.ForTests([Title, Puzzle]).Start("Title");
        log.Take();

        // Start has already run a frame, in which "old" asked for the load, so the request is
        // pending while Title is still active.
        Assert.Equal("Title", host.Engine.ActiveScene.Name);
        Assert.True(host.Engine.IsSceneLoadPending);

        host.RunFrame();

        // The old scene is torn down before the new one is created, and the new probes get their
        // FirstFrame and Frame in the same frame. The kept probe logs no FirstFrame, having had it
        // in Title.
        Assert.Equal(
            [
                "old.Disabled", "old.Destroyed",
                "new1.Created", "new1 sees 'set by the scene' and the second object", "new1.Enabled", "new2.Created", "new2.Enabled",
                "new1.FirstFrame", "new2.FirstFrame",
                "kept.Frame", "new1.Frame", "new2.Frame",
                "kept.LateFrame", "new1.LateFrame", "new2.LateFrame",
            ],
            log.Take());
        Assert.Equal(("Puzzle", 1), (host.Engine.ActiveScene.Name, host.Engine.ActiveSceneIndex));
        Assert.Null(host.Engine.Find("old"));
        Assert.NotNull(host.Engine.Find("keeper"));
        Assert.Empty(host.Engine.Log.Warnings);
    }

    [Fact]
    public void An_object_made_in_the_old_scenes_last_moments_goes_with_it()
    {
        var leaving = new SceneDefinition("Leaving", e => e.CreateObject("piece").AddComponent(new Probe(log, "piece")
            .On(Moment.Destroyed, p => p.Engine.CreateObject("sparkle").AddComponent(new Probe(log, "sparkle")))));
        using var host = HeadlessHost.ForTests([leaving, TestScenes.Empty]).Start();
        log.Take();

        host.Engine.LoadScene("Empty");
        host.RunFrames(3);

        // The sparkle is created while its scene is being torn down. It is enabled, then removed
        // without ever getting a frame, and nothing of it reaches the Empty scene.
        Assert.Equal(["piece.Disabled", "piece.Destroyed", "sparkle.Created", "sparkle.Enabled", "sparkle.Disabled", "sparkle.Destroyed"], log.Take());
        Assert.Empty(host.Engine.LoadedObjects());
        Assert.Empty(host.Engine.Log.Warnings);
    }

    [Fact]
    public void A_scene_outside_the_build_is_refused_with_a_warning_and_the_scene_stays()
    {
        using var host = HeadlessHost.ForTests([TestScenes.Empty]).Start();
        host.ExpectWarning("couldn't be loaded");

        host.Engine.LoadScene("Nowhere");
        // The build holds one scene, with index 0, so 1 is the first index out of range.
        host.Engine.LoadScene(1);
        host.RunFrame();

        Assert.Equal("Empty", host.Engine.ActiveScene.Name);
        Assert.Equal(
            ["Scene 'Nowhere' couldn't be loaded because it is not in the build", "Scene with build index 1 couldn't be loaded: the build has 1 scenes"],
            host.Engine.Log.Warnings);
    }
}

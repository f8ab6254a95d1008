/*
 * Reloads a scene whose App object claims to be the single instance, and checks that the first
 * copy wins and keeps its state. The claim is made in the probe's Created moment through its own
 * engine, so separate hosts have separate instances. The last test checks that disposing a host
 * also clears Engine.Current.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Scenes;

/// <summary>The app-state pattern: the first copy is kept across loads, later copies remove themselves.</summary>
public sealed class SingleInstanceTests
{
    private readonly MomentLog log = new();
    private int copies;

    /// <summary>
    /// The counter goes up inside the scene callback, so each load names its probe anew: app1 at
    /// the start, app2 after the reload.
    /// </summary>
    private SceneDefinition First => new("First", e => e.CreateObject("App").AddComponent(
        new Probe(log, $"app{++copies}").On(Moment.Created, p => p.Engine.ClaimSingleInstance(p))));

    [Fact]
    public void A_copy_arriving_with_a_reloaded_scene_is_gone_in_the_frame_of_its_creation_and_the_instance_keeps_its_values()
    {
        using var host = HeadlessHost.ForTests([First]).Start();
        var instance = host.Engine.GetInstance<Probe>()!;
        instance.setting = "picture 7";
        log.Take();

        host.Engine.LoadScene("First");
        host.RunFrame();

        // The second copy loses its claim during Created, so it is never enabled and gets no
        // frame; its Destroyed comes at the end of the same frame, after app1.LateFrame.
        Assert.Equal(["app2.Created", "app1.Frame", "app1.LateFrame", "app2.Destroyed"], log.Take());
        Assert.Same(instance, host.Engine.GetInstance<Probe>());
        Assert.Equal("picture 7", instance.setting);
        // Inactive objects are included so that a copy merely switched off would be counted too.
        Assert.Single(host.Engine.FindComponents<Probe>(includeInactive: true));
        Assert.Empty(host.Engine.Log.Warnings);
    }

    [Fact]
    public void Each_engine_has_its_own_instance()
    {
        using var one = HeadlessHost.ForTests([First]).Start();
        using var other = HeadlessHost.ForTests([First]).Start();

        var first = one.Engine.GetInstance<Probe>();
        var second = other.Engine.GetInstance<Probe>();

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first.IsActiveAndEnabled && second.IsActiveAndEnabled);
    }

    [Fact]
    public void A_disposed_host_leaves_no_engine_behind_for_the_next_test_on_its_thread()
    {
        var host = HeadlessHost.ForTests([First]).Start();
        Assert.Same(host.Engine, Engine.Current);

        host.Dispose();

        Assert.Null(Engine.Current);
    }
}

/*
 * Pins down which life-cycle moments a component gets, and in what order, as it is added, enabled,
 * moved and destroyed. Each case in the table pairs a few steps on a fixture with the exact log
 * they must leave, and one theory runs them all. The remaining tests check what can still be found
 * after a destroy, and which component classes are visited each frame.
 */
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Scenes;

public sealed class ComponentMomentsTests
{
    /// <summary>
    /// An entry is the component's name and the moment, and "frame" marks where a RunFrame begins,
    /// so entries before it came straight from the steps. The whole log is compared, so one call
    /// too many fails as surely as one missing.
    /// </summary>
    public static TheoryData<string, Action<MomentFixture>, string[]> Cases => new()
    {
        {
            "added to an active object between frames",
            f =>
            {
                f.Add("a");
                f.RunFrame();
                f.RunFrame();
            },
            ["a.Created", "a.Enabled", "frame", "a.FirstFrame", "a.Frame", "a.LateFrame", "frame", "a.Frame", "a.LateFrame"]
        },
        {
            "added disabled: its first frame waits until it is enabled",
            f =>
            {
                // Created comes although the component is disabled. Setting Enabled calls its
                // moment at once, but the first frame waits for the next RunFrame.
                f.Add("a", enabled: false);
                f.RunFrame();
                f["a"].Enabled = true;
                f.RunFrame();
            },
            ["a.Created", "frame", "a.Enabled", "frame", "a.FirstFrame", "a.Frame", "a.LateFrame"]
        },
        {
            "on an inactive object: nothing until the object is activated",
            f =>
            {
                // An inactive object holds back even Created, which a disabled component on an
                // active object does get.
                var o = f.Object("o", active: false);
                f.Add("a", o);
                f.RunFrame();
                o.SetActive(true);
            },
            ["frame", "a.Created", "a.Enabled"]
        },
        {
            "enabling or disabling twice in a row calls the moment once",
            f =>
            {
                var a = f.Add("a", enabled: false);
                a.Enabled = true;
                a.Enabled = true;
                a.Enabled = false;
                a.Enabled = false;
            },
            ["a.Created", "a.Enabled", "a.Disabled"]
        },
        {
            "disabled and enabled through its parent: the first frame stays once in a life",
            f =>
            {
                // The component's own Enabled is never touched here; the parent's state alone
                // disables it and enables it again. The frame in between leaves no entries from
                // it.
                var parent = f.Object("parent");
                f.Add("a", f.Object("child", parent));
                f.RunFrame();
                parent.SetActive(false);
                f.RunFrame();
                parent.SetActive(true);
                f.RunFrame();
            },
            [
                "a.Created", "a.Enabled", "frame", "a.FirstFrame", "a.Frame", "a.LateFrame", "a.Disabled", "frame",
                "a.Enabled", "frame", "a.Frame", "a.LateFrame",
            ]
        },
        {
            "a disabled component says nothing when its parent goes and comes back",
            f =>
            {
                var parent = f.Object("parent");
                f.Add("a", f.Object("child", parent), enabled: false);
                parent.SetActive(false);
                parent.SetActive(true);
            },
            ["a.Created"]
        },
        {
            "moved under an inactive parent and back out",
            f =>
            {
                // No frame runs in this case, so SetParent itself must call Disabled and Enabled.
                // A null parent puts the object back at the top of the scene.
                var hidden = f.Object("hidden", active: false);
                var a = f.Add("a");
                a.Transform.SetParent(hidden.Transform);
                a.Transform.SetParent(null);
            },
            ["a.Created", "a.Enabled", "a.Disabled", "a.Enabled"]
        },
        {
            "disabling itself when enabled, like a game controller without a puzzle, and enabled again later",
            f =>
            {
                // The handler acts on the first Enabled only, so the later enabling lasts. The
                // short first spell does not use up the first frame, which still comes afterwards.
                f.Add("a", configure: p => p.Once(Moment.Enabled, x => x.Enabled = false));
                f.RunFrame();
                f["a"].Enabled = true;
                f.RunFrame();
            },
            ["a.Created", "a.Enabled", "a.Disabled", "frame", "a.Enabled", "frame", "a.FirstFrame", "a.Frame", "a.LateFrame"]
        },
        {
            "created during a frame: its first frame comes next frame, before its first every-frame call",
            f =>
            {
                // The new component gets Created and Enabled at once, but no LateFrame in this
                // frame, although that pass is still to come when it is added.
                f.Add("a", configure: p => p.Once(Moment.Frame, _ => f.Add("b")));
                f.RunFrame();
                f.RunFrame();
            },
            [
                "a.Created", "a.Enabled", "frame", "a.FirstFrame", "a.Frame", "b.Created", "b.Enabled", "a.LateFrame",
                "frame", "b.FirstFrame", "a.Frame", "b.Frame", "a.LateFrame", "b.LateFrame",
            ]
        },
        {
            "destroyed during a frame: disabled at once, destroyed at the end of the frame, nothing after",
            f =>
            {
                // The handler looks "b" up only when it runs, so "b" may be added after it. Being
                // disabled at once costs "b" its Frame and LateFrame; Destroyed follows once the
                // late calls are done.
                f.Add("a", configure: p => p.Once(Moment.Frame, _ => f["b"].SceneObject.Destroy()));
                f.Add("b");
                f.RunFrame();
                f.RunFrame();
            },
            [
                "a.Created", "a.Enabled", "b.Created", "b.Enabled", "frame", "a.FirstFrame", "b.FirstFrame", "a.Frame",
                "b.Disabled", "a.LateFrame", "b.Destroyed", "frame", "a.Frame", "a.LateFrame",
            ]
        },
        {
            "destroyed before its first frame never gets it",
            f =>
            {
                // Even outside a frame, Destroy only disables at once; Destroyed waits for the
                // next RunFrame.
                f.Add("a").SceneObject.Destroy();
                f.RunFrame();
                f.RunFrame();
            },
            ["a.Created", "a.Enabled", "a.Disabled", "frame", "a.Destroyed", "frame"]
        },
        {
            "destroying a parent takes its children along",
            f =>
            {
                var parent = f.Object("parent");
                f.Add("a", parent);
                f.Add("b", f.Object("child", parent));
                parent.Destroy();
                f.RunFrame();
            },
            ["a.Created", "a.Enabled", "b.Created", "b.Enabled", "a.Disabled", "b.Disabled", "frame", "a.Destroyed", "b.Destroyed"]
        },
        {
            "destroying its own object when created: never enabled, never a first frame",
            f =>
            {
                // Since Enabled never came, there is no Disabled either: the two come as a pair.
                f.Add("a", configure: p => p.On(Moment.Created, x => x.SceneObject.Destroy()));
                f.RunFrame();
            },
            ["a.Created", "frame", "a.Destroyed"]
        },
        {
            "added to an object that is already destroyed: nothing at all",
            f =>
            {
                // A component that never got Created gets no Destroyed, so the log holds only the
                // frame mark.
                var o = f.Object("o");
                o.Destroy();
                f.Add("a", o);
                f.RunFrame();
            },
            ["frame"]
        },
        {
            "an object deactivated by an earlier every-frame call: the rest of the frame goes on",
            f =>
            {
                // "b" drops out of both passes from here on, while "c", which comes after it, must
                // not be skipped.
                f.Add("a", configure: p => p.Once(Moment.Frame, _ => f["b"].SceneObject.SetActive(false)));
                f.Add("b");
                f.Add("c");
                f.RunFrame();
            },
            [
                "a.Created", "a.Enabled", "b.Created", "b.Enabled", "c.Created", "c.Enabled", "frame",
                "a.FirstFrame", "b.FirstFrame", "c.FirstFrame", "a.Frame", "b.Disabled", "c.Frame", "a.LateFrame", "c.LateFrame",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
#pragma warning disable xUnit1026 // the situation names the case in the test list
    public void Moments_come_once_each_in_frame_order(string situation, Action<MomentFixture> steps, string[] expected)
#pragma warning restore xUnit1026
    {
        using var fixture = new MomentFixture();

        steps(fixture);

        Assert.Equal(expected, fixture.Log.Take());
        // A case with the right order still fails if the engine logged a warning on the way.
        Assert.Empty(fixture.Engine.Log.Warnings);
    }

    [Fact]
    public void A_destroyed_object_is_out_of_reach_at_once_and_out_of_its_scene_at_the_end_of_the_frame()
    {
        using var fixture = new MomentFixture();
        var probe = fixture.Add("a");
        var o = probe.SceneObject;

        o.Destroy();

        Assert.Null(fixture.Engine.Find("a"));
        // Even a search that includes inactive objects must miss it, so being destroyed is more
        // than being inactive.
        Assert.Null(fixture.Engine.FindComponent<Probe>(includeInactive: true));
        Assert.False(probe.IsActiveAndEnabled);
        // The scene still lists the object here, because it is taken out only as the next frame
        // ends.
        Assert.Contains(o, fixture.Engine.ActiveScene.Roots);

        fixture.RunFrame();

        Assert.DoesNotContain(o, fixture.Engine.ActiveScene.Roots);
        Assert.DoesNotContain(o, fixture.Engine.LoadedObjects());
    }

    [Theory]
    [InlineData(typeof(Platform.Rendering.SpriteRenderer), false)]
    [InlineData(typeof(Quiet), false)]
    [InlineData(typeof(LateOnly), true)]
    [InlineData(typeof(LateOnlyHeir), true)]
    [InlineData(typeof(Probe), true)]
    public void Only_classes_with_a_frame_moment_of_their_own_or_inherited_are_walked_each_frame(Type type, bool ticks) =>
        Assert.Equal(ticks, ComponentLifecycle.Ticks(type));

    [Fact]
    public void A_class_with_only_the_after_updates_moment_gets_it_from_its_first_frame_on()
    {
        using var fixture = new MomentFixture();
        var late = fixture.Object("late").AddComponent<LateOnlyHeir>();
        fixture.Object("quiet").AddComponent<Quiet>();

        fixture.RunFrame();
        fixture.RunFrame();

        // Two frames give two calls, so the first frame counts too, even though the class
        // overrides no other moment.
        Assert.Equal(2, late.Calls);
    }

    /// <summary>
    /// Overrides a moment that is not part of the frame, so the engine has no reason to visit it
    /// each frame.
    /// </summary>
    private sealed class Quiet : Component
    {
        protected internal override void OnEnabled() { }
    }

    private class LateOnly : Component
    {
        public int Calls { get; private set; }

        protected internal override void OnLateFrame() => Calls++;
    }

    /// <summary>
    /// Declares nothing itself, so a check that looked only at a class's own methods would miss the
    /// late call it inherits.
    /// </summary>
    private sealed class LateOnlyHeir : LateOnly;
}

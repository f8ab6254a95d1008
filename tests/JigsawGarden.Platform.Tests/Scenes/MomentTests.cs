/*
 * Deactivates an object in the middle of a frame and counts which components still get their
 * OnFrame call. The Hider is created between two Counter objects, so one counter comes before it
 * and the other after it.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Tests.Scenes;

public sealed class MomentTests
{
    private sealed class Hider : Component
    {
        public SceneObject? target;
        public int frames;

        protected internal override void OnFrame()
        {
            frames++;
            target?.SetActive(false);
        }
    }

    private sealed class Counter : Component
    {
        public int frames;

        protected internal override void OnFrame() => frames++;
    }

    [Fact]
    public void A_component_that_hides_objects_during_its_frame_leaves_the_other_components_their_frame()
    {
        using var host = HeadlessHost.ForTests();
        var hidden = host.Engine.CreateObject("hidden");
        var hiddenCounter = hidden.AddComponent<Counter>();
        var hider = host.Engine.CreateObject("hider").AddComponent<Hider>();
        hider.target = hidden;
        var after = host.Engine.CreateObject("after").AddComponent<Counter>();

        host.RunFrames(2);

        Assert.Equal(2, hider.frames);
        // The hidden counter was created before the hider and has had its turn when the hider
        // switches it off, so it stays at 1 of 2 frames.
        Assert.Equal(1, hiddenCounter.frames);
        Assert.Equal(2, after.frames);
        Assert.Empty(host.Engine.Log.Warnings);
    }
}

/*
 * Checks that the audio history stays bounded when a scene that plays a new clip on every load is
 * loaded again and again.
 */
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Tests.Audio;

public sealed class AudioHistoryTests
{
    [Fact]
    public void A_long_session_keeps_only_the_latest_requests_so_old_scenes_can_go()
    {
        var loads = 0;
        var puzzle = new SceneDefinition("Puzzle", e =>
        {
            var source = e.CreateObject("tune").AddComponent<AudioSource>();
            source.Clip = new AudioClip($"tune {++loads}", 1f);
            source.PlayOnEnable = true;
        });
        using var host = HeadlessHost.ForTests([puzzle]).Start();

        // Starts at 1 because Start has already loaded the scene once, which makes MaxKeptEvents *
        // 2 loads in all.
        for (var i = 1; i < AudioSystem.MaxKeptEvents * 2; i++)
        {
            host.Engine.LoadScene("Puzzle");
            host.RunFrame();
        }

        var history = host.Engine.Audio.History;
        // The lower bound leaves room for dropping old events in batches.
        Assert.InRange(history.Count, AudioSystem.MaxKeptEvents * 3 / 4, AudioSystem.MaxKeptEvents);
        Assert.Equal($"tune {loads}", history[^1].Clip!.Name);
        Assert.DoesNotContain(history, e => e.Clip!.Name == "tune 1");
    }
}

/*
 * Quits a running host with a kept, a saving, a disabled and a destroyed probe in its scene, then
 * checks who heard the quit and what reached the disk.
 */
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Scenes;

public sealed class QuitTests
{
    [Fact]
    public void Every_live_component_hears_the_quit_before_the_settings_are_written()
    {
        var log = new MomentLog();
        var game = new SceneDefinition("Game", e =>
        {
            e.CreateObject("kept").AddComponent(new Probe(log, "kept").On(Moment.Created, p => p.SceneObject.KeepAcrossLoads()));
            e.CreateObject("controller").AddComponent(new Probe(log, "saver").On(Moment.Quit, p => p.Engine.Settings.SetInt("progress", 5)));
            e.CreateObject("switched off").AddComponent(new Probe(log, "disabled") { Enabled = false });
            e.CreateObject("leaving").AddComponent(new Probe(log, "leaving"));
        });
        using var host = HeadlessHost.ForTests([game]).Start();
        // No frame runs between this call and the quit, yet the destroyed probe must be missing
        // from the Quit entries.
        host.Engine.Find("leaving")!.Destroy();
        log.Take();

        host.Quit();
        host.Quit();

        Assert.Equal(["kept.Quit", "saver.Quit", "disabled.Quit"], log.Take());
        Assert.True(host.Engine.HasQuit);
        // A second store reads the data folder afresh, so finding 5 shows that the file was
        // written after the saver's Quit handler ran.
        Assert.Equal(5, new SettingsStore(host.Engine.DataFolder, new Log { WriteToConsole = false }).GetInt("progress"));
        Assert.Empty(host.Engine.Log.Warnings);
    }
}

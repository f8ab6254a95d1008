/*
 * Starts and quits an engine whose data folder is full and holds a cut-off settings file. Start-up
 * has to move that file aside, and quitting has to report the failed save without stopping the
 * game.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Platform.Tests.Storage;

public sealed class FullDiskStartTests
{
    [SkippableFact]
    public void A_corrupt_settings_file_on_a_full_disk_is_kept_aside_and_the_game_starts_empty()
    {
        using var disk = FullDisk.TryMount(folder =>
        {
            File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"int\": {\"MusicPlayer\": ");
            File.WriteAllText(Path.Combine(folder, "log.txt"), "");
        });
        Skip.If(disk is null, "a full disk needs root to mount a small tmpfs");

        using var host = new HeadlessHost(new EngineOptions { App = HeadlessHost.TestApp, DataFolder = disk.Path, LogToConsole = false })
            .ExpectWarning("is unreadable")
            .ExpectWarning("log file")
            .ExpectWarning("could not be written");
        host.RunFrames(2);
        // Changing a value gives the quit something to save, which leads to the single "could not
        // be written" warning.
        host.Engine.Settings.SetInt("MusicPlayer", 0);
        host.Quit();

        var log = host.Engine.Log;
        var failedSave = Assert.Single(log.Warnings, w => w.Contains("could not be written", StringComparison.Ordinal));
        Assert.Contains($"'{host.Engine.Settings.FilePath}'", failedSave, StringComparison.Ordinal);
        Assert.DoesNotContain(".tmp", failedSave, StringComparison.Ordinal);
        // Moving the file aside is a rename, which needs no room for a second copy of its content.
        var aside = Assert.Single(Directory.GetFiles(disk.Path, "settings.json.corrupt-*"));
        Assert.Contains(log.Warnings, w => w.Contains($"kept it as {Path.GetFileName(aside)} and started empty", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Warnings, w => w.Contains("could not be moved aside", StringComparison.Ordinal));
        // The failing log file is reported once, while the log in memory goes on taking entries
        // such as "quit".
        Assert.Single(log.Warnings, w => w.StartsWith("log file", StringComparison.Ordinal));
        Assert.True(log.Contains("quit"));
    }
}

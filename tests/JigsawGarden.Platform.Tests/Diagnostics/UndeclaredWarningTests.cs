/*
 * Checks the rule that a headless test host fails on warnings the test has not declared. Warnings
 * are judged when a frame has run and again at disposal, and a declared fragment excuses those
 * that contain it. The cases log a warning while a scene is built, after the last frame and while
 * the engine itself is made.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Diagnostics;

public sealed class UndeclaredWarningTests
{
    /// <summary>
    /// The warning is logged by the scene's builder, so it falls in the frame that Start runs.
    /// </summary>
    private static readonly SceneDefinition Crooked = new("Crooked", e => e.Log.Warning("the board is crooked"));

    /// <summary>
    /// A fragment matches anywhere in the text but is case-sensitive: "crooked" covers "the board
    /// is crooked", "Crooked" does not.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("crooked", false)]
    [InlineData("the board is crooked", false)]
    [InlineData("straight", true)]
    [InlineData("Crooked", true)]
    public void A_frame_that_logs_a_warning_fails_unless_a_declared_fragment_covers_it(string? declared, bool fails)
    {
        using var host = HeadlessHost.ForTests([Crooked]);
        if (declared is not null)
        {
            host.ExpectWarning(declared);
        }

        var thrown = Record.Exception(() => host.Start());

        if (fails)
        {
            var undeclared = Assert.IsType<UndeclaredWarningException>(thrown);
            Assert.Equal(["the board is crooked"], undeclared.Warnings);
            Assert.Contains("the board is crooked", undeclared.Message, StringComparison.Ordinal);

            // Reported once: the next frame is judged on what it logs itself.
            host.RunFrame();
        }
        else
        {
            Assert.Null(thrown);
        }
    }

    [Fact]
    public void A_warning_after_the_last_frame_fails_the_disposal_after_the_host_has_cleaned_up()
    {
        var host = TestScenes.StartEmpty();
        var folder = host.Engine.Options.DataFolder;
        // Makes sure the folder exists, so that its absence after disposal proves the clean-up ran
        // although Dispose threw.
        Directory.CreateDirectory(folder);
        host.Engine.Log.Warning("left the lid off");

        var undeclared = Assert.Throws<UndeclaredWarningException>(host.Dispose);

        Assert.Equal(["left the lid off"], undeclared.Warnings);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_warning_logged_while_the_engine_is_made_can_be_declared_before_the_first_frame()
    {
        var folder = Path.Combine(Path.GetTempPath(), "jigsaw-garden-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{ not json");
            // Making the host reads the broken settings file, so the warning is there before
            // Start. The host is disposed at the end of the try block, before the finally block
            // deletes its folder.
            using var host = HeadlessHost.ForTests([TestScenes.Empty], dataFolder: folder);
            Assert.NotEmpty(host.Engine.Log.Warnings);
            host.ExpectWarning("settings file");

            host.Start();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

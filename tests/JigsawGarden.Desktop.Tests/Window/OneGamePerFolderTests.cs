/*
 * Starts a second game on the folder of one already running and checks its exit code, its error
 * line and that the first survives.
 */
namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>Two games on one data folder would overwrite each other's settings and family pictures.</summary>
public sealed class OneGamePerFolderTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [SkippableFact]
    public void A_second_game_on_the_same_data_folder_says_so_in_one_line_and_ends_while_the_first_plays_on()
    {
        Skip.If(x.Display is null, x.SkipReason);
        // Waiting for the window makes sure the first game is up before the second starts.
        using var first = GameProcess.Start(x.Display!, "--offline", "--quit-after", "30").WaitForWindow();

        // Run directly, because GameProcess would give the second game a data folder of its own.
        var (code, output, error) = Tool.Run(GameExecutable.Path, ["--data-dir", first.DataFolder, "--offline", "--quit-after", "3"], TimeSpan.FromSeconds(30),
            new Dictionary<string, string?> { ["DISPLAY"] = x.Display });

        Assert.Equal(4, code);
        Assert.Equal("", output);
        Assert.Equal($"error: another Jigsaw Garden is already running on the data folder {first.DataFolder}; close it, or start this one with --data-dir on another folder", error.Trim());
        // A zero limit asks whether it is running now, without waiting.
        Assert.False(first.WaitForExit(TimeSpan.Zero), "the first game ended too");
    }
}

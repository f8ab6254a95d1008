namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>What a newcomer sees on the console: the game's own lines, not its libraries' chatter.</summary>
public sealed class QuietConsoleTests(XServerFixture x) : IClassFixture<XServerFixture>, IDisposable
{
    private readonly string alsaConfig = Path.GetTempFileName();

    public void Dispose() => File.Delete(alsaConfig);

    [SkippableFact]
    public void Without_a_sound_card_the_console_says_once_that_the_game_plays_silently()
    {
        Skip.If(x.Display is null, x.SkipReason);

        // A card that no machine has: ALSA searches for it and reports every step of the search.
        File.WriteAllLines(alsaConfig, ["</usr/share/alsa/alsa.conf>", "pcm.!default { type hw card 97 }", "ctl.!default { type hw card 97 }"]);
        using var game = GameProcess.Start(x.Display!, new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsaConfig }, "--offline", "--quit-after", "2");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(40)), $"the game did not quit by itself:\n{game.Output}");

        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.True(lines.Count(l => l == "no sound device: the game plays silently") <= 1, game.Output);
        Assert.Contains("quit", lines);

        // Only what a player or parent needs; the bookkeeping stays in the log file with its words.
        Assert.All(lines, l => Assert.True(
            l.StartsWith("warning: ", StringComparison.Ordinal) || l is "quit" or "offline: nothing is downloaded" or "no sound device: the game plays silently",
            $"the console shows \"{l}\""));
        Assert.Contains(File.ReadAllLines(Path.Combine(game.DataFolder, "log.txt")), l => l.EndsWith(" Total Scene Points ", StringComparison.Ordinal));
    }
}

/*
 * Checks where the ad manager gets its weights and banner flags: from a served JSON document, from
 * the copy kept in the data folder, or from the values built in. A test prepares the site folder
 * and perhaps an earlier copy with its version, then starts the rig and lets the configuration
 * settle before reading the manager, the log lines and the files. The document's "update" value is
 * its version: if it equals the stored one, the kept copy is applied, otherwise the served
 * document replaces both copy and version.
 */
using JigsawGarden.Ads;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Ads;

public sealed class AdConfigurationTests : IDisposable
{
    /// <summary>
    /// Mixes quoted and bare numbers on purpose, as both must be accepted, and uses five different
    /// weights so that a mix-up shows. Other tests derive their documents with Replace on exact
    /// fragments of this text. Changing its spelling or spacing would make those calls do nothing,
    /// and the tests would run on the unaltered document.
    /// </summary>
    private const string Good = """
        {"update": "3", "interstitial": {"admob": 30, "saVideo": "10", "saIntertitial": 5, "UnityIntertitial": 20, "UnityVideo": 4},
         "banners": {"admobBanner": true, "saBanner": false}}
        """;

    /// <summary>The build's own weights, which stay in force where no document says otherwise.</summary>
    private static readonly int[] Settings = [80, 0, 0, 19, 0];

    private readonly MakerSiteFolder site = new();
    private readonly TempFolder data = new();

    public void Dispose()
    {
        site.Dispose();
        data.Dispose();
    }

    [Fact]
    public void On_first_launch_the_document_is_kept_byte_for_byte_as_served_and_applied()
    {
        // Odd spacing and a byte order mark would both be lost by anything that re-wrote the text.
        var served = System.Text.Encoding.UTF8.GetPreamble().Concat(System.Text.Encoding.UTF8.GetBytes(Good + "  \r\n")).ToArray();
        site.Write("ads/config.json", served);

        using var rig = Run();

        Assert.Equal(served, File.ReadAllBytes(Path.Combine(data.Path, AdManager.FileName)));
        Assert.Equal("3", rig.Host.Engine.Settings.GetString(SettingsKeys.DocumentVersion));
        Assert.Equal("3", rig.Manager.jsonVersion);
        Assert.Equal([30, 10, 5, 20, 4], Weights(rig.Manager));
        Assert.Contains("good", rig.Lines);
        Assert.Contains("added to load  Admob - True SA - False", rig.Lines);
        Assert.Contains("SA Intertitial Weight : 5", rig.Lines);
        Assert.Contains("loading AdmobInterstitual", rig.Lines);
        // The settings and save files also live in this folder. Once they are left out, only the
        // document may remain, so a leftover temporary file would fail the test.
        Assert.Equal([AdManager.FileName], DataFiles().Where(f => f is not SettingsStore.FileName and not SaveFile.DefaultFileName));
    }

    [Fact]
    public void An_unchanged_version_is_applied_from_the_kept_file_without_writing_it()
    {
        site.Write("ads/config.json", Good);
        // The kept copy has the served version but another weight, so a result of 44, not 30,
        // proves which of the two was applied.
        var kept = Good.Replace("\"admob\": 30", "\"admob\": 44", StringComparison.Ordinal);
        AdRig.Store(data.Path, "3", kept);
        var file = Path.Combine(data.Path, AdManager.FileName);
        // An old time stamp reveals a rewrite even if the content came out the same.
        File.SetLastWriteTimeUtc(file, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        using var rig = Run();

        Assert.Equal(kept, File.ReadAllText(file));
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(file));
        Assert.Equal(44, rig.Manager.AdmobWeight);
    }

    [SkippableFact]
    public async Task A_kept_file_that_is_a_pipe_is_passed_over_at_once_leaving_the_builds_values()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps no pipes among its files");
        site.Write("ads/config.json", Good);
        // Stores the version along with the file. Only the file is then swapped for a pipe, so the
        // versions still match and the manager turns to the kept copy.
        AdRig.Store(data.Path, "3", Good);
        var file = Path.Combine(data.Path, AdManager.FileName);
        File.Delete(file);
        PipeFile.Make(file);

        // The weight is returned from inside because the rig is disposed before the wait ends.
        var weight = await PipeFile.WithoutWaitingOn(file, TimeSpan.FromSeconds(10), () =>
        {
            using var rig = Run("the stored ad configuration");
            return rig.Manager.AdmobWeight;
        });

        // The result is the built-in 80 and not the 30 that was served: an unreadable copy does
        // not make the manager fall back on the served document.
        Assert.Equal(Settings[0], weight);
    }

    [Fact]
    public void A_new_version_replaces_the_kept_file_and_the_stored_version()
    {
        // The version is a bare number here, yet it is stored as the string "4".
        site.Write("ads/config.json", Good.Replace("\"3\"", "4", StringComparison.Ordinal));
        AdRig.Store(data.Path, "3", Good.Replace("\"admob\": 30", "\"admob\": 44", StringComparison.Ordinal));

        using var rig = Run();

        Assert.Contains("\"update\": 4", File.ReadAllText(Path.Combine(data.Path, AdManager.FileName)), StringComparison.Ordinal);
        Assert.Equal("4", rig.Host.Engine.Settings.GetString(SettingsKeys.DocumentVersion));
        Assert.Equal(30, rig.Manager.AdmobWeight);
    }

    /// <summary>
    /// Weights are applied one by one in document order up to the first that fails. With "saVideo"
    /// unusable, admob has already become 30 while the other four keep the built-in 0, 0, 19 and 0.
    /// A missing banner flag comes after all five weights, so those stay applied. A faulty document
    /// also stops the delayed set-up, whereas an absent one does not.
    /// </summary>
    public static TheoryData<string, string?, int[], bool, string?> Failures => new()
    {
        // Case, served document (null: none there), weights after, whether the delayed set-up ran, warning.
        { "no document on the server", null, Settings, true, null },
        { "not JSON", "<html>maintenance</html>", Settings, false, "cannot be read" },
        { "no update", """{"interstitial": {"admob": 30}}""", Settings, false, "no \"update\"" },
        { "update is an object", """{"update": {"v": 3}}""", Settings, false, "no \"update\"" },
        { "a weight missing", Good.Replace("\"UnityIntertitial\": 20, ", "", StringComparison.Ordinal), [30, 10, 5, 19, 0], false, "\"UnityIntertitial\" is missing" },
        { "a weight not decimal", Good.Replace("\"10\"", "\"ten\"", StringComparison.Ordinal), [30, 0, 0, 19, 0], false, "\"saVideo\" is \"ten\"" },
        { "a fractional weight", Good.Replace("\"saIntertitial\": 5", "\"saIntertitial\": 5.5", StringComparison.Ordinal), [30, 10, 0, 19, 0], false, "\"saIntertitial\" is \"5.5\"" },
        { "a banner flag missing", Good.Replace(", \"saBanner\": false", "", StringComparison.Ordinal), [30, 10, 5, 20, 4], false, "\"saBanner\"" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_document_that_cannot_be_used_leaves_the_builds_values_as_far_as_it_fails(string @case, string? served, int[] weights, bool setUp, string? warning)
    {
        if (served is not null)
        {
            site.Write("ads/config.json", served);
        }

        using var rig = Run(warning);

        Assert.True(weights.SequenceEqual(Weights(rig.Manager)), $"{@case}: weights {string.Join(",", Weights(rig.Manager))}");
        Assert.Equal(setUp, rig.Lines.Contains("loading AdmobInterstitual"));
        // Without a readable version nothing may be stored. For documents that fail later, at a
        // weight or a flag, this test makes no statement about the file.
        if (served is null || warning is "cannot be read" or "no \"update\"")
        {
            Assert.False(File.Exists(Path.Combine(data.Path, AdManager.FileName)), @case);
            Assert.Equal("", rig.Host.Engine.Settings.GetString(SettingsKeys.DocumentVersion));
        }
    }

    [Fact]
    public void A_server_that_refuses_the_connection_leaves_everything_as_built_and_still_sets_up()
    {
        // Built without Run, which would use the address of the working site. No warning is
        // expected when the connection is refused.
        using var rig = new AdRig(MakerSiteFolder.Down(), data.Path).Start();
        rig.SettleConfiguration();

        Assert.Equal(Settings, Weights(rig.Manager));
        Assert.True(rig.Manager.admobBanner);
        Assert.Contains("Starting BAnners", rig.Lines);
        Assert.Contains("loading AdmobInterstitual", rig.Lines);
        Assert.DoesNotContain(AdManager.FileName, DataFiles());
    }

    /// <summary>
    /// A bare true counts as on, but the quoted lower-case "true" does not. If both flags come out
    /// off, admob is switched on, as the first two rows show. If both are on, the admob banners
    /// start and the kid-safe ones do not.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool> Banners => new()
    {
        // Flags as served, then admobBanner, saBanner, and whether the kid-safe banners were started.
        { "false", "false", true, false, false },
        { "\"true\"", "\"true\"", true, false, false },
        { "true", "true", true, true, false },
        { "false", "true", false, true, true },
        { "\"True\"", "0", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void Banner_flags_are_on_only_as_the_text_True_and_never_both_off(string admob, string sa, bool admobOn, bool saOn, bool superAwesomeStarted)
    {
        site.Write("ads/config.json", Good.Replace("\"admobBanner\": true, \"saBanner\": false", $"\"admobBanner\": {admob}, \"saBanner\": {sa}", StringComparison.Ordinal));

        using var rig = Run();

        Assert.Equal((admobOn, saOn), (rig.Manager.admobBanner, rig.Manager.saBanner));
        Assert.Equal(superAwesomeStarted, rig.Lines.Contains("Admanager SA Start Banners"));
        Assert.Equal(admobOn, rig.Lines.Contains("Starting BAnners"));
    }

    /// <summary>
    /// Starts a rig on the test's site and data folder and waits for the configuration to settle.
    /// The caller must dispose the rig.
    /// </summary>
    private AdRig Run(string? expectedWarning = null)
    {
        var rig = new AdRig(site.Url, data.Path);
        if (expectedWarning is not null)
        {
            // Has to be announced before Start, because the warning is raised while the
            // configuration loads.
            rig.Host.ExpectWarning(expectedWarning);
        }

        rig.Start().SettleConfiguration();
        return rig;
    }

    /// <summary>
    /// Lists only the files directly in the folder, by name.
    /// </summary>
    private IEnumerable<string> DataFiles() => Directory.EnumerateFiles(data.Path).Select(Path.GetFileName)!;

    /// <summary>
    /// Fixes the order that the expected arrays follow, including the built-in values and the rows
    /// of failures: admob, the two "sa" weights with video first, then the two Unity weights with
    /// video last.
    /// </summary>
    private static int[] Weights(AdManager m) =>
        [m.AdmobWeight, m.SuperAVideoWeight, m.SuperAIntertitialWeight, m.UnityIntertitialWeight, m.UnityVideoWeight];
}

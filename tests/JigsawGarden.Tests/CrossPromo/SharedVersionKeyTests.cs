/*
 * Runs the menu twice on one data folder against a local maker's server to show what follows when
 * two documents share one stored version. The first run downloads both documents and the pictures;
 * the second starts from the files and the key left behind. Write times show whether a document
 * was written again, and the queue of requested paths shows whether pictures were fetched again.
 */
using JigsawGarden.Ads;
using JigsawGarden.CrossPromo;
using JigsawGarden.MakerServer;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.CrossPromo;

/// <summary>The promotion and the ad configuration keep their versions under one settings key, as the real game runs them.</summary>
public sealed class SharedVersionKeyTests : IDisposable
{
    private readonly MakerSite site = MakerSite.Start();
    private readonly TempFolder data = new();

    public void Dispose()
    {
        site.Dispose();
        data.Dispose();
    }

    [Fact]
    public void Each_check_overwrites_the_others_version_so_a_later_start_writes_a_document_again_and_still_shows_the_kept_pictures()
    {
        var promoFile = Path.Combine(data.Path, CanvasCrossPromo.DocumentFileName);
        var adsFile = Path.Combine(data.Path, AdManager.FileName);
        var requests = new System.Collections.Concurrent.ConcurrentQueue<string>();
        site.Requested += requests.Enqueue;
        int Pictures() => requests.Count(p => p.StartsWith("/crosspromo/images/", StringComparison.Ordinal));
        RunMenu(() => File.Exists(promoFile) && File.Exists(adsFile));
        var picturesOfTheFirstStart = Pictures();
        var promoVersion = Version(promoFile, "lastNetworkUpdate");
        var adsVersion = Version(adsFile, "update");
        // The two versions must differ, or the overwriting of one by the other could not be seen
        // in the key.
        Assert.NotEqual(promoVersion, adsVersion);

        // Backdating both files makes any rewrite show in the write time, even one that puts back
        // identical text.
        var old = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(promoFile, old);
        File.SetLastWriteTimeUtc(adsFile, old);
        // Both files already exist from the first run, so this one waits only for the promotion
        // and the pending downloads.
        var key = RunMenu(() => true);

        // Whichever check came second found the first one's version under the key and wrote its document again.
        Assert.Contains(key, new[] { promoVersion, adsVersion });
        Assert.True(File.GetLastWriteTimeUtc(promoFile) > old || File.GetLastWriteTimeUtc(adsFile) > old, "neither document was written again");
        Assert.Equal(PromoImages.Count, picturesOfTheFirstStart);
        // The queue spans both runs, so an unchanged total means the second start requested no
        // pictures.
        Assert.Equal(picturesOfTheFirstStart, Pictures());
    }

    private string RunMenu(Func<bool> done)
    {
        using var host = GameSteps.NewGame(data.Path, o => o with { MakerUrl = site.BaseAddress }).StartToMenu();
        var promo = host.Engine.FindComponent<CanvasCrossPromo>()!;
        // Waiting for no pending requests keeps the host from quitting mid-download, before the
        // key and files are written. The result is ignored because the assertion below names the
        // failure.
        host.RunUntilDownloaded(() => promo.IsReady && done() && host.Engine.Http.PendingCount == 0);

        Assert.True(promo.IsReady, "the promotion never became ready");
        var key = host.Engine.Settings.GetString(SettingsKeys.DocumentVersion);
        host.Quit();
        return key;
    }

    private static string Version(string file, string member) =>
        Platform.Json.JsonValue.Parse(File.ReadAllText(file))[member].ToString();
}

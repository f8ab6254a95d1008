using System.Collections.Concurrent;
using JigsawGarden.Ads;
using JigsawGarden.CrossPromo;
using JigsawGarden.MakerServer;
using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Input;
using JigsawGarden.Scenes.Menu;
using Xunit.Abstractions;

namespace JigsawGarden.Tests.Ads;

/// <summary>
/// What the real game asks of the real site, counted as the server's access log would count it:
/// a first start fetches everything once; later starts and menu visits only ask whether anything
/// changed, and the ad pictures come from the device.
/// </summary>
public sealed class DownloadBudgetTests : IDisposable
{
    // The log line of a configuration put in force, and the delayed preload that follows it with some room.
    private const string ConfigurationInForce = "Admob Weight : ";
    private const float PreloadDelaySeconds = 1.5f;

    private readonly ITestOutputHelper output;
    private readonly MakerSite site = MakerSite.Start();
    private readonly TempFolder data = new();
    private readonly ConcurrentQueue<ServedRequest> served = new();
    private int asked;

    public DownloadBudgetTests(ITestOutputHelper output)
    {
        this.output = output;
        site.Requested += _ => Interlocked.Increment(ref asked);
        site.Served += served.Enqueue;
    }

    public void Dispose()
    {
        site.Dispose();
        data.Dispose();
    }

    [Fact]
    public void A_later_start_costs_a_few_not_modified_answers_and_a_menu_visit_nothing()
    {
        var first = Session(host => { });
        Assert.Equal(PromoImages.Count, first.Count(r => r.Path.StartsWith("/crosspromo/images/", StringComparison.Ordinal)));
        Assert.Equal(4, first.Where(r => r.Path.StartsWith("/ads/creatives/", StringComparison.Ordinal)).Select(r => r.Path).Distinct().Count());
        Assert.All(first, r => Assert.Equal(200, r.Status));

        IReadOnlyList<ServedRequest> visit = [];
        var later = Session(host =>
        {
            var before = served.Count;
            host.Engine.LoadScene(MainMenuScene.Name);
            host.WaitForScene(MainMenuScene.Name);
            host.RunUntilDownloaded(() => host.Engine.FindComponent<CanvasCrossPromo>() is { IsReady: true } && Quiet(host));
            visit = [.. served.Skip(before)];
        });

        // Each document once, answered "not modified"; no picture at all.
        Assert.Equal(["/", "/ads/config.json", "/ads/interstitial-G.json", "/ads/video-G.json", "/crosspromo/crosspromo.json"], later.Select(r => r.Path).Order(StringComparer.Ordinal));
        Assert.All(later, r => Assert.Equal(304, r.Status));
        Assert.InRange(later.Sum(r => r.Bytes), 1, 10 * 1024);
        Assert.Empty(visit);
    }

    [Fact]
    public void A_session_with_two_ads_after_the_first_costs_at_most_40_kilobytes()
    {
        Session(host => ShowAds(host, 2));
        var later = Session(host => ShowAds(host, 2));

        Assert.DoesNotContain(later, r => r.Status == 200);
        Assert.InRange(later.Sum(r => r.Bytes), 1, 40 * 1024);
    }

    [Fact]
    public void The_server_inside_the_game_on_another_port_at_the_next_start_still_answers_only_304s()
    {
        Session(_ => { });
        using var next = MakerSite.Start();
        next.Requested += _ => Interlocked.Increment(ref asked);
        next.Served += served.Enqueue;

        var later = Session(_ => { }, next);

        Assert.NotEqual(site.BaseAddress.Port, next.BaseAddress.Port);
        Assert.Equal(5, later.Count);
        Assert.All(later, r => Assert.Equal(304, r.Status));
    }

    /// <summary>One run of the game from its start to the menu with everything downloaded, then <paramref name="play"/>; what the server answered.</summary>
    private List<ServedRequest> Session(Action<HeadlessHost> play, MakerSite? server = null)
    {
        var before = served.Count;
        var maker = (server ?? site).BaseAddress;
        using (var host = GameSteps.NewGame(data.Path, o => o with { MakerUrl = maker }).StartToMenu())
        {
            // A second after the ad configuration is in force every network preloads once more. How many
            // loads a start makes must not hang on how fast the downloads came on a busy machine, as each load
            // takes the next creative in turn: wait for the configuration, let that second pass, then for the rest.
            Assert.True(host.RunUntilDownloaded(() => host.Engine.Log.Contains(ConfigurationInForce)), "the ad configuration never came into force");
            host.RunGameSecondsDownloading(PreloadDelaySeconds);
            Assert.True(host.RunUntilDownloaded(() => host.Engine.FindComponent<CanvasCrossPromo>() is { IsReady: true } && host.AdsLoaded() && Quiet(host)), "the start did not finish its downloads");
            play(host);
            host.Quit();
        }

        List<ServedRequest> session = [.. served.Skip(before)];
        output.WriteLine($"{session.Count} requests, {session.Sum(r => r.Bytes)} bytes: {string.Join(", ", session.Select(r => $"{r.Path} {r.Status} {r.Bytes}"))}");
        return session;
    }

    /// <summary>Shows <paramref name="count"/> ads as the game comes to them: an ad due, asked for until one is ready, closed once it may be.</summary>
    private void ShowAds(HeadlessHost host, int count)
    {
        var manager = host.Engine.FindComponent<AdManager>()!;
        var screen = host.Engine.Ads.Screen;
        for (var shown = 0; shown < count; shown++)
        {
            var tries = 0;
            manager.IsNetworkAvail = true;
            manager.isAdsReady = true;

            // The load that follows the last ad is still on its way: a check before it arrives would ask the
            // network to load once more, and that load would take the next creative in turn.
            Assert.True(host.RunUntilDownloaded(() => Quiet(host)), "the load after the last ad never finished");

            // A due ad whose network has none loaded asks it to load and waits for the next check.
            while (!manager.OnCheckAds())
            {
                Assert.True(++tries < 20, "no ad became ready");
                host.RunUntilDownloaded(() => host.AdsLoaded() && Quiet(host));
            }

            Assert.True(screen.IsShowing);
            host.RunSeconds(AdScreen.CloseDelaySeconds + 0.1f);
            host.TapKey(Key.Escape);
            Assert.False(screen.IsShowing);
        }

        host.RunSeconds(4f);
        Assert.True(host.RunUntilDownloaded(() => Quiet(host)), "the load after the last ad never finished");
    }


    // Every request the server took has been answered and counted.
    private bool Quiet(HeadlessHost host) => host.Engine.Http.PendingCount == 0 && served.Count == Volatile.Read(ref asked);
}

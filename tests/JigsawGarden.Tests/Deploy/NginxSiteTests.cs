/*
 * Checks the repository's nginx configuration in two ways: by starting the headless game against
 * it and reading the access log, and by sending single requests and comparing the answers. The
 * tests share one NginxSite, so the served folder and the log carry over from test to test, and
 * files a test adds stay there. Session therefore counts only the log lines added during its own
 * start. Each test first skips itself if nginx is not running, since the address and log mean
 * nothing then.
 */
using System.Net;
using JigsawGarden.Ads;
using JigsawGarden.CrossPromo;
using JigsawGarden.Platform.Hosting;

namespace JigsawGarden.Tests.Deploy;

/// <summary>The game against nginx with the repository's configuration, serving the published site.</summary>
public sealed class NginxSiteTests(NginxSite nginx, Xunit.Abstractions.ITestOutputHelper output) : IClassFixture<NginxSite>, IDisposable
{
    /// <summary>
    /// New for each test but shared by the sessions within one, so a second session starts with
    /// what the first one stored.
    /// </summary>
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [SkippableFact]
    public void The_game_gets_its_ad_configuration_both_house_ads_and_the_31_promotion_images_and_later_starts_get_only_304s()
    {
        Skip.If(nginx.SkipReason is not null, nginx.SkipReason);
        var first = Session(host =>
        {
            var manager = host.Engine.FindComponent<AdManager>()!;
            Assert.Equal(80, manager.AdmobWeight);
            Assert.Equal(19, manager.UnityIntertitialWeight);
            // The game keeps the downloaded configuration in its data folder; the copy must match
            // the published file.
            Assert.Equal(File.ReadAllText(Path.Combine(nginx.SiteFolder, "ads", "config.json")), File.ReadAllText(Path.Combine(data.Path, AdManager.FileName)));
            Assert.All(host.Engine.FindComponent<CanvasCrossPromo>()!.UIObj.Take(PromoImages.Count), Assert.NotNull);
        });
        // Counts log lines, not distinct paths, so an image fetched twice would fail here.
        Assert.Equal(PromoImages.Count, first.Count(r => r.Path.StartsWith("/crosspromo/images/", StringComparison.Ordinal) && r.Status == 200));
        Assert.Contains(first, r => r.Path == "/ads/interstitial-G.json" && r.Status == 200);
        Assert.Contains(first, r => r.Path == "/ads/video-G.json" && r.Status == 200);

        // Both house ads, and every creative of their lists kept for later starts.
        Assert.Equal(
            ["dinosaur", "lion", "rainbow-builds", "space"],
            first.Where(r => r.Path.StartsWith("/ads/creatives/", StringComparison.Ordinal) && r.Status == 200).Select(r => Path.GetFileName(r.Path).Split('.')[0]).Distinct().Order(StringComparer.Ordinal));

        // A redeploy of the same bytes changes no validator: the next start is still five 304s.
        nginx.Publish();
        var later = Session(_ => { });
        // The data folder is now full, so the second start only asks whether its files have
        // changed.
        Assert.Equal(5, later.Count);
        Assert.All(later, r => Assert.Equal(304, r.Status));
        // A 304 has no body, so these bytes are headers alone: five answers within 10 KiB leave
        // about 2 KiB for each.
        Assert.InRange(later.Sum(r => r.Bytes), 1, 10 * 1024);
    }

    /// <summary>
    /// The rating is matched exactly: interstitial.json answers 200 with G, 400 with g and 404 with
    /// no rating at all. A rating on a page that is not an ad is a 400 too. Folder listings and dot
    /// files are 404, and methods that would change something are 405.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> Answers => new()
    {
        { "GET", "ads/interstitial.json?max_ad_content_rating=G", HttpStatusCode.OK },
        { "HEAD", "ads/video-G.json", HttpStatusCode.OK },
        { "GET", "ads/interstitial.json?max_ad_content_rating=g", HttpStatusCode.BadRequest },
        { "GET", "index.html?max_ad_content_rating=G", HttpStatusCode.BadRequest },
        { "GET", "ads/interstitial.json", HttpStatusCode.NotFound },
        { "GET", "ads/", HttpStatusCode.NotFound },
        { "GET", "ads/.hidden.json", HttpStatusCode.NotFound },
        { "POST", "ads/config.json", HttpStatusCode.MethodNotAllowed },
        { "DELETE", "ads/config.json", HttpStatusCode.MethodNotAllowed },
    };

    [SkippableTheory]
    [MemberData(nameof(Answers))]
    public async Task The_configuration_answers_as_the_games_own_server_does(string method, string path, HttpStatusCode status)
    {
        Skip.If(nginx.SkipReason is not null, nginx.SkipReason);
        // The hidden file must really exist, or its 404 would only show that nothing is there.
        File.WriteAllText(Path.Combine(nginx.SiteFolder, "ads", ".hidden.json"), "{}");
        using var client = new HttpClient { BaseAddress = nginx.BaseAddress };
        using var response = await client.SendAsync(new HttpRequestMessage(new HttpMethod(method), path));

        Assert.Equal(status, response.StatusCode);
        if (status == HttpStatusCode.OK)
        {
            // Compared after .NET has parsed the header and written it out again. It allows a copy
            // to be used for a minute, and for a further day (86400 seconds) while it is being
            // refreshed.
            Assert.Equal("public, max-age=60, stale-while-revalidate=86400", response.Headers.CacheControl?.ToString());
        }
    }

    [SkippableFact]
    public async Task A_link_in_the_folder_is_not_followed()
    {
        Skip.If(nginx.SkipReason is not null, nginx.SkipReason);
        var link = Path.Combine(nginx.SiteFolder, "ads", "passwd.json");
        // Creating a link where one already exists throws, and the served folder outlives a single
        // test.
        if (!File.Exists(link))
        {
            File.CreateSymbolicLink(link, "/etc/passwd");
        }

        using var client = new HttpClient { BaseAddress = nginx.BaseAddress };
        using var response = await client.GetAsync("ads/passwd.json");

        Assert.NotEqual(HttpStatusCode.OK, response.StatusCode);
        // The status alone would not show what was sent, so the body is searched for the start of
        // a line from the link's target.
        Assert.DoesNotContain("root:", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs one start of the game and returns the requests it caused. The log is only ever added
    /// to, so skipping the lines counted beforehand leaves this session's; that holds because xUnit
    /// runs the tests of one class one after another.
    /// </summary>
    private List<(string Path, int Status, long Bytes)> Session(Action<HeadlessHost> check)
    {
        var before = nginx.Requests().Count;
        using (var host = GameSteps.NewGame(data.Path, o => o with { MakerUrl = nginx.BaseAddress }).StartToMenu())
        {
            // All three conditions are needed: the promotion and the ads can be ready while other
            // downloads are still under way, and those would be missing from the session's list.
            Assert.True(host.RunUntilDownloaded(() => host.Engine.FindComponent<CanvasCrossPromo>() is { IsReady: true } && host.AdsLoaded() && host.Engine.Http.PendingCount == 0, 30), "the start did not get everything from nginx");
            check(host);
            host.Quit();
        }

        List<(string Path, int Status, long Bytes)> session = [.. nginx.Requests().Skip(before)];
        output.WriteLine($"{session.Count} requests, {session.Sum(r => r.Bytes)} bytes: {string.Join(", ", session.Select(r => $"{r.Path} {r.Status} {r.Bytes}"))}");
        return session;
    }

}

/*
 * Runs interstitial and video ads end to end: a headless engine fetches ad lists and pictures over
 * HTTP from a server that the constructor starts on a temporary folder. Ad callbacks append short
 * strings to the shared list heard, and the tests compare that list with the expected sequence. A
 * test changes the served files first, then loads, waits with Until and shows. Until runs frames
 * against the wall clock because downloads and decoding take real time, while RunSeconds runs
 * frames for a stretch of ad time.
 */
using JigsawGarden.MakerServer;
using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Ads;

/// <summary>The house networks against a real maker's server on 127.0.0.1, serving a folder the test fills.</summary>
public sealed class HouseAdTests : IDisposable, IVideoAdShowListener, IVideoAdLoadListener
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the new Guid gives each case its own
    /// folder to overwrite.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "jigsaw-garden-house-ads", Guid.NewGuid().ToString("N"));
    private readonly MakerSite site;
    private readonly List<string> heard = [];
    /// <summary>
    /// Stays null until Host is first read. The test that starts its own engines puts the running
    /// one here, so that Until drives that engine instead of starting another.
    /// </summary>
    private HeadlessHost? host;

    /// <summary>
    /// The default site has one G interstitial, 16 x 10, and one G video of 5 seconds. The folder
    /// must exist before the server starts on it; files rewritten later are served with their new
    /// content, which the tests rely on.
    /// </summary>
    public HouseAdTests()
    {
        Directory.CreateDirectory(folder);
        Write("index.html", "front");
        Write("ads/interstitial-G.json", """{"creatives": [{"id": "lion", "image": "creatives/lion.png", "rating": "G"}]}""");
        Write("ads/video-G.json", """{"creatives": [{"id": "build", "image": "creatives/strip.png", "frames": 4, "seconds": 5, "rating": "G"}]}""");
        Write("ads/creatives/lion.png", Png(16, 10));
        Write("ads/creatives/strip.png", Png(40, 10));
        site = MakerSite.Start(folder);
    }

    /// <summary>
    /// Starts the engine on first use, which lets a test rewrite the site's files beforehand. It
    /// needs the server running, as the address comes from there.
    /// </summary>
    private HeadlessHost Host => host ??= HeadlessHost.ForTests([TestScenes.Empty], configure: o => o with { MakerUrl = site.BaseAddress }).Start();

    /// <summary>
    /// The order matters: the engine may still be asking the server, and the server reads from the
    /// folder, so the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        site.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_interstitial_loads_a_rated_creative_shows_it_above_everything_and_closes()
    {
        var ad = Host.Engine.Ads.Interstitials.CreateInterstitial("unit");
        Listen(ad);

        ad.Load(new AdRequest.Builder().AddExtra("max_ad_content_rating", "G").Build());
        // Waits for any event rather than for "loaded", so a failed load ends the wait at once and
        // its message appears in the comparison below.
        Until(() => heard.Count > 0);
        Assert.Equal(["loaded"], heard);

        ad.Show();
        var screen = Host.Engine.Ads.Screen;

        // A loaded ad keeps its file, not its pixels: they are decoded as it goes on the screen, which draws it once they are there.
        Assert.Equal(("lion", 16, null), (screen.Creative!.Id, screen.Creative.Width, screen.Creative.Texture));
        Until(() => screen.IsPictureReady);
        Assert.Equal((16, 10), (screen.Creative.Texture!.Width, screen.Creative.Texture.Height));
        // Escape comes 0.1 s after the close delay, so the result does not hang on which frame
        // lands exactly on the limit.
        Host.RunSeconds(AdScreen.CloseDelaySeconds + 0.1f);
        Host.TapKey(Key.Escape);
        Assert.Equal(["loaded", "closed"], heard);

        // Shown once, it must be loaded again.
        ad.Show();
        Assert.False(screen.IsShowing);
    }

    /// <summary>
    /// MemberData reads this without a test instance, so a row carries file contents and the test
    /// writes them into its own folder. Where both are null, the constructor's valid files stay and
    /// only the requested rating can make the load fail.
    /// </summary>
    public static TheoryData<string, string, string?, byte[]?> Failures => new()
    {
        // Case, the rating asked for, the list served for G (null: as set up), the picture served (null: as set up).
        { "a rating the site has no folder for", "PG", null, null },
        { "no rating asked for", "", null, null },
        { "a list that is not JSON", "G", "<html>", null },
        { "a creative rated above the request", "G", """{"creatives": [{"id": "x", "image": "creatives/lion.png", "rating": "T"}]}""", null },
        { "a picture on another server", "G", """{"creatives": [{"id": "x", "image": "http://127.0.0.1:9/lion.png", "rating": "G"}]}""", null },
        { "a picture that is not one", "G", null, "GIF89a not really"u8.ToArray() },
        { "a missing picture", "G", """{"creatives": [{"id": "x", "image": "creatives/none.png", "rating": "G"}]}""", null },
        { "a picture of 4000 x 2500, far more than a screen's strip (40 MB decoded)", "G", null, Png(4000, 2500) },
    };

    /// <summary>
    /// Writes the case's files before Host is first read, then expects exactly one event, a
    /// failure. Showing the ad after that must leave the screen empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void An_interstitial_that_cannot_be_had_is_a_failed_load(string @case, string rating, string? list, byte[]? picture)
    {
        if (list is not null)
        {
            Write("ads/interstitial-G.json", list);
        }

        if (picture is not null)
        {
            Write("ads/creatives/lion.png", picture);
        }

        var ad = Host.Engine.Ads.Interstitials.CreateInterstitial("unit");
        Listen(ad);
        var request = new AdRequest.Builder();
        // An empty rating leaves the extra out of the request altogether, instead of sending it
        // with an empty value.
        if (rating.Length > 0)
        {
            request.AddExtra("max_ad_content_rating", rating);
        }

        ad.Load(request.Build());
        Until(() => heard.Count > 0);

        Assert.True(heard is [var only] && only.StartsWith("failed", StringComparison.Ordinal), $"{@case}: {string.Join(", ", heard)}");
        ad.Show();
        Assert.False(Host.Engine.Ads.Screen.IsShowing, @case);
    }

    [Fact]
    public void A_video_plays_to_its_end_reports_completed_and_can_be_shown_again()
    {
        var videos = Host.Engine.Ads.Videos;
        // Showing before a load only writes a log line. No listener has been handed over yet, so
        // heard stays empty.
        videos.Show("video");
        Assert.Contains("video video not shown: no video is loaded", Host.Engine.Log.Lines);
        // The listener is passed only here, yet the start and complete events of the later shows
        // reach it too, since this class implements both interfaces.
        videos.Load("video", this);
        Until(() => heard.Contains("loaded video"));

        videos.Show("video");
        var shown = Host.Engine.Ads.Screen.Creative!;
        // The clip lasts 5 seconds, so 5.1 seconds of frames end it as Completed without a key
        // press. The creative holds no texture afterwards.
        Host.RunSeconds(5.1f);
        Assert.Null(shown.Texture);
        // No second load is needed: the same creative object returns and its picture is decoded
        // anew. Escape before the 5 seconds are over gives Skipped, so the close delay has to be
        // shorter than the clip.
        videos.Show("video");
        Until(() => Host.Engine.Ads.Screen.IsPictureReady);
        Assert.Same(shown, Host.Engine.Ads.Screen.Creative);
        Host.RunSeconds(AdScreen.CloseDelaySeconds + 0.1f);
        Host.TapKey(Key.Escape);
        // A placement that was not loaded adds no event, so the list below still ends with
        // Skipped.
        videos.Show("elsewhere");

        Assert.Equal(["loaded video", "start video", "complete video Completed", "start video", "complete video Skipped"], heard);
    }

    [Fact]
    public void Pictures_stay_on_the_device_until_their_list_changes_then_those_still_named_are_asked_again_and_the_rest_go()
    {
        // The server answers while the test thread runs frames, hence a concurrent queue for the
        // requests it reports.
        var served = new System.Collections.Concurrent.ConcurrentQueue<ServedRequest>();
        site.Served += served.Enqueue;
        // Shared by the three starts, so downloads outlast an engine. It lies inside the test's
        // folder and is deleted with it.
        var data = Path.Combine(folder, "data");
        Write("ads/creatives/other.png", Png(12, 10));
        Write("ads/interstitial-G.json", """{"creatives": [{"id": "lion", "image": "creatives/lion.png", "rating": "G"}, {"id": "other", "image": "creatives/other.png", "rating": "G"}]}""");
        // Plays one start of the game and returns the requests of that start alone, as "path
        // status". They are sorted because the pictures may be asked for in any order.
        string[] Start()
        {
            var before = served.Count;
            using var run = HeadlessHost.ForTests([TestScenes.Empty], dataFolder: data, configure: o => o with { MakerUrl = site.BaseAddress }).Start();
            host = run;
            heard.Clear();
            var ad = run.Engine.Ads.Interstitials.CreateInterstitial("unit");
            Listen(ad);
            ad.Load(new AdRequest.Builder().AddExtra("max_ad_content_rating", "G").Build());
            // "loaded" can come while the other picture is still downloading, so the wait also
            // covers pending requests.
            Until(() => heard.Count > 0 && run.Engine.Http.PendingCount == 0);
            // Allows 100 ms for a late request or Served event to turn up before the queue is
            // read.
            Thread.Sleep(100);
            // The using declaration disposes this engine, so Dispose must not find it here again.
            host = null;
            Assert.Equal(["loaded"], heard);
            return [.. served.Skip(before).Select(r => $"{r.Path} {r.Status}").Order(StringComparer.Ordinal)];
        }

        Assert.Equal(["/ads/creatives/lion.png 200", "/ads/creatives/other.png 200", "/ads/interstitial-G.json 200"], Start());
        // An unchanged list answers 304, and then no picture is asked for at all.
        Assert.Equal(["/ads/interstitial-G.json 304"], Start());

        Write("ads/interstitial-G.json", """{"creatives": [{"id": "lion", "image": "creatives/lion.png", "rating": "G"}]}""");
        // The changed list answers 200, so the picture it still names is checked again and found
        // unchanged (304).
        Assert.Equal(["/ads/creatives/lion.png 304", "/ads/interstitial-G.json 200"], Start());
        var cache = new Platform.Net.HttpCache(Path.Combine(data, Engine.DownloadsFolder), site.BaseAddress);
        var other = new Uri(site.BaseAddress, "ads/creatives/other.png").AbsoluteUri;
        // Waits at most 100 x 50 ms, about 5 seconds, for the removal; the assertion after the
        // loop decides.
        for (var waited = 0; cache.Find(other) is not null && waited < 100; waited++)
        {
            // The list's owner lets go of what it no longer names off the frame thread.
            Thread.Sleep(50);
        }

        Assert.Null(cache.Find(other));
        Assert.NotNull(cache.Find(new Uri(site.BaseAddress, "ads/creatives/lion.png").AbsoluteUri));
    }

    /// <summary>
    /// The server is running in both cases, so the failure comes from Offline and not from a
    /// missing server. The error arrives within two frames, without Until.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_nothing_loads_and_the_log_names_where_it_would_have_come_from(bool serverKnown)
    {
        using var offline = HeadlessHost.ForTests([TestScenes.Empty], configure: o => o with { MakerUrl = serverKnown ? site.BaseAddress : null, Offline = true }).Start();
        offline.Engine.Ads.Videos.Load("video", this);
        offline.RunFrames(2);

        Assert.Equal(["failed video NetworkError"], heard);
        var line = Assert.Single(offline.Engine.Log.Lines, l => l.Contains("the ad list", StringComparison.Ordinal));
        Assert.StartsWith(serverKnown ? $"house ad not loaded: the ad list {site.BaseAddress}" : "house ad not loaded: the ad list (no maker's server is known) did not arrive", line, StringComparison.Ordinal);
    }

    void IVideoAdLoadListener.OnVideoAdLoaded(string placementId) => heard.Add("loaded " + placementId);

    void IVideoAdLoadListener.OnVideoAdFailedToLoad(string placementId, VideoAdLoadError reason, string message) => heard.Add($"failed {placementId} {reason}");

    void IVideoAdShowListener.OnVideoAdShowFailure(string placementId, VideoAdShowError reason, string message) => heard.Add($"show failed {placementId} {reason}");

    void IVideoAdShowListener.OnVideoAdShowStart(string placementId) => heard.Add("start " + placementId);

    void IVideoAdShowListener.OnVideoAdShowClick(string placementId) => heard.Add("click " + placementId);

    void IVideoAdShowListener.OnVideoAdShowComplete(string placementId, VideoAdCompletionState state) => heard.Add($"complete {placementId} {state}");

    /// <summary>
    /// Called before Load so that no event is missed. A failure carries its message after "failed:
    /// ", which is why the failure test compares only the start.
    /// </summary>
    private void Listen(IInterstitialAd ad)
    {
        ad.Loaded += () => heard.Add("loaded");
        ad.FailedToLoad += e => heard.Add("failed: " + e.Message);
        ad.Closed += () => heard.Add("closed");
    }

    /// <summary>
    /// Runs frames until the condition holds, for at most 10 seconds of real time; a condition
    /// already true runs none. The short sleep leaves time for background work, and a timeout
    /// reports the events heard so far.
    /// </summary>
    private void Until(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Host.RunFrame();
            Thread.Sleep(1);
        }

        Assert.True(condition(), "gave up waiting: " + string.Join(", ", heard));
    }

    private void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// A blank picture of the given size in valid PNG form, so that only its dimensions matter to
    /// the tests.
    /// </summary>
    private static byte[] Png(int width, int height) => new ImageCodec().EncodePng(new Texture(width, height));
}

/*
 * Runs the cross-promotion through one or more starts of the game and checks what it asked the
 * site for, what it filled and what it left on disk. Start builds a PromoRun on the test's data
 * folder and site, so a second call plays the next start of the same installation. A run is
 * disposed before the next one begins, and in between a test may edit the document, damage a kept
 * file or remove a picture. The site's counters go on across runs, so tests of a later start note
 * a count first and compare the difference. Picture numbers start at 1 and slots in UIObj at 0, so
 * image 12 sits in slot 11.
 */
using JigsawGarden.CrossPromo;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.CrossPromo;

/// <summary>The promotion's document and image cache across starts of the game, against a real server on 127.0.0.1.</summary>
public sealed class PromoCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so counters start at zero and
    /// the folder starts without a cache. Within a case, both outlive the single runs.
    /// </summary>
    private readonly PromoSite site = new();
    private readonly TempFolder data = new();

    public void Dispose()
    {
        site.Dispose();
        data.Dispose();
    }

    // The game's data folder sits alone in a folder of the test's own, so a file written outside it shows.
    private string DataFolder => Path.Combine(data.Path, "app");

    /// <summary>
    /// Lists the file names kept for one version, in ordinal order because a directory listing
    /// promises none. The underscore and the extension in the pattern keep versions apart: "1"
    /// matches names ending in "_v1.png" but not in "_v11.png". The data folder must exist, or the
    /// listing throws.
    /// </summary>
    private string[] CachedImages(string version) =>
        [.. Directory.GetFiles(DataFolder, $"{PromoSite.AppId}_*_v{version}.png").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>
    /// The texts handed over are parts of warnings that the test provokes on purpose. Dispose the
    /// earlier run before calling this again, as both would work in the same folder.
    /// </summary>
    private PromoRun Start(params string[] expectedWarnings) => new(DataFolder, site.DocumentUrl, null, null, expectedWarnings);

    [Fact]
    public void A_first_start_downloads_the_document_once_for_both_its_uses_and_every_image_once_and_keeps_them_all()
    {
        using var run = Start();
        run.WaitUntilReady();
        run.WaitUntilQuiet();

        Assert.Equal(1, site.DocumentRequests);
        Assert.Equal(31, site.ImageRequests);
        // Downloads may finish in any order, so both sides are sorted. No duplicates are removed:
        // a picture asked for twice beside one never asked for would pass the count of 31 but
        // fails here.
        Assert.Equal(Enumerable.Range(1, 31).Select(site.ImageFile).Order(StringComparer.Ordinal), site.Requests.Where(p => p.Contains("/images/", StringComparison.Ordinal)).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(site.DocumentText, File.ReadAllText(Path.Combine(DataFolder, CanvasCrossPromo.DocumentFileName)));
        Assert.Equal(site.DocumentText, run.Promo.JsonString);
        Assert.Equal("1", run.Host.Engine.Settings.GetString(SettingsKeys.DocumentVersion));

        var promo = run.Promo;
        var names = Enumerable.Range(1, 31).Select(n => site.Section()[PromoImages.Key(n)]!.GetValue<string>()).ToArray();
        Assert.Equal(names, promo.AppName.Take(31));
        Assert.All(promo.UIObj.Take(31), Assert.NotNull);
        // The slots go beyond the 31 pictures of the document, and the one after the last picture
        // must stay empty.
        Assert.Null(promo.UIObj[31]);
        // Files are named after the picture's name and the version, so pictures sharing a name
        // share a file. That is why the expected list is reduced to distinct names.
        Assert.Equal(names.Distinct().Select(n => $"{PromoSite.AppId}_{n}_v1.png").Order(StringComparer.Ordinal), CachedImages("1"));
        Assert.Empty(run.Warnings);
    }

    /// <summary>
    /// The second row has an unchanged version, but the shared key holds "ads-7" instead of "1":
    /// the document is written again, yet no picture is asked for. In the third row the second
    /// start still shows version 1 and only stores document 2, so the 31 picture requests fall in
    /// the third start.
    /// </summary>
    public static TheoryData<string, string?, bool, int> SecondStarts => new()
    {
        // server version on the second start, what the ad manager left in the shared key, document rewritten, image requests on the third start
        { "1", null, false, 0 },
        { "1", "ads-7", true, 0 },
        { "2", null, true, 31 },
    };

    [Theory]
    [MemberData(nameof(SecondStarts))]
    public void A_kept_promotion_shows_at_once_and_a_new_version_is_fetched_from_the_next_start(string secondVersion, string? keyFromAds, bool rewritten, int thirdStartImages)
    {
        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
            if (keyFromAds is not null)
            {
                first.Host.Engine.Settings.SetString(SettingsKeys.DocumentVersion, keyFromAds);
            }
        }

        site.SetVersion(secondVersion);
        var keptDocument = Path.Combine(DataFolder, CanvasCrossPromo.DocumentFileName);
        // An old date makes a rewrite visible: a file written again gets the present year, an
        // untouched one stays at 2000. Comparing two times taken moments apart would be less
        // certain.
        File.SetLastWriteTimeUtc(keptDocument, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var requestsBefore = site.Requests.Count;
        using (var second = Start())
        {
            // Everything comes from the device in the very first frame.
            Assert.True(second.Promo.IsReady);
            // Even when the site already offers version 2, this start works from the kept
            // document, so its version stays "1". The settings key checked below already holds the
            // version just fetched.
            Assert.Equal("1", second.Promo.jsonVersion);
            second.WaitUntilQuiet();
            // The document is the only request of this start, also when its version is new:
            // pictures of the new version must not be fetched while the old set is on show.
            Assert.Equal(["/" + PromoSite.DocumentPath], site.Requests.Skip(requestsBefore));
            Assert.Equal(secondVersion, second.Host.Engine.Settings.GetString(SettingsKeys.DocumentVersion));
        }

        Assert.Equal(rewritten, File.GetLastWriteTimeUtc(keptDocument).Year > 2000);
        // Spaces are removed first, so the check does not depend on how the document is laid out.
        Assert.Contains($"\"lastNetworkUpdate\":\"{secondVersion}\"", File.ReadAllText(keptDocument).Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);

        var imagesBefore = site.ImageRequests;
        var answersBefore = site.Answers.Count;
        using (var third = Start())
        {
            third.WaitUntilReady();
            third.WaitUntilQuiet();
            Assert.Equal(thirdStartImages, site.ImageRequests - imagesBefore);

            // The new version names the same pictures: each is asked again and costs no body.
            Assert.True(third.RunUntil(() => site.Answers.Count - answersBefore >= thirdStartImages));
            Assert.All(site.Answers.Skip(answersBefore).Where(a => a.Path.Contains("/images/", StringComparison.Ordinal)), a => Assert.Equal(304, a.Status));
            Assert.Equal(secondVersion, third.Promo.jsonVersion);
        }

        // Once the new version's set is complete, the old one's files are gone.
        Assert.Equal(secondVersion == "1" ? 31 : 0, CachedImages("1").Length);
        // With an unchanged version this counts the same 31 files as the check before it. With
        // version 2 it shows that the new set is whole while the old count is 0.
        Assert.Equal(31, CachedImages(secondVersion).Length);
    }

    [Fact]
    public void A_new_version_whose_set_is_not_complete_leaves_the_old_images_in_place()
    {
        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
        }

        // The new version names a picture the server does not have yet.
        site.EditDocument(d =>
        {
            d["lastNetworkUpdate"] = "2";
            // Only image 12 points to a missing file, so the other 30 can still arrive and the set
            // stays one short. The second start stores this document and the third is the first to
            // load pictures from it.
            d[PromoSite.AppId]![PromoImages.DownloadUrlKey(12)] = "images/not-yet.png";
        });
        using (var second = Start())
        {
            second.WaitUntilQuiet();
        }

        using (var third = Start())
        {
            third.RunEngineSeconds(3);
            Assert.False(third.Promo.IsReady);
        }

        Assert.Equal(31, CachedImages("1").Length);
        // How many of the 30 available pictures arrive within three seconds is not fixed, so a
        // range is checked. At least one shows that loading version 2 had begun, and 31 is
        // impossible without image 12.
        Assert.InRange(CachedImages("2").Length, 1, 30);
    }

    [Fact]
    public void An_image_gone_for_good_restarts_the_load_at_growing_intervals_while_the_cached_ones_stay_filled()
    {
        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
        }

        var missing = site.ImageFile(12);
        site.RemoveImage(12);
        // Both copies have to go: with the cached file still there, the picture would be read from
        // the device and never asked for. The count taken next already includes the first start's
        // download.
        File.Delete(Path.Combine(DataFolder, $"{PromoSite.AppId}_{site.Section()[PromoImages.Key(12)]}_v1.png"));
        var requestsBefore = site.RequestsFor(missing);
        using var run = Start();
        var promo = run.Promo;
        var cached = promo.UIObj.Take(31).ToArray();
        // The waits double from 2 s, which puts requests at 0, 2, 6, 14 and 30 s and the next at
        // 62 s. 41 s lies well between the last two, so small shifts in timing don't change the
        // count. The fifth failure has already announced its wait of 32 s.
        run.RunEngineSeconds(41);

        // Requests at about 0, 2, 6, 14 and 30 s: never a loop, and about once a minute in the long run.
        Assert.Equal(5, site.RequestsFor(missing) - requestsBefore);
        Assert.Equal(
            ["the promotion loads again in 2 s", "the promotion loads again in 4 s", "the promotion loads again in 8 s", "the promotion loads again in 16 s", "the promotion loads again in 32 s"],
            run.Host.Engine.Log.Lines.Where(l => l.StartsWith("the promotion loads again", StringComparison.Ordinal)));
        Assert.Null(promo.UIObj[11]);
        Assert.False(promo.IsReady);
        Assert.Equal(30, cached.Count(t => t is not null));
        // The very same objects must still be in the slots: a restarted load may fill the gap but
        // must not read or replace pictures that are already there.
        Assert.All(Enumerable.Range(0, 31).Where(k => k != 11), k => Assert.Same(cached[k], promo.UIObj[k]));
        Assert.Contains(run.Host.Engine.Log.Lines, w => w == $"HTTP 404 Not Found {PromoSite.AppId} {new Uri(site.BaseAddress, "crosspromo/images/" + missing)}");
    }

    [Fact]
    public void Ready_pictures_keep_their_size_but_not_their_pixels_which_are_read_again_from_their_cache_files()
    {
        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
            // Checked twice because the pictures come by different ways: here they were just
            // downloaded, in the later start they are read from the cache files.
            LetGoAndReadBack(first);
        }

        using var later = Start();
        later.WaitUntilReady();
        LetGoAndReadBack(later);
    }

    /// <summary>
    /// Needs a ready promotion, as all 31 slots are taken to be filled. HoldsPixels is checked
    /// before anything touches RawReadOnly, since that read brings the pixels back. The
    /// background's file is also decoded directly, to compare size and pixels with what slot 0
    /// gives.
    /// </summary>
    private void LetGoAndReadBack(PromoRun run)
    {
        var slots = run.Promo.UIObj.Take(31).Select(t => t!).ToArray();
        Assert.All(slots, t => Assert.False(t.HoldsPixels, t.Name));
        using var background = new Platform.Imaging.ImageCodec().LoadFile(Path.Combine(DataFolder, $"{PromoSite.AppId}_{site.Section()[PromoImages.Key(1)]}_v1.png"));
        Assert.Equal((background.Width, background.Height), (slots[0].Width, slots[0].Height));
        Assert.Equal(background.RawReadOnly.ToArray(), slots[0].RawReadOnly.ToArray());
    }

    [Fact]
    public void Two_images_of_one_name_share_one_file_and_a_later_start_reads_it_for_both()
    {
        // Image 10 takes the name of image 8, so 31 pictures need only 30 files. At the next start
        // slots 7 and 9 are both filled from the one file and must hold equal pixels.
        site.EditSection(s => s[PromoImages.Key(10)] = s[PromoImages.Key(8)]!.GetValue<string>());
        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
        }

        Assert.Equal(30, CachedImages("1").Length);
        using var second = Start();
        Assert.True(second.Promo.IsReady);
        Assert.Equal(second.Promo.UIObj[7]!.RawReadOnly.ToArray(), second.Promo.UIObj[9]!.RawReadOnly.ToArray());
    }

    [Fact]
    public void Coming_back_to_the_menu_shows_the_pictures_read_before_and_reads_again_only_a_file_written_anew()
    {
        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
            var downloaded = first.Promo.UIObj.Take(31).ToArray();
            Visit(first);
            Assert.All(Enumerable.Range(0, 31), k => Assert.Same(downloaded[k], first.Promo.UIObj[k]));
        }

        using var run = Start();
        var read = run.Promo.UIObj.Take(31).ToArray();
        Visit(run);
        Assert.True(run.Promo.IsReady);
        Assert.All(Enumerable.Range(0, 31), k => Assert.Same(read[k], run.Promo.UIObj[k]));

        // The header's file gets another picture, as when a damaged copy is fetched again.
        var header = Path.Combine(DataFolder, $"{PromoSite.AppId}_Header_v1.png");
        // The background's picture goes into the header's file, so a fresh read can be told from
        // the old one: slot 1 must then show the same pixels as slot 0.
        File.WriteAllBytes(header, File.ReadAllBytes(Path.Combine(DataFolder, $"{PromoSite.AppId}_{site.Section()[PromoImages.Key(1)]}_v1.png")));
        // The time is moved on by a minute so that it surely differs from the one the file had
        // when it was read, however quickly the test runs.
        File.SetLastWriteTimeUtc(header, File.GetLastWriteTimeUtc(header).AddMinutes(1));
        Visit(run);

        Assert.Equal(read[0]!.RawReadOnly.ToArray(), run.Promo.UIObj[1]!.RawReadOnly.ToArray());
        Assert.All(Enumerable.Range(0, 31).Where(k => k != 1), k => Assert.Same(read[k], run.Promo.UIObj[k]));
        Assert.Empty(run.Warnings);
    }

    // Back to the menu: a fresh scene with a fresh promotion on the same engine.
    private static void Visit(PromoRun run)
    {
        var before = run.Promo;
        run.Host.Engine.LoadScene(PromoRun.SceneName);
        run.Host.RunFrame();
        // Without this check a scene that had not changed would leave the old promotion in place,
        // and the comparisons for identical pictures would pass without proving anything.
        Assert.NotSame(before, run.Promo);
    }

    public static TheoryData<string, string, string> HostileNames => new()
    {
        // what is hostile, the name image 6 is given, the reason logged
        { "dot-dot", "../x", "plain file name" },
        { "rooted", "/etc/passwd", "plain file name" },
        { "backslash", "a\\b", "plain file name" },
        { "NUL", "a\0b", "control character" },
        { "5,000 characters", new string('x', 5000), "bytes long" },
    };

    /// <summary>
    /// The name becomes part of a cache file name, so it is refused before any request is made. The
    /// other 30 pictures must load as usual, but the promotion never becomes ready with one slot
    /// empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_hostile_image_name_ends_that_image_without_a_request_or_a_file_outside_the_data_folder(string what, string name, string reason)
    {
        _ = what;
        site.EditSection(s => s[PromoImages.Key(6)] = name);
        using var run = Start("its cache file name is refused");
        run.RunUntil(() => run.Promo.UIObj.Count(t => t is not null) == 30);
        run.WaitUntilQuiet();

        Assert.Null(run.Promo.UIObj[5]);
        Assert.False(run.Promo.IsReady);
        Assert.Equal(0, site.RequestsFor(site.ImageFile(6)));
        Assert.True(site.ImageRequests == 30, string.Join("\n", run.Warnings));
        Assert.Contains(run.Warnings, w => w.StartsWith("promotion image 6 (image6MidBanner) is not loaded", StringComparison.Ordinal) && w.Contains(reason, StringComparison.Ordinal));
        // The game's folder must be the only entry in the test's own folder. A name such as "../x"
        // that was followed upwards could leave a second one here.
        Assert.Equal([DataFolder], Directory.GetFileSystemEntries(data.Path));
        Assert.All(Directory.GetFileSystemEntries(DataFolder, "*", SearchOption.AllDirectories), f => Assert.Contains(Path.GetDirectoryName(f), new[] { DataFolder, Path.Combine(DataFolder, Platform.Engine.DownloadsFolder) }));
    }

    /// <summary>
    /// The version is part of each picture's file name, so one bad version refuses all 31, with a
    /// warning for each. The loop waits for those warnings, because there is no request or filled
    /// slot to wait for.
    /// </summary>
    [Theory]
    [InlineData("../../v")]
    [InlineData("1/2")]
    [InlineData("\n")]
    public void A_hostile_version_loads_no_image_at_all(string version)
    {
        site.SetVersion(version);
        using var run = Start("its cache file name is refused");
        run.RunUntil(() => run.Warnings.Count() >= 31);
        run.WaitUntilQuiet();

        Assert.Equal(0, site.ImageRequests);
        Assert.All(run.Promo.UIObj, Assert.Null);
        Assert.Equal(31, run.Warnings.Count(w => w.Contains("its cache file name is refused", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.png"));
        Assert.Equal([DataFolder], Directory.GetFileSystemEntries(data.Path));
    }

    /// <summary>
    /// Each function receives the real bytes of image 3 and returns what the site serves instead.
    /// The last text is the part of the warning that tells which check turned the picture down.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BrokenImages => new()
    {
        { "a bomb: a tiny PNG that says it is 100000 pixels square", real => PngBytes.WithDeclaredSize(real, 100_000, 100_000), "the limit is" },
        { "the first half of the real image", real => real[..(real.Length / 2)], "could not be decoded" },
        { "not an image at all", _ => "<html>oops</html>"u8.ToArray(), "not a readable image" },
        { "a real PNG of 3000 x 2000, many times the popup's size", _ => PlainPng(3000, 2000), "far larger than the 1080x720 it is shown at" },
    };

    [Theory]
    [MemberData(nameof(BrokenImages))]
    public void A_broken_image_fails_like_a_failed_download_and_is_never_kept(string what, Func<byte[], byte[]> damage, string reason)
    {
        _ = what;
        site.ReplaceImage(3, damage(site.ImageBytes(3)));
        using var run = Start(reason);
        // Three seconds cover the first request and the one after the 2 s wait, but not the next
        // at about 6 s. That gives the two requests counted at the end.
        run.RunEngineSeconds(3);

        Assert.Null(run.Promo.UIObj[2]);
        Assert.Contains(run.Warnings, w => w.Contains(reason, StringComparison.Ordinal) && w.EndsWith($" {PromoSite.AppId} {new Uri(site.BaseAddress, "crosspromo/images/" + site.ImageFile(3))}", StringComparison.Ordinal));
        Assert.Contains("the promotion loads again in 2 s", run.Host.Engine.Log.Lines);
        Assert.DoesNotContain(CachedImages("1"), f => f.Contains("_Close_", StringComparison.Ordinal));
        Assert.Equal(2, site.RequestsFor(site.ImageFile(3)));
    }

    /// <summary>
    /// Only the last case is kept: the document is well formed and has a version, it just lacks
    /// this app's section. The download limit of 64 bytes is set on the game's side, so there the
    /// site's document stays as it is.
    /// </summary>
    public static TheoryData<string, Action<PromoSite>, Action<PromoRun>?, bool> BadDocuments => new()
    {
        // what is wrong, how the site spoils it, how the game is set up, whether the document is still kept
        { "not JSON", s => s.DocumentText = "{ not json", null, false },
        { "no version", s => s.EditDocument(d => d.Remove("lastNetworkUpdate")), null, false },
        { "an array", s => s.DocumentText = "[1, 2, 3]", null, false },
        { "larger than the download limit", _ => { }, r => r.Host.Engine.Http.MaxBodyBytes = 64, false },
        { "no section for this app", s => s.EditDocument(d => d.Remove(PromoSite.AppId)), null, true },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_bad_document_fills_no_slot_and_asks_for_no_image(string what, Action<PromoSite> spoil, Action<PromoRun>? setUp, bool kept)
    {
        _ = what;
        spoil(site);
        using var run = new PromoRun(DataFolder, site.DocumentUrl, null, setUp, "promotion");
        run.WaitUntilQuiet();
        run.RunEngineSeconds(1);

        Assert.All(run.Promo.UIObj, Assert.Null);
        Assert.Equal(0, site.ImageRequests);
        Assert.Equal(kept, File.Exists(Path.Combine(DataFolder, CanvasCrossPromo.DocumentFileName)));
        Assert.Equal(kept, run.Host.Engine.Settings.HasKey(SettingsKeys.DocumentVersion));
        // A document that is not kept leads to two reports, counted over warnings and the two
        // kinds of log line. A kept one without a section gives 31, as many as there are pictures.
        Assert.Equal(kept ? 31 : 2, run.Warnings.Count() + run.Host.Engine.Log.Lines.Count(l => l.Contains("could not be downloaded", StringComparison.Ordinal) || l.Contains("version check failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_damaged_kept_document_or_image_is_fetched_again()
    {
        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
        }

        File.WriteAllText(Path.Combine(DataFolder, CanvasCrossPromo.DocumentFileName), "{ half a docu");
        File.WriteAllBytes(Path.Combine(DataFolder, $"{PromoSite.AppId}_Header_v1.png"), [1, 2, 3]);
        var imagesBefore = site.ImageRequests;
        // The text fits both expected warnings, one for the document and one for the header's
        // picture. The document fetched anew still names version 1, so the other 30 cached
        // pictures remain valid and just one is requested.
        using var second = Start("the kept promotion");
        second.WaitUntilReady();
        second.WaitUntilQuiet();

        Assert.Equal(1, site.ImageRequests - imagesBefore);
        Assert.Equal(site.DocumentText, File.ReadAllText(Path.Combine(DataFolder, CanvasCrossPromo.DocumentFileName)));
        // The damaged file was three bytes long, so a longer one shows that it has been replaced.
        Assert.Equal(site.ImageBytes(2).Length > 0, new FileInfo(Path.Combine(DataFolder, $"{PromoSite.AppId}_Header_v1.png")).Length > 3);
        Assert.Equal(2, second.Warnings.Count());
    }

    public static TheoryData<string> KeptFilesThatAreNoPictures => ["a pipe", "a link out of the data folder", "a picture far larger than the popup"];

    [SkippableTheory]
    [MemberData(nameof(KeptFilesThatAreNoPictures))]
    public async Task A_kept_image_that_is_no_picture_of_ours_is_fetched_again_without_holding_the_start(string what)
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps no pipes among its files, and links there need a grown-up's rights");
        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
        }

        var kept = Path.Combine(DataFolder, $"{PromoSite.AppId}_Header_v1.png");
        var outside = Path.Combine(data.Path, "elsewhere.png");
        // The path must be free first, as neither a pipe nor a link can be made over an existing
        // file.
        File.Delete(kept);
        switch (what)
        {
            case "a pipe":
                PipeFile.Make(kept);
                break;
            case "a link out of the data folder":
                // The link leads to a real, readable picture, so a start that followed it would
                // have nothing to complain about. The picture has to be refused for being reached
                // through a link.
                File.WriteAllBytes(outside, site.ImageBytes(3));
                File.CreateSymbolicLink(kept, outside);
                break;
            default:
                File.WriteAllBytes(kept, PlainPng(3000, 2000));
                break;
        }

        var imagesBefore = site.ImageRequests;
        // Opening a pipe that nobody writes to blocks, so the start runs under a limit of 20
        // seconds instead of hanging the test run. Width and warnings are taken out as plain
        // values because the run is disposed when the function returns.
        var (headerWidth, warnings) = await PipeFile.WithoutWaitingOn(kept, TimeSpan.FromSeconds(20), () =>
        {
            using var run = Start("the kept promotion image");
            run.WaitUntilReady();
            run.WaitUntilQuiet();
            return (run.Promo.UIObj[1]?.Width, run.Warnings.ToArray());
        });

        Assert.Equal(2, site.RequestsFor(site.ImageFile(2)));
        Assert.Equal(1, site.ImageRequests - imagesBefore);
        // An empty slot gives a null width, and comparing null with 1280 is false, so this fails
        // for a missing picture as well as for one 3000 pixels wide.
        Assert.True(headerWidth <= 1280, what);
        Assert.Contains("it is downloaded again", Assert.Single(warnings), StringComparison.Ordinal);
        // The other two cases pass by the first half of the condition. For the link, the new
        // download must replace the link itself and not be written through it.
        Assert.True(what != "a link out of the data folder" || File.ReadAllBytes(outside).SequenceEqual(site.ImageBytes(3)), "the file the link led to is left as it was");
    }

    [SkippableFact]
    public async Task A_kept_document_that_is_a_pipe_is_passed_over_at_once_and_fetched_again()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps no pipes among its files");
        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
        }

        var kept = Path.Combine(DataFolder, CanvasCrossPromo.DocumentFileName);
        File.Delete(kept);
        PipeFile.Make(kept);

        // The start must get past the pipe within the limit and become ready, with version "1"
        // from the document fetched again.
        var version = await PipeFile.WithoutWaitingOn(kept, TimeSpan.FromSeconds(20), () =>
        {
            using var second = Start("the kept promotion document");
            second.WaitUntilReady();
            return second.Promo.jsonVersion;
        });

        Assert.Equal("1", version);
    }

    [Fact]
    public void Large_kept_pictures_are_read_a_frames_share_at_a_time_rather_than_all_in_the_first_frame()
    {
        // Noise keeps a full-screen PNG at about 3.5 MB, a second's work for all seven screen images at once.
        var large = NoisyPng(1280, 720);
        for (var number = 1; number <= PromoImages.Count; number++)
        {
            site.ReplaceImage(number, large);
        }

        using (var first = Start())
        {
            first.WaitUntilReady();
            first.WaitUntilQuiet();
        }

        using var second = Start();
        // The first entry is taken right after the start, before any further frame, and one more
        // follows each frame. The loop ends after 60 entries, so a promotion that never gets ready
        // fails with the whole list in its message.
        var filledAfterFrames = new List<int> { second.Promo.UIObj.Count(t => t is not null) };
        while (!second.Promo.IsReady && filledAfterFrames.Count < 60)
        {
            second.Host.RunFrames(1);
            filledAfterFrames.Add(second.Promo.UIObj.Count(t => t is not null));
        }

        Assert.True(second.Promo.IsReady, string.Join(", ", filledAfterFrames));
        Assert.Equal(1, filledAfterFrames[0]);
        // One large picture is in at the start. If each later frame adds no more than one, the
        // seventh comes with the seventh entry at the earliest.
        Assert.True(filledAfterFrames.Count >= 7, $"the seven screen images came in {filledAfterFrames.Count} frames: {string.Join(", ", filledAfterFrames)}");
    }

    private static byte[] NoisyPng(int width, int height)
    {
        using var bitmap = new SkiaSharp.SKBitmap(width, height);
        // The fixed seed gives the same picture in every test run, so its size and decoding work
        // don't vary.
        var random = new Random(11);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        // Every fourth byte, starting at index 3, is a pixel's alpha. Setting it to 255 makes the
        // picture opaque, so the random colours are not altered by transparency. At 1280 x 720 the
        // buffer is 3,686,400 bytes.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>
    /// A single colour compresses very well, so the file stays small while its dimensions are
    /// large. A 3000 x 2000 picture has 6,000,000 pixels against 777,600 at 1080 x 720, so it is
    /// the picture's size that gets it refused.
    /// </summary>
    private static byte[] PlainPng(int width, int height)
    {
        using var bitmap = new SkiaSharp.SKBitmap(width, height);
        bitmap.Erase(SkiaSharp.SKColors.SkyBlue);
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}

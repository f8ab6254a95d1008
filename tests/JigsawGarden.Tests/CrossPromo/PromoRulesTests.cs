/*
 * Pins down the promotion's plain rules by calling PromoImages, PromoFileName, RestartPacing and
 * StoreLink directly, with no host or site. Expected values are mostly written out as literals, so
 * a changed key, wait or file name pattern fails here rather than somewhere in a popup run.
 */
using JigsawGarden.CrossPromo;

namespace JigsawGarden.Tests.CrossPromo;

public sealed class PromoRulesTests
{
    [Fact]
    public void The_31_keys_run_from_the_fixed_seven_into_pairs_of_tile_and_app()
    {
        string[] expected =
        [
            "image1Background", "image2Header", "image3CloseButton", "image4app1", "image5DownloadButton",
            "image6MidBanner", "image7MidTitle", "image8GameBg", "image9app2", "image10GameBg", "image11app3",
            "image12GameBg", "image13app4", "image14GameBg", "image15app5", "image16GameBg", "image17app6",
            "image18GameBg", "image19app7", "image20GameBg", "image21app8", "image22GameBg", "image23app9",
            "image24GameBg", "image25app10", "image26GameBg", "image27app11", "image28GameBg", "image29app12",
            "image30GameBg", "image31app13",
        ];

        Assert.Equal(expected, Enumerable.Range(1, PromoImages.Count).Select(PromoImages.Key));
        Assert.Equal([4, 9, 11, 13, 15, 17, 19, 21, 23, 25, 27, 29, 31], PromoImages.AppImages);
        // Both helpers take an index from 0 and return an image number from 1: tile 5 gives 8 + 2
        // × 5 = 18, icon 11 gives 9 + 2 × 11 = 31.
        Assert.Equal(("image18GameBg", "image31app13"), (PromoImages.Key(PromoImages.IconBackgroundImage(5)), PromoImages.Key(PromoImages.IconImage(11))));
        Assert.Throws<ArgumentOutOfRangeException>(() => PromoImages.Key(32));
    }

    /// <summary>
    /// A null third value means the name is refused. The last two rows sit on the length limit:
    /// "P_" and "_v1.png" take 9 bytes, so a name of MaxBytes - 9 just fits and one byte more does
    /// not.
    /// </summary>
    public static TheoryData<string, string, string?> FileNames => new()
    {
        { "Bubble Pop", "3", "P_Bubble Pop_v3.png" },
        { "Åpple ünd Bär", "2026.12", "P_Åpple ünd Bär_v2026.12.png" },
        { "../x", "1", null },
        { "/etc/passwd", "1", null },
        { "a\\b", "1", null },
        { "a\0b", "1", null },
        { "tab\there", "1", null },
        { "c:colon", "1", null },
        { new string('n', 5000), "1", null },
        { "fine", "../../up", null },
        { "fine", "1/2", null },
        { "fine", "\n", null },
        { new string('n', PromoFileName.MaxBytes - 9), "1", "P_" + new string('n', PromoFileName.MaxBytes - 9) + "_v1.png" },
        { new string('n', PromoFileName.MaxBytes - 8), "1", null },
    };

    [Theory]
    [MemberData(nameof(FileNames))]
    public void A_cache_file_name_keeps_to_one_plain_bounded_name_inside_the_folder(string name, string version, string? expected)
    {
        var made = PromoFileName.TryMake("P", name, version, out var problem);

        Assert.Equal(expected, made);
        // The problem text is empty exactly when a name was made.
        Assert.Equal(expected is null, problem.Length > 0);
    }

    [Fact]
    public void Restarts_wait_longer_each_time_up_to_a_ceiling_and_start_short_again_after_a_success()
    {
        var pacing = new RestartPacing();

        // ToArray makes the eight calls happen now. Left lazy, they would run inside the
        // assertion, after Reset, and the last check would get 60 instead of the first wait. The
        // wait doubles from 2 to 32, and the next doubling, 64, is held at 60.
        var waits = Enumerable.Range(0, 8).Select(_ => pacing.NextWait()).ToArray();
        pacing.Reset();

        Assert.Equal([2f, 4f, 8f, 16f, 32f, 60f, 60f, 60f], waits);
        Assert.Equal(RestartPacing.FirstWait, pacing.NextWait());
    }

    /// <summary>
    /// Only http and https addresses pass. An address without a scheme is refused, and so is one
    /// with a leading space, so the text is judged as it stands and not trimmed first.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/apps/happy-bees", true)]
    [InlineData("http://store.example/apps/happy-bees?id=1", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("data:text/html,<b>hi</b>", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("store.example/apps", false)]
    [InlineData(" https://store.example/apps", false)]
    [InlineData("", false)]
    public void Only_absolute_web_pages_count_as_store_links(string link, bool opens)
    {
        Assert.Equal(opens, StoreLink.IsWebPage(link));
    }
}

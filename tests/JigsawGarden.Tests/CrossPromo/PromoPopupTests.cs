/*
 * Runs the promotion popup headlessly in a small scene of its own, with its document and images
 * served from a copy of the maker's site that a test may change. Start builds the scene over that
 * site and a temporary data folder; WaitUntilReady then lets the downloads arrive. Becoming ready,
 * showing the button and filling the widgets happen in frames, so the tests run a frame between an
 * action and its check. Changes to the site that the first download must see are made before
 * Start.
 */
using JigsawGarden.CrossPromo;
using JigsawGarden.Gate;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.CrossPromo;

/// <summary>The promotion popup: when it is offered, how its widgets are filled, closing it, and its gated store links.</summary>
public sealed class PromoPopupTests : IDisposable
{
    private readonly PromoSite site = new();
    private readonly TempFolder data = new();

    /// <summary>
    /// Runs after the test's own "using" run has ended, so the game has quit before its server and
    /// data folder go.
    /// </summary>
    public void Dispose()
    {
        site.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// The configure action runs while the scene is built, before the first frame. The warning
    /// fragments are registered with the host before the scene starts, so a warning given during
    /// the start is expected too.
    /// </summary>
    private PromoRun Start(Action<CanvasCrossPromo>? configure = null, params string[] expectedWarnings) => new(data.Path, site.DocumentUrl, configure, null, expectedWarnings);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_more_games_button_shows_once_every_image_is_in_and_only_with_OnGplay_on(bool onGplay)
    {
        using var run = Start(p => p.OnGplay = onGplay);
        var promo = run.Promo;
        Assert.False(promo.btnReady!.ActiveSelf);
        Assert.False(promo.CrossPromoCanvas!.ActiveSelf);

        run.WaitUntilReady();
        // The button is switched on by a frame that finds the promotion ready, so one more frame
        // is run before looking.
        run.Host.RunFrame();

        Assert.Equal(onGplay, promo.btnReady.ActiveSelf);
        Assert.False(promo.CrossPromoCanvas.ActiveSelf);
    }

    [Fact]
    public void A_popup_opened_before_the_last_image_is_filled_at_the_frame_after_the_promotion_becomes_ready()
    {
        // Image numbers count from 1 and slots from 0: image 31 is slot 30, the icon of the
        // twelfth app (8 + 2 × 11). Its bytes are read before the file is deleted, to be put back
        // later.
        var last = site.ImageBytes(31);
        site.RemoveImage(31);
        using var run = Start();
        var promo = run.Promo;
        // The log line proves that a first round has ended without image 31, so the popup is
        // opened while the set is known to be incomplete.
        Assert.True(run.RunUntil(() => run.Host.Engine.Log.Contains("the promotion loads again")));

        promo.startShowing();
        run.Host.RunFrame();
        Assert.True(promo.CrossPromoCanvas!.ActiveSelf);
        Assert.Null(promo.Background!.Texture);

        site.ReplaceImage(31, last);
        Assert.True(run.RunUntil(() => promo.IsReady));
        // RunUntil checks its condition after each frame and so stops right behind the frame that
        // made the promotion ready; the filling belongs to the next one.
        Assert.False(promo.showing);
        Assert.Null(promo.Background.Texture);

        run.Host.RunFrame();
        Assert.True(promo.showing);
        Assert.Same(promo.UIObj[0], promo.Background.Texture);
        Assert.Same(promo.UIObj[30], promo.Icon[11]!.Texture);
    }

    [Fact]
    public void Opening_the_popup_reads_the_pictures_pixels_again_ahead_of_its_upload_and_lets_go_of_them_a_moment_later()
    {
        using var run = Start();
        run.WaitUntilReady();
        var pictures = run.Promo.UIObj.Take(31).Select(t => t!).ToArray();
        // A ready promotion holds textures without their pixels, so pixels seen later can only
        // come from the opening.
        Assert.DoesNotContain(pictures, t => t.HoldsPixels);

        run.Promo.startShowing();
        Assert.True(run.RunUntil(() => pictures.All(t => t.HoldsPixels)), "the pictures were not read again");
        // Counted from the moment the pixels were seen, which is no earlier than the opening, so
        // the wait surely ends past the limit.
        run.RunEngineSeconds(CanvasCrossPromo.LetGoSecondsAfterOpening + 0.1f);

        // Nothing here uploads them (a window would, and let go of them at once): they go all the same.
        Assert.DoesNotContain(pictures, t => t.HoldsPixels);
        Assert.True(run.Promo.showing);
    }

    [Fact]
    public void Each_widget_shows_its_own_slot_so_the_sixth_icon_background_shows_image_18()
    {
        using var run = Start();
        run.WaitUntilReady();
        var promo = run.Promo;
        promo.startShowing();
        run.Host.RunFrame();

        // App i, counted from 0, has its background in slot 7 + 2i and its icon in slot 8 + 2i.
        // For the sixth app i is 5: slot 17, which is image 18.
        Assert.Same(promo.UIObj[17], promo.Iconbg[5]!.Texture);
        Assert.Equal(site.Section()["image18GameBg"]!.GetValue<string>(), promo.Iconbg[5]!.Texture!.Name);
        Assert.Equal("Snail Race", promo.IconName[5]!.Text);
        // Slots 0 to 6 are the seven single widgets, in the order listed here; slots 7 to 30
        // alternate background and icon for the twelve apps. Moving a widget in either list breaks
        // the match.
        Assert.Equal(
            Enumerable.Range(0, 7).Concat(Enumerable.Range(0, 12).SelectMany(i => new[] { 7 + (2 * i), 8 + (2 * i) })).Select(k => promo.UIObj[k]),
            new[] { promo.Background, promo.Header, promo.closebtn, promo.MainHeadline, promo.MainDownLoadBtn, promo.WhiteLine, promo.WhiteLineText }
                .Concat(Enumerable.Range(0, 12).SelectMany(i => new[] { promo.Iconbg[i], promo.Icon[i] }))
                .Select(w => w!.Texture));
        // A name is looked up by the slot of its app's icon, not of its background: the sixth name
        // is AppName[18].
        Assert.Equal(Enumerable.Range(0, 12).Select(i => promo.AppName[8 + (2 * i)]), promo.IconName.Select(l => l!.Text));
    }

    [Fact]
    public void Closing_counts_8_scene_points_each_time_and_reopening_does_not_fill_the_widgets_again()
    {
        using var run = Start();
        var scenePoints = new List<float>();
        run.Host.Engine.Bus.Register("OnSceneOver", m => scenePoints.Add(m.FloatPayload));
        run.WaitUntilReady();
        var promo = run.Promo;
        promo.startShowing();
        run.Host.RunFrame();
        var firstFilling = promo.Background!.Texture;

        promo.OnDestroyClose();
        Assert.False(promo.CrossPromoCanvas!.ActiveSelf);
        Assert.False(promo.showBtn);
        // Slot 0 now differs from what the background widget shows, so a second filling would be
        // noticed.
        promo.UIObj[0] = new Texture(4, 4, "another background");
        promo.startShowing();
        run.Host.RunFrames(3);
        promo.OnDestroyClose();

        Assert.Same(firstFilling, promo.Background.Texture);
        Assert.Equal([8f, 8f], scenePoints);
        Assert.True(promo.btnReady!.ActiveSelf);
    }

    /// <summary>
    /// An app's control passes the number of its icon image, 7 + 2n for Iconbgn: Iconbg1 gives 9
    /// and Iconbg12 gives 31. The http and https rows reach the gate; other schemes and a missing
    /// link stop before it.
    /// </summary>
    public static TheoryData<string, int, string?, bool> Links => new()
    {
        // the control pressed, the image number it passes, the link the document gives (null: none), whether the gate is asked
        { "MainHeadline", 4, "https://store.example/apps/happy-bees", true },
        { "MainDownLoadBtn", 5, "https://store.example/apps/happy-bees?from=button", true },
        { "Iconbg1", 9, "http://store.example/apps/bubble-pop", true },
        { "Iconbg12", 31, "javascript:alert(1)", false },
        { "Iconbg3", 13, "mailto:parents@example.com?attach=/etc/passwd", false },
        { "Iconbg4", 15, "file:///etc/passwd", false },
        { "Iconbg5", 17, null, false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void An_app_press_asks_the_gate_and_only_its_answer_opens_a_web_store_link(string control, int image, string? link, bool asksGate)
    {
        // The old link is removed first, so the row with null leaves the document without one.
        site.EditSection(s =>
        {
            s.Remove(PromoImages.LinkKey(image));
            if (link is not null)
            {
                s[PromoImages.LinkKey(image)] = link;
            }
        });
        using var run = Start(null, "store link", "has no image");
        var asked = new List<string>();
        run.Host.Engine.Bus.Register("PARENTGATE", m => asked.Add(m.StringPayload));
        run.WaitUntilReady();
        run.Host.RunFrame();
        run.Host.Tap("MoreGames");
        run.Host.RunFrame();

        run.Host.Tap(control);
        Assert.Empty(run.Host.Engine.Urls.Opened);
        // Plays the gate's consent. It is sent in the refused rows too, to show that no link was
        // kept there for a later answer to open.
        run.Host.Engine.Bus.Send(MessageNames.OnGoToLink, 0);

        Assert.Equal(asksGate ? [RequestWords.CrossPromo] : [], asked);
        Assert.Equal(asksGate ? [link!] : [], run.Host.Engine.Urls.Opened);
        Assert.Equal(asksGate ? link : "", run.Promo.linktogo);
        // A refused link leaves exactly one warning; an accepted one leaves none.
        Assert.Equal(asksGate ? 0 : 1, run.Warnings.Count());
    }
}

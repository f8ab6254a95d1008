/*
 * Drives the real game window by pointer and keyboard through one continuous more-games scenario,
 * from the menu to the filled popup, the gate and back. The menu picture taken before the first
 * tap is the baseline for the later pixel comparisons, so the window keeps one size throughout.
 * Link recording is also switched on before that tap, so the record shows that a store page opens
 * only once the year is accepted.
 */
using JigsawGarden.CrossPromo;
using JigsawGarden.Desktop.Tests.OwnProcess;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.Gate;
using JigsawGarden.MakerServer;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;

namespace JigsawGarden.Desktop.Tests.Shell;

public sealed class WindowCrossPromoTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    private const string BubblePop = "https://store.example/apps/bubble-pop";

    [OwnProcessFact]
    public void The_more_games_popup_shows_the_makers_apps_and_a_grown_up_opens_one_through_the_gate()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var site = MakerSite.Start();
        // Declared after the site, so the game is disposed first and its maker server outlives it.
        using var game = WindowGame.Start(x.Display!, o => o with { MakerUrl = site.BaseAddress });
        game.WaitForScene(MainMenuScene.Name);
        game.RecordOpenedLinks();

        // The button appears once the 31 pictures are in.
        game.WaitUntil(e => Promo(e).IsReady && e.Find("MoreGames") is not null, "the more-games button");
        var button = game.Ask(e => Rect(e, "MoreGames"));
        var menu = game.Screenshot("crosspromo-menu");
        Assert.True(menu.Count(button, c => c.R > 230 && c.G > 180 && c.B < 120) > 100, "no yellow app tile on the more-games button");

        game.Tap("MoreGames");
        game.WaitUntil(e => Promo(e).showing, "the popup, filled");
        // Seven single images plus 24 entries from Iconbg and Icon make 31; one without a texture
        // lowers the count.
        Assert.Equal(31, game.Ask(e => Widgets(Promo(e)).Count(w => w?.Texture is not null)));
        var popup = game.Screenshot("crosspromo-popup");
        var panel = game.Ask(e => Rect(e, "PromoPanel"));
        var header = game.Ask(e => Rect(e, "Header"));
        var poster = game.Ask(e => Rect(e, "MainHeadline"));
        Assert.True(popup.Count(header, c => c.R > 220 && c.G < 150 && c.B < 160) > 2000, "no coral ribbon in the header: " + popup.Describe(header.Center));
        Assert.True(popup.Count(poster, c => c.R > 230 && c.G is > 140 and < 230 && c.B < 90) > 2000, "no honey band on the featured app");
        Assert.True(popup.Differences(menu, panel) > panel.Width * panel.Height * 0.8f, "the popup does not cover the menu");
        for (var i = 1; i <= 12; i++)
        {
            // Measured against the menu behind it: a 100 × 100 icon needs more than 5,000 changed
            // pixels.
            var icon = game.Ask(e => Rect(e, "Icon" + i));
            Assert.True(popup.Differences(menu, icon) > icon.Width * icon.Height * 0.5f, $"icon {i} shows nothing");
        }

        // An app asks the gate; the right year records its store page.
        game.Tap("Iconbg1");
        game.WaitUntil(e => Gate(e).IsOpen, "the gate over the popup");
        game.Screenshot("crosspromo-gate");
        // The tap alone must record nothing while the gate still waits for a year.
        Assert.Empty(game.OpenedLinks());
        game.Type("1984");
        game.Key("Return");
        // The game writes the record on its own thread, so the test polls for the line instead of
        // reading once.
        Assert.True(SpinWait.SpinUntil(() => game.OpenedLinks().Length == 1, TimeSpan.FromSeconds(10)), "the store page was not recorded");
        Assert.Equal([BubblePop], game.OpenedLinks());

        // The close button brings the menu back, the more-games button still on it.
        game.Tap("CloseButton");
        game.WaitUntil(e => !Promo(e).CrossPromoCanvas!.ActiveSelf, "the popup to close");
        var again = game.Screenshot("crosspromo-closed");
        // Compared with the first menu picture over the popup's area, with 5% left for whatever
        // moves there.
        Assert.True(again.Differences(menu, panel) < panel.Width * panel.Height * 0.05f, "the menu did not come back as it was");
        Assert.Single(game.OpenedLinks());
    }

    private static CanvasCrossPromo Promo(Engine e) => e.FindComponent<CanvasCrossPromo>()!;

    private static ParentLock Gate(Engine e) => e.FindComponent<ParentLock>()!;

    private static RectF Rect(Engine e, string name) => e.Find(name)!.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// Missing images stay in the sequence as null, so the caller's count falls short instead of
    /// the lookup throwing.
    /// </summary>
    private static IEnumerable<UiImage?> Widgets(CanvasCrossPromo p) =>
        new[] { p.Background, p.Header, p.closebtn, p.MainHeadline, p.MainDownLoadBtn, p.WhiteLine, p.WhiteLineText }.Concat(p.Iconbg).Concat(p.Icon);
}

/*
 * Plays a grown-up's visit to the settings in the real game window: the privacy page behind the
 * year gate, then the credits. The steps form one sequence and share one link record, whose length
 * is the running proof: a refused year leaves it unchanged and an accepted one adds exactly one
 * line. Both ways of entering a year, keyboard and digit pad, are tried first with a refused year
 * and then with an accepted one.
 */
using JigsawGarden.Desktop.Tests.OwnProcess;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.Gate;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;

namespace JigsawGarden.Desktop.Tests.Shell;

public sealed class WindowGateTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    private const string Privacy = "https://jigsawgarden.example/privacy";

    /// <summary>
    /// The card colour expected at a sampled point of the gate's screenshot.
    /// </summary>
    private static readonly Rgba Cream = Rgba.FromHex("#FFF8E7");

    [OwnProcessFact]
    public void A_grown_up_reaches_the_privacy_page_through_the_gate_by_keyboard_and_by_digit_pad_and_a_wrong_year_opens_nothing()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = WindowGame.Start(x.Display!);
        game.WaitForScene(MainMenuScene.Name);
        // Must come before the first gate, or an opened link would miss the record that the
        // assertions read.
        game.RecordOpenedLinks();

        game.Tap(GrownUpNames.SettingsButton);
        game.WaitUntil(e => Settings(e).settingObj!.ActiveSelf, "the settings panel");

        // A wrong year on the keyboard: the card shakes, the gate closes, nothing is recorded.
        game.Tap(GrownUpNames.Tile(ButtonWords.Privacy));
        game.WaitUntil(e => Gate(e).IsOpen, "the gate");
        var asking = game.Screenshot();
        var field = game.Ask(e => e.Find("YearField")!.GetComponent<UiRect>()!.ScreenRect);
        var card = game.Ask(e => e.Find("ParentGateCard")!.GetComponent<UiRect>()!.ScreenRect);
        // Screen coordinates run from the bottom-left, so this samples 12 pixels in from the
        // field's left edge and 30 below its middle.
        Assert.True(asking.IsNear(new Vec2(field.X + 12, field.Center.Y - 30), Rgba.White), "no white year field: " + asking.Describe(field.Center));
        Assert.True(asking.IsNear(new Vec2(card.X + 60, card.Y + 40), Cream), "no cream card: " + asking.Describe(new Vec2(card.X + 60, card.Y + 40)));
        game.Type("1234");
        game.Key("Return");
        game.WaitUntil(e => !Gate(e).IsOpen, "the shaken gate to close", 5);
        Assert.Empty(game.OpenedLinks());

        // The right year on the keyboard.
        game.Tap(GrownUpNames.Tile(ButtonWords.Privacy));
        // Waits for the refused 1234 to be gone as well; otherwise the new digits could join it as
        // 12341984.
        game.WaitUntil(e => Gate(e).IsOpen && Gate(e).textInput!.Text.Length == 0, "the gate, with an empty field");
        game.Type("1984");
        Assert.Equal("1984", game.Ask(e => Gate(e).textInput!.Text));
        game.Key("Return");
        Assert.True(SpinWait.SpinUntil(() => game.OpenedLinks().Length == 1, TimeSpan.FromSeconds(10)), "the privacy page was not recorded");
        Assert.Equal([Privacy], game.OpenedLinks());
        // Asked without waiting: by the time the link is on record, the gate must already be
        // closed.
        Assert.False(game.Ask(e => Gate(e).IsOpen));

        // The same on the digit pad, in a squarer window: first a year of a child, then a grown-up's.
        game.Resize(900, 860);
        // Tapping by name looks the position up again, so the tap still lands after the resize.
        game.Tap(GrownUpNames.Tile(ButtonWords.Privacy));
        game.WaitUntil(e => Gate(e).IsOpen, "the gate");
        TapYear(game, "2019");
        game.WaitUntil(e => !Gate(e).IsOpen, "the shaken gate to close", 5);
        // The one line is still that of 1984; 2019 added nothing.
        Assert.Single(game.OpenedLinks());
        game.Tap(GrownUpNames.Tile(ButtonWords.Privacy));
        game.WaitUntil(e => Gate(e).IsOpen, "the gate");
        TapYear(game, "1990");
        Assert.True(SpinWait.SpinUntil(() => game.OpenedLinks().Length == 2, TimeSpan.FromSeconds(10)), "the digit pad's year did not open the privacy page");
        Assert.Equal([Privacy, Privacy], game.OpenedLinks());

        // The credits open from the settings and close back to them; Escape then closes the settings.
        game.Tap(GrownUpNames.Tile(ButtonWords.Credits));
        // Both halves matter: the credits take the place of the settings rather than lying over
        // them.
        game.WaitUntil(e => Settings(e).creditObj!.ActiveSelf && !Settings(e).settingObj!.ActiveSelf, "the credits");
        var text = game.Ask(e => e.Find("CreditsText")!.GetComponent<UiRect>()!.ScreenRect);
        var credits = game.Screenshot();
        Assert.True(credits.Count(text, c => c.R < 120 && c.B < 150) > 500, "the credits show no text");
        game.Tap("CloseCredits");
        game.WaitUntil(e => !Settings(e).creditObj!.ActiveSelf && Settings(e).settingObj!.ActiveSelf, "the settings again");
        game.Key("Escape");
        game.WaitUntil(e => !Settings(e).settingObj!.ActiveSelf, "the settings to close");
        // Neither the credits nor Escape may open a link, so the two privacy entries remain the
        // whole record.
        Assert.Equal(2, game.OpenedLinks().Length);
    }

    /// <summary>
    /// Also used to wait for the gate to close, so the component has to be found while the gate is
    /// shut.
    /// </summary>
    private static ParentLock Gate(Engine e) => e.FindComponent<ParentLock>()!;

    private static SettingController Settings(Engine e) => e.FindComponent<SettingController>()!;

    /// <summary>
    /// Needs an open gate with an empty field. Each digit is a full press and release, and the
    /// field is compared before submitting, so a lost or doubled tap fails here and not as a
    /// puzzling refusal.
    /// </summary>
    private static void TapYear(WindowGame game, string year)
    {
        foreach (var digit in year)
        {
            game.Tap(GrownUpNames.GateKey(digit));
        }

        Assert.Equal(year, game.Ask(e => Gate(e).textInput!.Text));
        game.Tap("GateSubmit");
    }
}

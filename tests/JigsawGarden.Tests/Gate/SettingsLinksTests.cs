/*
 * Follows each link button of the settings panel from its tap through the gate to the address that
 * opens, and checks how that address is put together. A button word becomes a request word for the
 * gate, the gate answers with a return word, and the settings look that word up to find the
 * address. The later tests enter this chain partway, calling the escaping or the address lookup
 * directly or sending a return word without the gate.
 */
using JigsawGarden.Gate;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Gate;

public sealed class SettingsLinksTests
{
    /// <summary>
    /// Button and request words are separate sets that do not pair by name: MoreApps asks with
    /// Site, and RateMe asks with Rating.
    /// </summary>
    public static TheoryData<string, string, string> Buttons => new()
    {
        // button word, request word to the gate, address opened after the right year
        { ButtonWords.LikeUs, RequestWords.LikeUs, "https://social.example/jigsawgarden" },
        { ButtonWords.MoreGames, RequestWords.MoreGames, "https://play.google.com/store/apps/developer?id=Jigsaw%20Garden%20Makers&hl=en" },
        { ButtonWords.Privacy, RequestWords.Privacy, "https://jigsawgarden.example/privacy" },
        { ButtonWords.ContactUs, RequestWords.ContactUs, "mailto:help@jigsawgarden.example?subject=Feedback%20for%20Jigsaw%20Garden%20Gplay&body=Your%20Message%3a" },
        { ButtonWords.MoreApps, RequestWords.Site, "https://jigsawgarden.example/" },
        { ButtonWords.RateMe, RequestWords.Rating, "https://play.google.com/store/apps/details?id=org.example.jigsawgarden" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_link_button_clicks_once_asks_the_gate_and_opens_its_address_only_after_the_right_year(string button, string request, string address)
    {
        using var host = GrownUpSteps.MenuOnly();
        // Opened before recording starts, so a click made by opening the panel stays out of the
        // list.
        host.OpenSettings();
        var clicks = host.Record(MessageNames.PopButton);
        var requests = host.Record(MessageNames.ParentGate);

        host.TapSetting(button);
        Assert.Equal([1], clicks);
        Assert.Equal([request], requests);
        Assert.Empty(host.OpenedLinks());

        host.TapYear("2001");
        Assert.Equal([address], host.OpenedLinks());
        Assert.True(host.Settings().settingObj!.ActiveSelf, "the settings stay open behind the gate");
    }

    [Theory]
    [InlineData(ButtonWords.LikeUs)]
    [InlineData(ButtonWords.MoreGames)]
    [InlineData(ButtonWords.Privacy)]
    [InlineData(ButtonWords.ContactUs)]
    [InlineData(ButtonWords.MoreApps)]
    [InlineData(ButtonWords.RateMe)]
    public void A_child_tapping_any_link_button_and_then_numbers_or_the_close_button_opens_nothing(string button)
    {
        using var host = GrownUpSteps.MenuOnly();

        host.TapSetting(button);
        host.TapYear("1234");
        // A refused gate stays up until its shake ends, and it has to be gone before the button
        // behind it is tapped again.
        host.WaitOutTheShake();
        host.TapSetting(button);
        // One digit is refused for its length, where 1234 was refused for its range.
        host.TapYear("2");
        host.WaitOutTheShake();
        host.TapSetting(button);
        host.Tap("CloseGate");

        Assert.Empty(host.OpenedLinks());
        Assert.False(host.Gate().IsOpen);
    }

    /// <summary>
    /// Letters, digits and ( ) * - . _ ~ stay as they are. Other characters become their UTF-8
    /// bytes, so é gives the two escapes %c3%a9 and the puzzle piece gives four. A plus has to
    /// become %2b, because many readers take a bare plus for a blank.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Feedback for Sunny Day Gplay", "Feedback%20for%20Sunny%20Day%20Gplay")]
    [InlineData("Your Message:", "Your%20Message%3a")]
    [InlineData("Tom+Jerry", "Tom%2bJerry")]
    [InlineData("a/b?c=d&e#f", "a%2fb%3fc%3dd%26e%23f")]
    [InlineData("!\"$%'(),*-._~", "%21%22%24%25%27()%2c*-._~")]
    [InlineData("@[\\]^`{|}", "%40%5b%5c%5d%5e%60%7b%7c%7d")]
    [InlineData("Café 🧩", "Caf%c3%a9%20%f0%9f%a7%a9")]
    [InlineData("tab\tnew\nline", "tab%09new%0aline")]
    [InlineData("AZaz09", "AZaz09")]
    public void MyEscapeURL_writes_blanks_as_percent_20_and_escapes_bytes_in_lower_case_hex(string text, string escaped)
    {
        Assert.Equal(escaped, SettingController.MyEscapeURL(text));
    }

    [Fact]
    public void A_title_with_a_plus_reaches_the_mail_subject_as_percent_2b()
    {
        using var host = GrownUpSteps.MenuOnly();
        host.Settings().titleApp = "Sums + Puzzles";

        // The title is joined into "Feedback for … Gplay" before escaping, so its blanks turn into
        // %20 and its plus into %2b along with the rest.
        Assert.Equal("mailto:help@jigsawgarden.example?subject=Feedback%20for%20Sums%20%2b%20Puzzles%20Gplay&body=Your%20Message%3a",
            host.Settings().AddressFor(ReturnWords.ContactUs));
    }

    /// <summary>
    /// HXSITE is a request word whose return word is "hxsite", and "Privacy" differs from "privacy"
    /// in case, so neither is found.
    /// </summary>
    [Theory]
    [InlineData("HXSITE")]
    [InlineData("Privacy")]
    [InlineData("")]
    public void A_return_word_that_is_not_in_the_table_opens_nothing(string word)
    {
        using var host = GrownUpSteps.MenuOnly();

        host.Engine.Bus.Send(MessageNames.ParentGateReturn, word);

        Assert.Empty(host.OpenedLinks());
    }

    [Fact]
    public void Credits_open_from_the_settings_and_close_back_to_them()
    {
        using var host = GrownUpSteps.MenuOnly();
        var settings = host.Settings();

        // Credits take the place of the settings panel instead of lying over it, so one of the two
        // is active at a time until both are closed.
        host.TapSetting(ButtonWords.Credits);
        Assert.True(settings.creditObj!.ActiveSelf);
        Assert.False(settings.settingObj!.ActiveSelf);

        host.Tap("CloseCredits");
        Assert.False(settings.creditObj.ActiveSelf);
        Assert.True(settings.settingObj.ActiveSelf);

        host.Tap("CloseSettings");
        Assert.False(settings.settingObj.ActiveSelf);
        Assert.Empty(host.OpenedLinks());
    }
}

/*
 * Covers the gate that asks for a year of birth before it lets a request through. A request
 * arrives as a word on the message bus, from a settings tile or sent directly by the test; the
 * gate shows its panel, takes a year by keyboard or digit pad, and answers with a message or
 * shakes and hides. The tests watch the messages, the opened links, the field's text and the
 * card's position. Recorders and counters are registered before the step they watch, as they miss
 * anything sent earlier.
 */
using JigsawGarden.Gate;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Gate;

public sealed class ParentGateTests
{
    /// <summary>
    /// Both ends of the range pass: 1920 and 2006 are let through, 1919 and 2007 are not. Only four
    /// digits out of range log the line; a shorter entry is refused without it. The field keeps
    /// digits alone, so "19a5" becomes 195 and fails, while "a+-.1990" becomes 1990 and passes.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Years => new()
    {
        // text typed, what the field takes of it, let through, "Year Entered Wrong" logged
        { "1920", "1920", true, false },
        { "2006", "2006", true, false },
        { "1985", "1985", true, false },
        { "1919", "1919", false, true },
        { "2007", "2007", false, true },
        { "199", "199", false, false },
        { " 199", "199", false, false },
        { "19a5", "195", false, false },
        { "+199", "199", false, false },
        { "a+-.1990", "1990", true, false },
        { "", "", false, false },
    };

    [Theory]
    [MemberData(nameof(Years))]
    public void Only_a_year_of_four_digits_in_the_range_opens_the_privacy_page(string typed, string taken, bool passes, bool logged)
    {
        using var host = GrownUpSteps.MenuOnly();
        var shakes = host.CountMessages(MessageNames.OnShakeParent);

        host.TapSetting(ButtonWords.Privacy);
        Assert.True(host.Gate().IsOpen);
        host.TypeYear(typed);

        Assert.Equal(passes ? ["https://jigsawgarden.example/privacy"] : [], host.OpenedLinks());
        // An empty or short entry shakes just as a wrong year does, once per try.
        Assert.Equal(passes ? 0 : 1, shakes());
        Assert.Equal(logged, host.Engine.Log.Contains(ParentLock.WrongYearLine));
        Assert.Equal(passes ? "" : taken, host.FieldText());
        // Read without waiting out the shake, so a refused gate is still up here; it hides only
        // afterwards.
        Assert.Equal(!passes, host.Gate().IsOpen);
    }

    [Fact]
    public void A_wrong_year_shakes_the_card_sideways_and_then_hides_the_gate_still_holding_the_text_until_it_opens_again()
    {
        using var host = GrownUpSteps.MenuOnly();
        host.TapSetting(ButtonWords.Privacy);
        var card = host.Object("ParentGateCard").GetComponent<UiRect>()!;
        var rest = card.AnchoredPosition;

        host.TypeYear("1234");
        var moved = new List<float>();
        // Samples the card's offset from its resting place before each frame, for at most 20
        // frames or until the gate hides.
        for (var i = 0; i < 20 && host.Gate().IsOpen; i++)
        {
            moved.Add(card.AnchoredPosition.X - rest.X);
            Assert.Equal(rest.Y, card.AnchoredPosition.Y);
            host.RunFrame();
        }

        // The card must swing more than 5 units to both sides, which a one-way slide would not do.
        Assert.Contains(moved, x => x > 5);
        Assert.Contains(moved, x => x < -5);
        host.WaitOutTheShake();
        Assert.False(host.Gate().IsOpen);
        // Compared exactly: an offset left over from the shake would make the card drift with each
        // wrong year.
        Assert.Equal(rest, card.AnchoredPosition);
        Assert.Equal("1234", host.FieldText());
        Assert.Empty(host.OpenedLinks());

        host.TapSetting(ButtonWords.Privacy);
        Assert.Equal("", host.FieldText());
    }

    /// <summary>
    /// Most answers are the request in lower case, but RATING is answered with "rateme", and
    /// CROSSPROMO goes out as OnGoToLink with the number 0.
    /// </summary>
    public static TheoryData<string, string, object> Answers => new()
    {
        { "HXSITE", MessageNames.ParentGateReturn, "hxsite" },
        { "RATING", MessageNames.ParentGateReturn, "rateme" },
        { "PRIVACY", MessageNames.ParentGateReturn, "privacy" },
        { "LIKEUS", MessageNames.ParentGateReturn, "likeus" },
        { "CONTACTUS", MessageNames.ParentGateReturn, "contactus" },
        { "MOREGAMES", MessageNames.ParentGateReturn, "moregames" },
        { "CROSSPROMO", MessageNames.OnGoToLink, 0 },
        { "MYPICTURES", MessageNames.ParentGateReturn, "mypictures" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_request_word_gets_its_one_answer_after_the_right_year(string request, string message, object payload)
    {
        using var host = GrownUpSteps.MenuOnly();
        var returns = host.Record(MessageNames.ParentGateReturn);
        var links = host.Record(MessageNames.OnGoToLink);

        host.Engine.Bus.Send(MessageNames.ParentGate, request);
        host.RunFrame();
        // The request alone must not be answered; only the year releases it.
        Assert.Empty(returns);
        host.TapYear("1990");

        // The expected message carries its payload exactly once and the other list stays empty, so
        // an answer sent twice or under both names fails.
        Assert.Equal([payload], message == MessageNames.ParentGateReturn ? returns : links);
        Assert.Empty(message == MessageNames.ParentGateReturn ? links : returns);
        Assert.False(host.Gate().IsOpen);
    }

    /// <summary>
    /// Words are matched by exact case: "privacy" is unlisted although "PRIVACY" is a request. The
    /// gate still asks and closes on a right year, but sends nothing.
    /// </summary>
    [Theory]
    [InlineData("privacy")]
    [InlineData("SETTINGS")]
    [InlineData(null)]
    public void An_unlisted_word_or_none_is_let_through_without_an_answer(string? request)
    {
        using var host = GrownUpSteps.MenuOnly();
        var returns = host.Record(MessageNames.ParentGateReturn);
        var links = host.Record(MessageNames.OnGoToLink);

        host.Engine.Bus.Send(MessageNames.ParentGate, request);
        host.RunFrame();
        Assert.True(host.Gate().IsOpen);
        host.TypeYear("1990");

        Assert.False(host.Gate().IsOpen);
        Assert.Empty(returns);
        Assert.Empty(links);
        Assert.Equal("", host.FieldText());
    }

    [Fact]
    public void A_new_request_while_asking_clears_the_field_and_only_the_new_one_is_answered()
    {
        using var host = GrownUpSteps.MenuOnly();
        var returns = host.Record(MessageNames.ParentGateReturn);
        host.Engine.Bus.Send(MessageNames.ParentGate, RequestWords.Privacy);
        host.RunFrame();
        // Leaves half a year in the field, which would get in front of the 1990 typed for the next
        // request if it were not cleared.
        host.Type("19");

        host.Engine.Bus.Send(MessageNames.ParentGate, RequestWords.LikeUs);
        host.RunFrame();
        Assert.Equal("", host.FieldText());
        host.TypeYear("1990");

        // The privacy request is dropped, not queued behind the newer one.
        Assert.Equal(["likeus"], returns);
    }

    [Fact]
    public void Closing_the_gate_by_its_button_or_by_Escape_opens_nothing()
    {
        using var host = GrownUpSteps.MenuOnly();
        var returns = host.Record(MessageNames.ParentGateReturn);

        host.TapSetting(ButtonWords.Privacy);
        // A passing year is typed but not entered, so closing the gate must not count as
        // submitting it.
        host.Type("1990");
        host.Tap("CloseGate");
        Assert.False(host.Gate().IsOpen);
        Assert.True(host.Settings().settingObj!.ActiveSelf);

        host.TapSetting(ButtonWords.ContactUs);
        host.Type("1990");
        host.TapKey(Platform.Input.Key.Escape);
        Assert.False(host.Gate().IsOpen);
        Assert.True(host.Settings().settingObj!.ActiveSelf, "one Escape closes only the topmost panel");

        // The gate is gone by now, so this second Escape reaches the settings beneath it.
        host.TapKey(Platform.Input.Key.Escape);
        Assert.False(host.Settings().settingObj!.ActiveSelf);
        Assert.Empty(returns);
        Assert.Empty(host.OpenedLinks());
    }

    [Fact]
    public void The_digit_pad_types_and_rubs_out_and_keeps_the_keyboard_in_the_field()
    {
        using var host = GrownUpSteps.MenuOnly();
        host.TapSetting(ButtonWords.Privacy);

        // The \b stands for the pad's rub-out key: 1977 loses its last digit and leaves 197.
        foreach (var key in "1977\b")
        {
            host.Tap(GrownUpNames.GateKey(key));
        }

        Assert.Equal("197", host.FieldText());
        // Typed on the keyboard without tapping the field again, the 9 completes 1979, which is in
        // range; had the pad taken the focus, it would not arrive.
        host.TypeYear("9");

        Assert.Equal(["https://jigsawgarden.example/privacy"], host.OpenedLinks());
    }

    [Fact]
    public void A_gate_that_does_not_ask_approves_at_once_and_never_shows_its_panel()
    {
        using var host = GrownUpSteps.MenuOnly();
        host.Gate().AndroidParentGate = false;
        var returns = host.Record(MessageNames.ParentGateReturn);

        host.Engine.Bus.Send(MessageNames.ParentGate, RequestWords.Privacy);

        // No frame is run after the request, so the answer has to come while the message is being
        // sent.
        Assert.Equal(["privacy"], returns);
        Assert.False(host.Gate().IsOpen);
        Assert.Equal(["https://jigsawgarden.example/privacy"], host.OpenedLinks());
    }
}

/*
 * Drives the rating popup in a headless host and checks which request it sends to the parent gate,
 * which address opens after a right year, and when the popup is offered. Input goes in as taps,
 * bus messages or direct calls on the popup; results are read from the recorded messages, the
 * opened links and the popup's own state. Recorders and counters are set up before the actions
 * they watch. Each test builds its own host, so no count or star choice carries over.
 */
using JigsawGarden.Gate;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Gate;

public sealed class RatePopupTests
{
    /// <summary>
    /// Compared as a whole string, so the escapes, such as %20 for a space, must match character
    /// for character.
    /// </summary>
    private const string Mail = "mailto:help@jigsawgarden.example?subject=Feedback%20for%20Jigsaw%20Garden%20Gplay&body=Your%20Message%3a";
    private const string StorePage = "https://play.google.com/store/apps/details?id=org.example.jigsawgarden";

    /// <summary>
    /// The rows with three and four stars sit on either side of the border between mail and store.
    /// The rows with two taps cross it both ways: after 5 then 2 the last tap counts, so two stars
    /// stay filled and the mail opens.
    /// </summary>
    public static TheoryData<int[], int, string, string> Routes => new()
    {
        // stars tapped (1 to 5), stars shown filled, request to the gate, address after the right year
        { [], 0, RequestWords.ContactUs, Mail },
        { [1], 1, RequestWords.ContactUs, Mail },
        { [3], 3, RequestWords.ContactUs, Mail },
        { [4], 4, RequestWords.Rating, StorePage },
        { [5], 5, RequestWords.Rating, StorePage },
        { [5, 2], 2, RequestWords.ContactUs, Mail },
        { [2, 4], 4, RequestWords.Rating, StorePage },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Four_or_five_stars_lead_through_the_gate_to_the_store_and_fewer_to_the_feedback_mail(int[] tapped, int filled, string request, string address)
    {
        using var host = GrownUpSteps.MenuOnly();
        var requests = host.Record(MessageNames.ParentGate);
        host.Engine.Bus.Send(MessageNames.RateUsPopup, 0);
        Assert.True(host.RatePopup().IsOpen);

        foreach (var star in tapped)
        {
            host.Tap($"RateStar{star}");
        }

        var popup = host.RatePopup();
        // Compares the stars in order: with filled = 2 the expected textures are fill, fill,
        // empty, empty, empty, so a right count in the wrong places fails too.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < filled ? popup.fillStar : popup.emptyStar),
            popup.stars.Select(s => s.GetComponent<UiImage>()!.Texture));
        host.Tap("RateButton");
        // The request goes out on the button tap, before a year is typed; the link is checked only
        // after the gate has its answer.
        Assert.Equal([request], requests);
        host.TypeYear("1975");

        Assert.Equal([address], host.OpenedLinks());
        Assert.True(popup.IsOpen, "the popup stays open");
    }

    [Fact]
    public void A_star_number_outside_the_five_changes_no_star_and_the_rate_button_then_asks_nothing()
    {
        using var host = GrownUpSteps.MenuOnly();
        var popup = host.RatePopup();
        // goRateStar counts from zero, so 3 fills four stars, while the tapped names count from
        // one: RateStar5 leaves RateNum at 4.
        popup.goRateStar(3);
        var requests = host.Record(MessageNames.ParentGate);

        popup.goRateStar(7);
        popup.RateBtn();

        Assert.Equal(4, popup.stars.Count(s => s.GetComponent<UiImage>()!.Texture == popup.fillStar));
        Assert.Empty(requests);
    }

    [Fact]
    public void The_popup_closes_an_asking_gate_and_a_refused_or_closed_gate_leaves_the_popup_as_it_was()
    {
        using var host = GrownUpSteps.MenuOnly();
        host.TapSetting(ButtonWords.Privacy);
        Assert.True(host.Gate().IsOpen);

        // The route test sends 0 with the same message; a string opens the popup just as well.
        host.Engine.Bus.Send(MessageNames.RateUsPopup, "anything");
        Assert.False(host.Gate().IsOpen);
        Assert.True(host.RatePopup().IsOpen);

        host.Tap("RateStar5");
        host.Tap("RateButton");
        host.TypeYear("2020");
        host.WaitOutTheShake();
        host.Tap("RateButton");
        host.Tap("CloseGate");

        // Neither a refused year nor a closed gate may open a link, and the five-star choice
        // survives both.
        Assert.Empty(host.OpenedLinks());
        Assert.True(host.RatePopup().IsOpen);
        Assert.Equal(4, host.RatePopup().RateNum);
        host.Tap("CloseRate");
        Assert.False(host.RatePopup().IsOpen);
    }

    [Fact]
    public void The_popup_is_offered_once_a_run_when_the_settings_open_after_three_finished_puzzles_and_never_on_the_childs_menu()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        var offers = host.CountMessages(MessageNames.RateUsPopup);

        for (var finished = 1; finished <= 4; finished++)
        {
            host.Engine.LoadScene(PuzzleScene.Name);
            host.WaitForScene(PuzzleScene.Name);
            host.Engine.Bus.Send(JigsawGarden.Play.GameController.CompletionMessage, 2.5f);
            host.Engine.LoadScene(MainMenuScene.Name);
            host.WaitForScene(MainMenuScene.Name);
            host.RunSeconds(3);
            // Read before the settings open in this round: the third round's offer is made further
            // down, so the count is first 1 here in round four.
            Assert.Equal(finished > 3 ? 1 : 0, offers());
            Assert.False(host.RatePopup().IsOpen, "the child's menu shows no offer");

            host.OpenSettings();
            // The offer must come later than 0.5 seconds after the settings open, but within the
            // 1.5 seconds reached below.
            host.RunSeconds(0.5f);
            Assert.False(host.RatePopup().IsOpen, "not at once: a tap meant for a tile must not land on it");
            host.RunSeconds(1);
            Assert.Equal(finished >= 3 ? 1 : 0, offers());
            Assert.Equal(finished == 3, host.RatePopup().IsOpen);
            // Runs in every round, also when no popup is open, so the third round's popup is gone
            // before the settings are closed and the fourth round starts without it.
            host.RatePopup().hideRatePopup();
            host.Tap(GrownUpNames.CloseSettings);
        }
    }

    [Fact]
    public void Settings_closed_before_the_offer_comes_keep_it_for_their_next_opening()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        var offers = host.CountMessages(MessageNames.RateUsPopup);
        for (var i = 0; i < 3; i++)
        {
            // No puzzle is loaded here: the completion message alone adds to the count, even three
            // times in a row.
            host.Engine.Bus.Send(JigsawGarden.Play.GameController.CompletionMessage, 2.5f);
        }

        host.OpenSettings();
        // Closes the settings inside the delay; the two seconds that follow would show an offer
        // still running after the close.
        host.RunSeconds(0.3f);
        host.Tap(GrownUpNames.CloseSettings);
        host.RunSeconds(2);
        Assert.Equal(0, offers());

        host.OpenSettings();
        host.RunSeconds(2);
        Assert.Equal(1, offers());
    }
}

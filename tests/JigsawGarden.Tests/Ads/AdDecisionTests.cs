/*
 * Checks how the ad manager decides whether to show an ad and which network gets it. ReadyRig
 * prepares a manager with chosen weights, a fixed draw in place of a random one, and ads that are
 * loaded or not. The tests then call OnCheckAds directly or send bus messages that add points
 * until an ad falls due. Results are read from the due flag, the two point counters, the scripted
 * networks' call counts and the log.
 */
namespace JigsawGarden.Tests.Ads;

public sealed class AdDecisionTests
{
    /// <summary>
    /// The weights form ranges laid end to end. With 40, 5, 10, 5, 5 the admob route covers admob
    /// plus saIntertitial, up to 50, and the video route adds the other three weights, up to 65. A
    /// draw of 66 is beyond them. The "Going Admob Ads" line appears only within the admob weight
    /// itself, so 40 logs it and 41 does not.
    /// </summary>
    public static TheoryData<int[], int, string, bool, bool> Draws => new()
    {
        // Weights (admob, saVideo, saIntertitial, UnityIntertitial, UnityVideo), the draw, the route, the answer, "Going Admob Ads".
        { [40, 0, 10, 0, 0], 40, "admob", true, true },
        { [40, 0, 10, 0, 0], 41, "admob", true, false },
        { [40, 0, 10, 0, 0], 50, "admob", true, false },
        { [40, 5, 10, 5, 5], 55, "video", true, false },
        { [40, 5, 10, 5, 5], 60, "video", true, false },
        { [40, 5, 10, 5, 5], 65, "video", true, false },
        { [40, 5, 10, 5, 5], 66, "beyond", false, false },
        { [0, 0, 0, 0, 0], 1, "beyond", false, false },
        { [0, 0, 0, 0, 0], 99, "beyond", false, false },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_due_ad_goes_to_the_range_the_draw_falls_in(int[] weights, int draw, string route, bool answer, bool goingLine)
    {
        using var rig = ReadyRig(weights, draw);
        // Counting from here keeps the check on what this one decision does.
        var shows = rig.Interstitials.Last.ShowCalls;

        Assert.Equal(answer, rig.Manager.OnCheckAds());

        Assert.Equal(draw, rig.Manager.randomAd);
        Assert.Equal(goingLine, rig.Lines.Contains("Going Admob Ads"));
        // A draw beyond the ranges still shows an interstitial, although the answer is false and
        // the ad stays due.
        Assert.Equal(route is "admob" or "beyond" ? 1 : 0, rig.Interstitials.Last.ShowCalls - shows);
        Assert.Equal(route == "video" ? ["video"] : [], rig.Videos.Shows);

        // A hand-off clears the due flag and the activity points; a draw beyond every range leaves both.
        Assert.Equal(!answer, rig.Manager.isAdsReady);
        Assert.Equal(answer ? 0f : 4f, rig.Manager.adPoints);
    }

    [Theory]
    [InlineData(20, "admob")]
    [InlineData(60, "video")]
    public void A_route_without_a_loaded_ad_answers_false_and_keeps_the_ad_due(int draw, string route)
    {
        // Weights of 50 and 49 put 20 in the admob range and 60 in the video range.
        using var rig = ReadyRig([50, 0, 0, 49, 0], draw, loaded: false);
        // The start has already asked for loads, so only the difference belongs to the decision:
        // the admob route asks for one more, the video route for none.
        var loads = rig.Interstitials.Last.Loads.Count;

        Assert.False(rig.Manager.OnCheckAds());

        Assert.True(rig.Manager.isAdsReady);
        Assert.Equal(4f, rig.Manager.adPoints);
        Assert.Equal(route == "admob" ? 1 : 0, rig.Interstitials.Last.Loads.Count - loads);
        Assert.Empty(rig.Videos.Shows);
        Assert.Equal(0, rig.Interstitials.Last.ShowCalls);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Offline_or_not_due_nothing_is_shown_but_a_number_is_drawn_all_the_same(bool online, bool due)
    {
        using var rig = ReadyRig([99, 0, 0, 0, 0], 7);
        (rig.Manager.IsNetworkAvail, rig.Manager.isAdsReady) = (online, due);

        Assert.False(rig.Manager.OnCheckAds());

        // The draw comes before the checks for network and due flag, so the number is recorded
        // even when both routes are closed.
        Assert.Equal(7, rig.Manager.randomAd);
        Assert.Equal(0, rig.Interstitials.Last.ShowCalls);
    }

    [Fact]
    public void Two_finished_puzzles_of_two_and_a_half_reach_a_threshold_of_five_and_start_again_at_once()
    {
        using var rig = new AdRig().Start();
        rig.Manager.numberOfActivitiesBetweenAds = 5;

        rig.Host.Engine.Bus.Send("QUESTIONOVER", 2.5f);
        Assert.False(rig.Manager.isAdsReady);
        rig.Host.Engine.Bus.Send("QUESTIONOVER", 2.5f);

        Assert.True(rig.Manager.isAdsReady);
        Assert.Equal(0f, rig.Manager.adPoints);
        // The total is logged before it is reset, which is why the last line says 5 while the
        // counter already reads 0.
        Assert.Equal(["2.5 more Ad Points", "2.5 Total Ad Points ", "2.5 more Ad Points", "5 Total Ad Points "], rig.Lines.Where(l => l.Contains("Ad Points", StringComparison.Ordinal)));
    }

    [Fact]
    public void Scene_points_keep_growing_while_offline_and_the_first_scene_online_shows_the_ad()
    {
        using var rig = ReadyRig([99, 0, 0, 0, 0], 5);
        (rig.Manager.IsNetworkAvail, rig.Manager.isAdsReady, rig.Manager.numberOfScenesBetweenAds) = (false, false, 3);
        var bus = rig.Host.Engine.Bus;

        // Four scenes pass the threshold of 3, but the offline check shows nothing and so the
        // points are not cleared: they stand at 4 with the ad due.
        for (var i = 0; i < 4; i++)
        {
            bus.Send("OnSceneOver", 1.0f);
        }

        Assert.Equal(4f, rig.Manager.scenePoints);
        Assert.True(rig.Manager.isAdsReady);
        Assert.Equal(0, rig.Interstitials.Last.ShowCalls);

        bus.Send("OnNetWorkCheck", true);
        // The return of the network alone is not asserted to show anything; the next scene message
        // triggers the check that shows the ad and clears the counters.
        bus.Send("OnSceneOver", 1.0f);

        Assert.True(rig.Interstitials.Last.IsShowing);
        Assert.Equal(0f, rig.Manager.scenePoints);
        Assert.False(rig.Manager.isAdsReady);
    }

    [Fact]
    public void Closing_the_promotion_popup_alone_reaches_a_threshold_of_eight()
    {
        using var rig = ReadyRig([99, 0, 0, 0, 0], 5);
        (rig.Manager.isAdsReady, rig.Manager.numberOfScenesBetweenAds) = (false, 8);

        // One message may carry more than a single point: the payload is the amount added, so 8
        // meets the threshold in one step.
        rig.Host.Engine.Bus.Send("OnSceneOver", 8.0f);

        Assert.True(rig.Interstitials.Last.IsShowing);
        Assert.Equal(0f, rig.Manager.scenePoints);
    }

    [Fact]
    public void An_ad_closing_in_the_menu_resets_the_counters_and_generates_nothing()
    {
        using var rig = ReadyRig([99, 0, 0, 0, 0], 5);
        // Showing the ad has already cleared the activity points. Both counters are therefore
        // given new values before the close, so that a reset by the close itself can be seen.
        Assert.True(rig.Manager.OnCheckAds());
        (rig.Manager.adPoints, rig.Manager.scenePoints) = (2.5f, 30f);

        rig.Interstitials.Last.Close();
        rig.Host.RunSeconds(0.35f);

        Assert.Equal((0f, 0f), (rig.Manager.adPoints, rig.Manager.scenePoints));
        Assert.Equal(1, rig.Lines.Count(l => l == "Ads Closed"));
        Assert.DoesNotContain("Reset Game", rig.Lines);
        Assert.False(rig.Host.Engine.IsSceneLoadPending);
        Assert.Equal(AdRig.SceneName, rig.Host.Engine.ActiveScene.Name);
    }

    /// <summary>
    /// Points must arrive as a float and the network state as a bool. The int 3 or the text "true"
    /// is ignored, not converted.
    /// </summary>
    public static TheoryData<string, object?> WrongPayloads => new()
    {
        { "QUESTIONOVER", 3 },
        { "QUESTIONOVER", "2.5" },
        { "QUESTIONOVER", null },
        { "OnSceneOver", 9 },
        { "OnSceneOver", true },
        { "OnNetWorkCheck", 1 },
        { "OnNetWorkCheck", "true" },
    };

    [Theory]
    [MemberData(nameof(WrongPayloads))]
    public void A_payload_of_the_wrong_type_changes_nothing(string message, object? payload)
    {
        // Thresholds of 1 and flags set to false make the test sensitive: a payload let through
        // would change a counter or a flag. The 4 activity points expected below come from
        // ReadyRig.
        using var rig = ReadyRig([99, 0, 0, 0, 0], 5);
        (rig.Manager.isAdsReady, rig.Manager.IsNetworkAvail, rig.Manager.numberOfActivitiesBetweenAds, rig.Manager.numberOfScenesBetweenAds) = (false, false, 1, 1);

        rig.Host.Engine.Bus.Send(message, payload);

        Assert.Equal((4f, 0f, false, false), (rig.Manager.adPoints, rig.Manager.scenePoints, rig.Manager.isAdsReady, rig.Manager.IsNetworkAvail));
        Assert.Equal(0, rig.Interstitials.Last.ShowCalls);
    }

    [Fact]
    public void The_not_loaded_fallback_turns_to_the_kid_safe_network_which_has_nothing_to_show()
    {
        // With all weights zero a draw of 50 is beyond the ranges, and the interstitial it falls
        // back on is not loaded.
        using var rig = ReadyRig([0, 0, 0, 0, 0], 50, loaded: false);

        Assert.False(rig.Manager.OnCheckAds());

        Assert.Equal(["No Ad Loaded ", "Fail Show SA Video", "Fail Show SA Interstitial", "Now trying to Load SA Interstitial", "Now trying to Load SA Video"],
            rig.Lines.SkipWhile(l => l != "No Ad Loaded ").Take(5));
    }

    /// <summary>The rig with its configuration settled offline, the weights given, an ad due and both networks loaded.</summary>
    private static AdRig ReadyRig(int[] weights, int draw, bool loaded = true)
    {
        // Settling comes first, so that the delayed set-up and its loads are over before the
        // weights are set and the tests start counting. The 4 activity points are an arbitrary
        // non-zero start that lets a test tell cleared from kept. Without loaded, neither network
        // reports success and the routes find nothing to show.
        var rig = new AdRig().Start();
        rig.SettleConfiguration();
        var m = rig.Manager;
        (m.AdmobWeight, m.SuperAVideoWeight, m.SuperAIntertitialWeight, m.UnityIntertitialWeight, m.UnityVideoWeight) = (weights[0], weights[1], weights[2], weights[3], weights[4]);
        rig.MakeDue(draw);
        m.adPoints = 4f;
        if (loaded)
        {
            rig.Interstitials.Last.SucceedLoad();
            rig.Videos.SucceedLoad("video");
        }

        return rig;
    }
}

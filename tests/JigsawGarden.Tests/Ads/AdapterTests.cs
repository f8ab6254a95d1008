/*
 * Checks the adapters between the ad manager and the ad networks, and the probe that reports
 * whether the device is online. Scripted networks stand in for the real ones, so a test decides
 * when a load succeeds, an ad closes or a video ends. It then reads the adapters' flags, the load
 * and show counts, the handler counts and the order of log lines. Engine time is advanced by hand
 * where a delay matters, and downloads are awaited through the rig.
 */
using JigsawGarden.Ads;
using JigsawGarden.Platform.Ads;

namespace JigsawGarden.Tests.Ads;

public sealed class AdapterTests
{
    [Fact]
    public void An_interstitial_is_asked_for_with_the_childrens_rating_alone_and_loaded_again_three_seconds_after_a_show()
    {
        using var rig = new AdRig().Start();
        var ad = rig.Interstitials.Last;
        var shown = rig.Host.CountMessages("ADMOBINTERSTITIALSHOWN");
        // Single below also states that only one load has been asked for by the end of the first
        // frame.
        Assert.Equal("jigsaw-garden/android/interstitial", ad.AdUnitId);
        Assert.Equal(new Dictionary<string, string> { ["max_ad_content_rating"] = "G" }, ad.Loads.Single().Extras);

        // The set-up's load and the manager's preload a second later.
        rig.SettleConfiguration();
        Assert.Equal(2, ad.Loads.Count);

        ad.SucceedLoad();
        Assert.True(rig.Admob.admobInterstitualReceived);
        rig.Admob.HandleShowAdmobInterstitual();
        Assert.True(ad.IsShowing);
        Assert.False(rig.Admob.admobInterstitualReceived);
        Assert.Equal(1, shown());

        // The two steps stand on either side of the three seconds: at 2.9 there is still no new
        // load, at 3.1 there is one.
        rig.Host.RunSeconds(2.9f);
        Assert.Equal(2, ad.Loads.Count);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(3, ad.Loads.Count);
    }

    [Fact]
    public void A_show_right_after_a_show_finds_nothing_loaded_asks_for_a_load_and_says_so()
    {
        using var rig = new AdRig().Start();
        rig.Interstitials.Last.SucceedLoad();
        rig.Admob.HandleShowAdmobInterstitual();

        // No frame runs between the shows, so the timed reload cannot have happened. The second
        // load counted below is the one this call asks for on finding nothing loaded.
        rig.Admob.HandleShowAdmobInterstitual();

        Assert.Equal(1, rig.Interstitials.Last.ShowCalls);
        Assert.Equal(2, rig.Interstitials.Last.Loads.Count);
        Assert.Equal(["loading AdmobInterstitual", "No Ad Loaded ", "Fail Show SA Video"], rig.Lines.SkipWhile(l => l != "Showing AdmobInterstitual").Skip(1).Take(3));
    }

    [Fact]
    public void A_closed_interstitial_tells_the_manager_once()
    {
        using var rig = new AdRig().Start();
        rig.Interstitials.Last.SucceedLoad();
        rig.Admob.HandleShowAdmobInterstitual();

        rig.Interstitials.Last.Close();
        // The half second leaves room for a delayed or repeated notice, so the counts of one are
        // not taken too early.
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(1, rig.Lines.Count(l => l == "OnClose Ads"));
        Assert.Equal(1, rig.Lines.Count(l => l == "Ads Closed"));
        Assert.False(rig.Admob.admobInterstitualReceived);
    }

    [Fact]
    public void A_disabled_adapter_hears_neither_its_interstitial_nor_the_manager()
    {
        using var rig = new AdRig().Start();
        // Enabling the adapter again creates a new interstitial, after which Last no longer means
        // this one.
        var first = rig.Interstitials.Last;

        rig.Admob.Enabled = false;
        Assert.Equal(0, first.SubscriberCount);
        // Handlers are counted on the engine as well as on the interstitial, because the adapter
        // subscribes to both and must let go of both.
        Assert.Equal(0, rig.Host.Engine.ClassEvents.HandlerCount(AdManager.EventName(nameof(AdManager.ShowAdmobInterstitual))));

        rig.Admob.Enabled = true;
        Assert.Equal(2, rig.Interstitials.Created.Count);
        Assert.Equal(1, rig.Host.Engine.ClassEvents.HandlerCount(AdManager.EventName(nameof(AdManager.ShowAdmobInterstitual))));
    }

    [Fact]
    public void A_second_ad_object_arriving_with_a_reloaded_first_scene_removes_itself_and_leaves_no_second_listener()
    {
        using var rig = new AdRig().Start();
        var manager = rig.Manager;

        // The manager outlives the scene change, so building the scene again brings a second one.
        // Extra frames let it remove itself before the counts are taken; a listener it left behind
        // would handle the same message twice.
        rig.Host.Engine.LoadScene(AdRig.SceneName);
        rig.Host.RunFrames(3);

        Assert.Same(manager, Assert.Single(rig.Host.Engine.FindComponents<AdManager>()));
        Assert.Same(manager, AdManager.instance);
        Assert.Equal(1, rig.Host.Engine.ClassEvents.HandlerCount(AdManager.EventName(nameof(AdManager.ShowAdmobInterstitual))));
        Assert.Equal(1, rig.Host.Engine.ClassEvents.HandlerCount(AdmobController.EventName(nameof(AdmobController.AdsClosed))));
        Assert.Equal(1, rig.Host.Engine.Bus.ListenerCount("QUESTIONOVER"));
    }

    [Fact]
    public void Only_the_video_placement_makes_the_video_route_ready()
    {
        using var rig = new AdRig().Start();
        // With weights of 50 and 49 a draw of 60 falls in the video range.
        rig.MakeDue(60);
        (rig.Manager.AdmobWeight, rig.Manager.UnityIntertitialWeight) = (50, 49);
        Assert.Equal("video", rig.Videos.Loads.Single().PlacementId);

        // This placement sets only its own flag, so the video route still answers false. The ad
        // stays due, which lets the second check below succeed without another MakeDue.
        rig.Video.OnVideoAdLoaded("rewardedVideo");
        Assert.Equal((true, false), (rig.Video.isUnityVideo, rig.Video.isUnityIntertitial));
        Assert.False(rig.Manager.OnCheckAds());

        rig.Videos.SucceedLoad("video");
        Assert.True(rig.Manager.OnCheckAds());
        Assert.Equal(["video"], rig.Videos.Shows);
    }

    [Theory]
    [InlineData(VideoAdCompletionState.Skipped, false)]
    [InlineData(VideoAdCompletionState.Undetermined, false)]
    [InlineData(VideoAdCompletionState.Completed, true)]
    public void Only_a_video_watched_to_the_end_tells_the_manager_and_loads_again(VideoAdCompletionState state, bool told)
    {
        using var rig = new AdRig().Start();
        rig.Videos.SucceedLoad("video");
        rig.Video.OnShowUnityIntertitial();

        rig.Videos.Complete("video", state);
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(told, rig.Lines.Contains("Ads Closed"));
        // The first load comes from the start; only a completed video adds the second.
        Assert.Equal(told ? 2 : 1, rig.Videos.Loads.Count);
        Assert.True(rig.Video.isUnityIntertitial);
    }

    [Fact]
    public void The_kid_safe_adapter_shows_nothing_and_says_so_in_order()
    {
        using var rig = new AdRig().Start();

        rig.SuperAwesome.OnShowSuperAVideo();

        // The sequence is compared to the end of the log, so any further line after the last
        // attempt would fail the test.
        Assert.Equal(["Fail Show SA Video", "Fail Show SA Interstitial", "Now trying to Load SA Interstitial", "Now trying to Load SA Video"],
            rig.Lines.SkipWhile(l => l != "Fail Show SA Video"));
    }

    [Fact]
    public void A_failing_probe_reports_offline_and_the_manager_stays_offline()
    {
        using var rig = new AdRig(offline: true).Start();
        var reports = new List<object?>();
        // The listener is added after the first frame and still has to catch the probe's result,
        // which arrives in a later one.
        rig.Host.Engine.Bus.Register("OnNetWorkCheck", m => reports.Add(m.Payload));

        rig.RunUntil(() => reports.Count > 0, "the probe reported");
        // A further second would reveal a second report.
        rig.Host.RunSeconds(1f);

        Assert.Equal([false], reports);
        Assert.Contains("no net", rig.Lines);
        Assert.False(rig.Manager.IsNetworkAvail);
    }

    [Fact]
    public void A_probe_that_reaches_the_makers_server_reports_online_to_the_manager_and_the_kid_safe_adapter()
    {
        using var site = new MakerSiteFolder();
        using var rig = new AdRig(site.Url).Start();

        // The log line marks the end of a real download, so the wait is in real time and bounded
        // by the rig.
        rig.RunUntil(() => rig.Lines.Contains("yes net"), "the probe reported");

        Assert.True(rig.Manager.IsNetworkAvail);
        Assert.True(rig.SuperAwesome.IsNetworkAvail);
    }
}

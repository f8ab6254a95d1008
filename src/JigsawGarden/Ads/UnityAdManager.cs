using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Ads;

/// <summary>
/// The adapter of the video network: it loads the "video" placement, shows it when the manager's
/// video route asks, and tells the manager once a shown video has been watched to its end. A video
/// closed early tells nobody.
/// </summary>
public sealed class UnityAdManager : Component, IVideoAdLoadListener, IVideoAdShowListener
{
    public string gameIdAndroid = "";
    public string gameIdIOS = "";
    public bool testMode = true;
    public string gameId = "";
    public string myPlacementIdReward = "rewardedVideo";
    public string myPlacementIdVideo = "video";
    public bool isUnityVideo;
    public bool isUnityIntertitial;

    public void OnShowUnityIntertitial() => Engine.Ads.Videos.Show(myPlacementIdVideo);

    public void OnShowUnityVideo() => Engine.Ads.Videos.Show(myPlacementIdReward);

    public void OnVideoAdLoaded(string placementId)
    {
        if (placementId == myPlacementIdVideo)
        {
            isUnityIntertitial = true;
        }
        else if (placementId == myPlacementIdReward)
        {
            isUnityVideo = true;
        }
    }

    public void OnVideoAdFailedToLoad(string placementId, VideoAdLoadError reason, string message)
    {
        // The manager finds the flag still clear and takes another route.
    }

    public void OnVideoAdShowFailure(string placementId, VideoAdShowError reason, string message)
    {
        // Nothing to undo: the flags are not changed by a show.
    }

    public void OnVideoAdShowStart(string placementId)
    {
        // The network's own screen covers the game from here on.
    }

    public void OnVideoAdShowClick(string placementId)
    {
        // Our ads open nothing when pressed.
    }

    public void OnVideoAdShowComplete(string placementId, VideoAdCompletionState state)
    {
        if (placementId != myPlacementIdVideo || state != VideoAdCompletionState.Completed)
        {
            return;
        }

        GetComponent<AdManager>()?.OnAdsWasClosed();
        Engine.Ads.Videos.Load(placementId, this);
    }

    protected override void OnFirstFrame()
    {
        isUnityVideo = false;
        isUnityIntertitial = false;
        gameId = gameIdAndroid;

        // The network is asked for the placement the manager shows, so that its loaded report is the
        // one that makes the video route ready.
        Engine.Ads.Videos.Load(myPlacementIdVideo, this);
    }
}

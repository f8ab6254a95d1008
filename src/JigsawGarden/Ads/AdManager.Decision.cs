using System.Collections;
using System.Globalization;
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Ads;

public sealed partial class AdManager
{
    /// <summary>
    /// The ad decision: true when an interstitial has been handed to a network, so the caller stops
    /// and is moved on when the ad closes; false when the caller goes on. A number is drawn on every
    /// call, due or not.
    /// </summary>
    public bool OnCheckAds()
    {
        randomAd = NextDraw();
        if (!IsNetworkAvail || !isAdsReady)
        {
            return false;
        }

        // A draw equal to a running sum belongs to the lower range. Both SuperAwesome ranges lead
        // elsewhere: its interstitial share to AdMob, its video share to the video network.
        var sum = AdmobWeight;
        if (randomAd <= sum)
        {
            Engine.Log.Line("Going Admob Ads");
            return AdmobRoute();
        }

        sum += SuperAIntertitialWeight;
        if (randomAd <= sum)
        {
            return AdmobRoute();
        }

        foreach (var weight in new[] { SuperAVideoWeight, UnityIntertitialWeight, UnityVideoWeight })
        {
            sum += weight;
            if (randomAd <= sum)
            {
                return VideoRoute();
            }
        }

        Raise(nameof(ShowAdmobInterstitual));
        return false;
    }

    /// <summary>The draw and routing of <see cref="OnCheckAds"/> without the due test and without touching any counter or flag.</summary>
    public void chooseNetwork()
    {
        randomAd = NextDraw();
        Engine.Log.Line("Ad choice number is " + randomAd);
        if (!IsNetworkAvail)
        {
            return;
        }

        var toVideo = randomAd > AdmobWeight + SuperAIntertitialWeight
            && randomAd <= AdmobWeight + SuperAIntertitialWeight + SuperAVideoWeight + UnityIntertitialWeight + UnityVideoWeight;
        if (!toVideo)
        {
            Raise(nameof(ShowAdmobInterstitual));
        }
        else if (GetComponent<UnityAdManager>() is { isUnityIntertitial: true } video)
        {
            video.OnShowUnityIntertitial();
        }
    }

    /// <summary>An ad has closed: 0.3 seconds later the puzzle scene moves on, and the counters start again.</summary>
    public void OnAdsWasClosed()
    {
        Engine.Log.Line("Ads Closed");
        isAdsReady = false;
        StartRoutine(AfterAd());
    }

    private IEnumerator AfterAd()
    {
        yield return new WaitForSeconds(0.3f);
        if (Engine.Find(OnPuzzleStart.ObjectName) is { } gameManager)
        {
            Engine.Log.Line("Reset Game");
            gameManager.GetComponent<OnPuzzleStart>()?.OnGenerate();
        }

        adPoints = 0;
        scenePoints = 0;
        OnGobackBanner();
    }

    private bool AdmobRoute()
    {
        if (GetComponent<AdmobController>() is not { admobInterstitualReceived: true })
        {
            Raise(nameof(LoadAdmobInterstitual));
            return false;
        }

        isAdsReady = false;
        adPoints = 0;
        Raise(nameof(ShowAdmobInterstitual));
        HideBanner();
        return true;
    }

    private bool VideoRoute()
    {
        if (GetComponent<UnityAdManager>() is not { isUnityIntertitial: true } video)
        {
            return false;
        }

        isAdsReady = false;
        adPoints = 0;
        video.OnShowUnityIntertitial();
        HideBanner();
        return true;
    }

    private void HideBanner()
    {
        if (admobBanner)
        {
            GetComponent<AdmobController>()?.OnTempHideBanner();
        }
        else if (saBanner)
        {
            GetComponent<SuperAwesomeScript>()?.OnTEmpHideBannerAds();
        }
    }

    private void OnGobackBanner()
    {
        if (admobBanner)
        {
            GetComponent<AdmobController>()?.OnTempShowBanner();
        }
        else if (saBanner)
        {
            GetComponent<SuperAwesomeScript>()?.OnTEmpShowBannerAds();
        }
    }

    private void OnQuestionOver(Message message)
    {
        if (PointsOf(message) is not { } points)
        {
            return;
        }

        Engine.Log.Line(Text(points) + " more Ad Points");
        adPoints += points;
        Engine.Log.Line(Text(adPoints) + " Total Ad Points ");
        if (adPoints >= numberOfActivitiesBetweenAds)
        {
            // The ad itself waits for the child to move on to the next picture.
            isAdsReady = true;
            adPoints = 0;
        }
    }

    private void OnSceneOver(Message message)
    {
        if (PointsOf(message) is not { } points)
        {
            return;
        }

        Engine.Log.Line(Text(points) + " more Scene Points");
        scenePoints += points;
        Engine.Log.Line(Text(scenePoints) + " Total Scene Points ");
        if (scenePoints >= numberOfScenesBetweenAds)
        {
            isAdsReady = true;

            // Kept until an ad is really shown, so every further screen tries again.
            if (OnCheckAds())
            {
                scenePoints = 0;
            }
        }
    }

    private void OnNetWorkCheck(Message message)
    {
        if (message.Payload is bool online)
        {
            IsNetworkAvail = online;
        }
        else
        {
            Engine.Log.Line($"OnNetWorkCheck ignored: its payload is {Kind(message)}, not a bool");
        }
    }

    private float? PointsOf(Message message)
    {
        if (message.Payload is float points)
        {
            return points;
        }

        Engine.Log.Line($"{message.Name} ignored: its payload is {Kind(message)}, not a float");
        return null;
    }

    private int NextDraw() => Draw?.Invoke(1, 100) ?? Engine.Random.Range(1, 100);

    private static string Kind(Message message) => message.Payload?.GetType().Name ?? "missing";

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}

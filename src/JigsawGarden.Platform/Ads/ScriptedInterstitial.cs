namespace JigsawGarden.Platform.Ads;

/// <summary>One interstitial of <see cref="ScriptedInterstitialSdk"/>: it records what it is asked and answers when told.</summary>
public sealed class ScriptedInterstitial : IInterstitialAd
{
    private readonly ScriptedInterstitialSdk network;
    private readonly List<AdRequest> loads = [];

    internal ScriptedInterstitial(string adUnitId, ScriptedInterstitialSdk network)
    {
        AdUnitId = adUnitId;
        this.network = network;
    }

    /// <inheritdoc />
    public event Action? Loaded;

    /// <inheritdoc />
    public event Action<AdError>? FailedToLoad;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public string AdUnitId { get; }

    /// <summary>The requests of every load asked for, oldest first.</summary>
    public IReadOnlyList<AdRequest> Loads => loads;

    /// <summary>How many shows were asked for, with an ad loaded or not.</summary>
    public int ShowCalls { get; private set; }

    /// <summary>Whether an ad is loaded and not yet shown.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Whether an ad is on the screen and has not closed.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>How many handlers listen to the three notifications together.</summary>
    public int SubscriberCount =>
        (Loaded?.GetInvocationList().Length ?? 0) + (FailedToLoad?.GetInvocationList().Length ?? 0) + (Closed?.GetInvocationList().Length ?? 0);

    /// <inheritdoc />
    public void Load(AdRequest request)
    {
        loads.Add(request);
        if (network.LoadsSucceedAtOnce)
        {
            SucceedLoad();
        }
    }

    /// <inheritdoc />
    public void Show()
    {
        ShowCalls++;
        if (IsLoaded && !IsShowing)
        {
            IsLoaded = false;
            IsShowing = true;
        }
    }

    /// <summary>The pending load succeeds: the ad is loaded and the loaded notification goes out.</summary>
    public void SucceedLoad()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    /// <summary>The pending load fails with <paramref name="message"/>.</summary>
    public void FailLoad(string message = "no fill")
    {
        IsLoaded = false;
        FailedToLoad?.Invoke(new AdError(message));
    }

    /// <summary>The user leaves the shown ad: the closed notification goes out.</summary>
    /// <exception cref="InvalidOperationException">No ad is on the screen.</exception>
    public void Close()
    {
        if (!IsShowing)
        {
            throw new InvalidOperationException($"interstitial {AdUnitId} is not showing");
        }

        IsShowing = false;
        Closed?.Invoke();
    }
}

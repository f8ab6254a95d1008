namespace JigsawGarden.Platform.Ads;

/// <summary>
/// An interstitial network for headless tests: nothing is downloaded or drawn, and the test says
/// when a load succeeds or fails and when a shown ad closes.
/// </summary>
public sealed class ScriptedInterstitialSdk : IInterstitialAdSdk
{
    private readonly List<ScriptedInterstitial> created = [];

    /// <summary>Every interstitial made, oldest first.</summary>
    public IReadOnlyList<ScriptedInterstitial> Created => created;

    /// <summary>The interstitial made last.</summary>
    public ScriptedInterstitial Last => created.Count > 0 ? created[^1] : throw new InvalidOperationException("no interstitial has been made");

    /// <summary>Whether every load succeeds at once, inside the load call, instead of waiting for the test.</summary>
    public bool LoadsSucceedAtOnce { get; set; }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new ScriptedInterstitial(adUnitId, this);
        created.Add(ad);
        return ad;
    }
}

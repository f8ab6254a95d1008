namespace JigsawGarden.Ads;

/// <summary>What an interstitial adapter offers beyond the manager's events; nothing calls these today.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715:Identifiers should have correct prefix", Justification = "The adapters and their saved scenes know the interface by this name.")]
public interface AdSDKInterface
{
    /// <summary>Loads the interstitial again with the stored request.</summary>
    void cacheInterstitual();

    /// <summary>What to do when no interstitial is loaded (nothing).</summary>
    void ifNoInterstitual();
}

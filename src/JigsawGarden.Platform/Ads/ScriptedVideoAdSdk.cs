namespace JigsawGarden.Platform.Ads;

/// <summary>
/// A video network for headless tests: it records loads and shows, and the test says when a
/// placement loads or fails and how a shown video ends.
/// </summary>
public sealed class ScriptedVideoAdSdk : IVideoAdSdk
{
    private readonly List<(string PlacementId, IVideoAdLoadListener Listener)> loads = [];
    private readonly List<string> shows = [];
    private readonly Dictionary<string, IVideoAdLoadListener> listeners = new(StringComparer.Ordinal);

    /// <summary>Every load asked for, oldest first.</summary>
    public IReadOnlyList<(string PlacementId, IVideoAdLoadListener Listener)> Loads => loads;

    /// <summary>Every placement a show was asked for, oldest first.</summary>
    public IReadOnlyList<string> Shows => shows;

    /// <inheritdoc />
    public void Load(string placementId, IVideoAdLoadListener listener)
    {
        loads.Add((placementId, listener));
        listeners[placementId] = listener;
    }

    /// <inheritdoc />
    public void Show(string placementId) => shows.Add(placementId);

    /// <summary>The network reports the placement loaded to the listener that asked for it last.</summary>
    public void SucceedLoad(string placementId) => ListenerOf(placementId).OnVideoAdLoaded(placementId);

    /// <summary>The network reports the placement failed to load.</summary>
    public void FailLoad(string placementId, string message = "no fill") =>
        ListenerOf(placementId).OnVideoAdFailedToLoad(placementId, VideoAdLoadError.NoFill, message);

    /// <summary>The shown video of the placement ends in <paramref name="state"/>.</summary>
    public void Complete(string placementId, VideoAdCompletionState state) =>
        (ListenerOf(placementId) as IVideoAdShowListener)?.OnVideoAdShowComplete(placementId, state);

    private IVideoAdLoadListener ListenerOf(string placementId) =>
        listeners.TryGetValue(placementId, out var listener)
            ? listener
            : throw new InvalidOperationException($"nothing has asked to load {placementId}");
}

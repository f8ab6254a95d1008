namespace JigsawGarden.Platform.Audio;

/// <summary>The engine's audio: the backend that makes the sound and a history of requests for tests.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioEvent> history = [];

    /// <summary>What makes the sound; silent until a host sets its device.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Every play, one-shot and stop so far, in order.</summary>
    public IReadOnlyList<AudioEvent> History => history;

    /// <summary>Names of the clips played (from the start or once) so far, in order.</summary>
    public IEnumerable<string> PlayedClipNames =>
        history.Where(e => e.Kind != AudioEventKind.Stop && e.Clip is not null).Select(e => e.Clip!.Name);

    internal void Record(AudioEvent e) => history.Add(e);

    /// <summary>Forgets the history, so that a test hears only what comes next.</summary>
    public void ClearHistory() => history.Clear();
}

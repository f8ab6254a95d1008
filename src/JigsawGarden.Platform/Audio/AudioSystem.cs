namespace JigsawGarden.Platform.Audio;

/// <summary>The engine's audio: the backend that makes the sound and a history of requests for tests.</summary>
public sealed class AudioSystem
{
    /// <summary>
    /// How many requests <see cref="History"/> keeps at most. Each holds its source and, through it,
    /// the scene the source lived in: an endless history would keep every finished puzzle, pieces and
    /// pictures included, in memory for the rest of the session.
    /// </summary>
    public const int MaxKeptEvents = 256;

    private readonly List<AudioEvent> history = [];

    /// <summary>What makes the sound; silent until a host sets its device.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>The latest plays, one-shots and stops, oldest first.</summary>
    public IReadOnlyList<AudioEvent> History => history;

    /// <summary>Names of the clips played (from the start or once) among <see cref="History"/>, in order.</summary>
    public IEnumerable<string> PlayedClipNames =>
        history.Where(e => e.Kind != AudioEventKind.Stop && e.Clip is not null).Select(e => e.Clip!.Name);

    internal void Record(AudioEvent e)
    {
        if (history.Count == MaxKeptEvents)
        {
            history.RemoveRange(0, MaxKeptEvents / 4);
        }

        history.Add(e);
    }

    /// <summary>Forgets the history, so that a test hears only what comes next.</summary>
    public void ClearHistory() => history.Clear();
}

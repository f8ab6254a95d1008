namespace JigsawGarden.Platform.Input;

/// <summary>
/// One pointer button as the host feeds it between frames. Every change is queued and the engine
/// takes one per frame, so a press and release (or two whole clicks) that fall between two frames
/// still reach the game, each in a frame of its own.
/// </summary>
internal sealed class ButtonFeed
{
    // Past this many waiting changes the feed is a flood, not a person: only the latest state counts.
    private const int MaxWaiting = 16;

    private readonly Queue<bool> waiting = new();
    private bool latest;

    /// <summary>Whether the button is down in the current frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Records the button's state as the host sees it now.</summary>
    public void Set(bool down)
    {
        if (down == latest)
        {
            return;
        }

        latest = down;
        if (waiting.Count == MaxWaiting)
        {
            waiting.Clear();
        }

        waiting.Enqueue(down);
    }

    /// <summary>Called at the start of a frame: the oldest waiting change becomes this frame's state.</summary>
    public void BeginFrame()
    {
        if (waiting.TryDequeue(out var next))
        {
            Down = next;
        }
    }
}

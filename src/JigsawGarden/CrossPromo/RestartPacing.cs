namespace JigsawGarden.CrossPromo;

/// <summary>
/// How long the promotion waits before it loads again after a failed image: the first wait is short,
/// each further one twice as long, up to a ceiling, so a broken server is asked about once a minute
/// and never in a loop.
/// </summary>
public sealed class RestartPacing
{
    /// <summary>The wait before the first restart, in seconds.</summary>
    public const float FirstWait = 2f;

    /// <summary>The longest wait between two restarts, in seconds.</summary>
    public const float Ceiling = 60f;

    private float next = FirstWait;

    /// <summary>The wait before the restart that is due now; each call doubles the next one.</summary>
    public float NextWait()
    {
        var wait = next;
        next = Math.Min(next * 2, Ceiling);
        return wait;
    }

    /// <summary>Starts again from the shortest wait, once the promotion has come in whole.</summary>
    public void Reset() => next = FirstWait;
}

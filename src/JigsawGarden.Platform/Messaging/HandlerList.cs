namespace JigsawGarden.Platform.Messaging;

/// <summary>
/// The handlers under one name, for the message bus and the class-wide events alike. Adding and
/// removing take effect at once, also while the handlers are being called: a handler removed by an
/// earlier one is not called, and one added during a call is first called the next time.
/// </summary>
internal sealed class HandlerList<T> where T : Delegate
{
    // A removal during a call leaves a hole, so that the running loop's indices stay valid; the holes
    // close once the outermost call is over.
    private readonly List<T?> handlers = [];
    private int callDepth;

    public int Count => handlers.Count(h => h is not null);

    public void Add(T handler) => handlers.Add(handler);

    /// <summary>Removes one registration of the handler; an unknown handler is ignored.</summary>
    public void Remove(T handler)
    {
        var i = handlers.IndexOf(handler);
        if (i < 0)
        {
            return;
        }

        if (callDepth > 0)
        {
            handlers[i] = null;
        }
        else
        {
            handlers.RemoveAt(i);
        }
    }

    /// <summary>Calls every handler registered when the call began and not removed since, in order.</summary>
    public void Invoke(Action<T> call)
    {
        var count = handlers.Count;
        callDepth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (handlers[i] is { } handler)
                {
                    call(handler);
                }
            }
        }
        finally
        {
            if (--callDepth == 0)
            {
                handlers.RemoveAll(h => h is null);
            }
        }
    }
}

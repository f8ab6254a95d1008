namespace JigsawGarden.Platform.Messaging;

/// <summary>
/// Events that belong to a class rather than an instance, kept per engine so that one engine's
/// handlers never leak into another's. Each event is a list of parameterless handlers; raising one
/// without handlers does nothing. As on the <see cref="MessageBus"/>, subscribing and unsubscribing
/// take effect at once, also while the event is being raised.
/// </summary>
public sealed class ClassEvents
{
    private readonly Dictionary<string, HandlerList<Action>> events = new(StringComparer.Ordinal);

    /// <summary>Adds a handler to the event; subscribing it twice calls it twice.</summary>
    public void Subscribe(string eventName, Action handler)
    {
        if (!events.TryGetValue(eventName, out var list))
        {
            events[eventName] = list = new HandlerList<Action>();
        }

        list.Add(handler);
    }

    /// <summary>Removes one subscription of the handler; unknown handlers are ignored.</summary>
    public void Unsubscribe(string eventName, Action handler)
    {
        if (events.TryGetValue(eventName, out var list))
        {
            list.Remove(handler);
        }
    }

    /// <summary>How many handlers the event has.</summary>
    public int HandlerCount(string eventName) => events.TryGetValue(eventName, out var list) ? list.Count : 0;

    /// <summary>Calls the event's handlers in the order they subscribed.</summary>
    public void Raise(string eventName)
    {
        if (events.TryGetValue(eventName, out var list))
        {
            list.Invoke(static handler => handler());
        }
    }
}

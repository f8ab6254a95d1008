namespace JigsawGarden.Platform.Messaging;

/// <summary>
/// Events that belong to a class rather than an instance, kept per engine so that one engine's
/// handlers never leak into another's. Each event is a list of parameterless handlers; raising one
/// without handlers does nothing.
/// </summary>
public sealed class ClassEvents
{
    private readonly Dictionary<string, List<Action>> events = new(StringComparer.Ordinal);

    public void Subscribe(string eventName, Action handler)
    {
        if (!events.TryGetValue(eventName, out var list))
        {
            events[eventName] = list = [];
        }

        list.Add(handler);
    }

    public void Unsubscribe(string eventName, Action handler)
    {
        if (events.TryGetValue(eventName, out var list))
        {
            list.Remove(handler);
        }
    }

    public int HandlerCount(string eventName) => events.TryGetValue(eventName, out var list) ? list.Count : 0;

    public void Raise(string eventName)
    {
        if (events.TryGetValue(eventName, out var list))
        {
            foreach (var handler in list.ToArray())
            {
                handler();
            }
        }
    }
}

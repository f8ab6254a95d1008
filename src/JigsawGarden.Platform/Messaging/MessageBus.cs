namespace JigsawGarden.Platform.Messaging;

/// <summary>
/// Named messages delivered at once to every listener registered under the exact name. Registering
/// and removing take effect at once, also while a message is being delivered: a listener removed by an
/// earlier one is not called, and one added during a delivery hears the next message.
/// </summary>
public sealed class MessageBus
{
    private readonly Dictionary<string, List<Action<Message>?>> listeners = new(StringComparer.Ordinal);
    private int deliveryDepth;

    public void Register(string name, Action<Message> listener)
    {
        if (!listeners.TryGetValue(name, out var list))
        {
            listeners[name] = list = [];
        }

        list.Add(listener);
    }

    /// <summary>Removes one registration of the listener; unknown listeners are ignored.</summary>
    public void Unregister(string name, Action<Message> listener)
    {
        if (!listeners.TryGetValue(name, out var list))
        {
            return;
        }

        var i = list.IndexOf(listener);
        if (i < 0)
        {
            return;
        }

        if (deliveryDepth > 0)
        {
            list[i] = null;
        }
        else
        {
            list.RemoveAt(i);
        }
    }

    public int ListenerCount(string name) =>
        listeners.TryGetValue(name, out var list) ? list.Count(l => l is not null) : 0;

    public void Send(string name, object? payload = null, object? sender = null)
    {
        if (!listeners.TryGetValue(name, out var list))
        {
            return;
        }

        var message = new Message(name, payload, sender);
        var count = list.Count;
        deliveryDepth++;
        try
        {
            for (var i = 0; i < count && i < list.Count; i++)
            {
                list[i]?.Invoke(message);
            }
        }
        finally
        {
            if (--deliveryDepth == 0)
            {
                foreach (var l in listeners.Values)
                {
                    l.RemoveAll(x => x is null);
                }
            }
        }
    }
}

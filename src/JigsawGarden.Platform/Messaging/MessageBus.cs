namespace JigsawGarden.Platform.Messaging;

/// <summary>
/// Named messages delivered at once to every listener registered under the exact name. Registering
/// and removing take effect at once, also while a message is being delivered: a listener removed by an
/// earlier one is not called, and one added during a delivery hears the next message.
/// </summary>
public sealed class MessageBus
{
    private readonly Dictionary<string, HandlerList<Action<Message>>> listeners = new(StringComparer.Ordinal);

    /// <summary>Adds a listener under the name; registering it twice makes it hear every message twice.</summary>
    public void Register(string name, Action<Message> listener)
    {
        if (!listeners.TryGetValue(name, out var list))
        {
            listeners[name] = list = new HandlerList<Action<Message>>();
        }

        list.Add(listener);
    }

    /// <summary>Removes one registration of the listener; unknown listeners are ignored.</summary>
    public void Unregister(string name, Action<Message> listener)
    {
        if (listeners.TryGetValue(name, out var list))
        {
            list.Remove(listener);
        }
    }

    /// <summary>How many listeners are registered under the name.</summary>
    public int ListenerCount(string name) => listeners.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>Delivers a message with an optional payload (a string, an int, a float or a bool) to the name's listeners.</summary>
    public void Send(string name, object? payload = null, object? sender = null)
    {
        if (listeners.TryGetValue(name, out var list))
        {
            var message = new Message(name, payload, sender);
            list.Invoke(listener => listener(message));
        }
    }
}

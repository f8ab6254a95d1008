using JigsawGarden.Platform;

namespace JigsawGarden.Ads;

/// <summary>
/// The ad components' class-wide events live in the running engine's <see cref="Engine.ClassEvents"/>,
/// so one engine's subscribers never hear another's. A handler of any of the parameterless delegate
/// types is kept as an <see cref="Action"/> over the same target and method, so unsubscribing a
/// freshly made delegate of the same method finds it.
/// </summary>
internal static class ClassEvent
{
    public static void Add(string name, Delegate? handler)
    {
        if (handler is not null && Engine.Current is { } engine)
        {
            engine.ClassEvents.Subscribe(name, AsAction(handler));
        }
    }

    public static void Remove(string name, Delegate? handler)
    {
        if (handler is not null && Engine.Current is { } engine)
        {
            engine.ClassEvents.Unsubscribe(name, AsAction(handler));
        }
    }

    public static void Raise(Engine engine, string name) => engine.ClassEvents.Raise(name);

    public static bool HasHandler(Engine engine, string name) => engine.ClassEvents.HandlerCount(name) > 0;

    private static Action AsAction(Delegate handler) => handler as Action
        ?? (handler.Target is { } target
            ? (Action)Delegate.CreateDelegate(typeof(Action), target, handler.Method)
            : (Action)Delegate.CreateDelegate(typeof(Action), handler.Method));
}

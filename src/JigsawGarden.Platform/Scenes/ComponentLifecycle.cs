using System.Collections.Concurrent;
using System.Reflection;

namespace JigsawGarden.Platform.Scenes;

/// <summary>
/// Calls the components' moments exactly once per change of state. A component's state is
/// recomputed after every change that can affect it (enabling it, activating an object or a parent,
/// reparenting, destroying), and a moment runs only when the state really changed.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly Engine engine;
    private static readonly ConcurrentDictionary<Type, bool> TicksByType = new();

    private readonly List<Component> all = [];

    // The components whose class has a moment of its own among "first frame", "every frame" and
    // "after every frame's updates", in creation order: the frame's moments walk these alone, so a
    // board's thousands of sprite renderers and colliders cost nothing while they lie still.
    private readonly List<Component> ticking = [];
    private readonly List<Component> pendingBuild = [];
    private readonly List<Component> snapshot = [];
    private long nextOrder;
    private int buildDepth;

    internal ComponentLifecycle(Engine engine) => this.engine = engine;

    /// <summary>Live components in creation order (destroyed ones are dropped at the end of the frame).</summary>
    internal IReadOnlyList<Component> All => all;

    internal Component Attach(SceneObject owner, Component component)
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component.SceneObject.Name}");
        }

        component.SceneObject = owner;
        component.CreationOrder = nextOrder++;
        owner.AddToComponents(component);
        all.Add(component);
        if (Ticks(component.GetType()))
        {
            ticking.Add(component);
        }

        if (buildDepth > 0)
        {
            pendingBuild.Add(component);
        }
        else
        {
            Refresh(component);
        }

        return component;
    }

    /// <summary>Holds back the moments of components added until the matching <see cref="EndBuild"/>.</summary>
    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        var pending = pendingBuild.ToArray();
        pendingBuild.Clear();
        foreach (var c in pending)
        {
            Refresh(c);
        }
    }

    internal void Refresh(Component c)
    {
        if (buildDepth > 0 && pendingBuild.Contains(c))
        {
            return;
        }

        var o = c.SceneObject;
        if (!c.WasCreated)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                return;
            }

            c.WasCreated = true;
            Call(c, static x => x.OnCreated(), nameof(Component.OnCreated));
        }

        var now = c.IsActiveAndEnabled;
        if (now == c.WasActive)
        {
            return;
        }

        c.WasActive = now;
        if (now)
        {
            Call(c, static x => x.OnEnabled(), nameof(Component.OnEnabled));
        }
        else
        {
            Call(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
        }
    }

    internal void RefreshTree(SceneObject root)
    {
        // Its own list: this runs inside the moments, while ForEachActive walks the shared snapshot.
        var affected = new List<Component>();
        CollectComponents(root, affected);
        foreach (var c in affected)
        {
            Refresh(c);
        }

        if (!root.ActiveInHierarchy)
        {
            engine.Routines.StopInactive();
        }
    }

    /// <summary>
    /// Runs one of the frame's moments for every component that qualifies, in creation order; a
    /// component whose class keeps none of the frame's moments of its own is never called.
    /// </summary>
    internal void ForEachActive(Action<Component> moment, string momentName, Func<Component, bool>? filter = null)
    {
        snapshot.Clear();
        snapshot.AddRange(ticking);
        foreach (var c in snapshot)
        {
            if (c.IsActiveAndEnabled && (filter is null || filter(c)))
            {
                Call(c, moment, momentName);
            }
        }
    }

    internal void Call(Component c, Action<Component> moment, string momentName)
    {
        try
        {
            moment(c);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            engine.Log.Failure($"{c.GetType().Name}.{momentName} on {c.SceneObject.Name} failed", e);
        }
    }

    internal void RemoveDestroyed()
    {
        all.RemoveAll(static c => c.SceneObject.IsDestroyed);
        ticking.RemoveAll(static c => c.SceneObject.IsDestroyed);
    }

    /// <summary>Whether the class overrides one of the frame's moments.</summary>
    internal static bool Ticks(Type type) => TicksByType.GetOrAdd(type, static t =>
        Overrides(t, nameof(Component.OnFirstFrame)) || Overrides(t, nameof(Component.OnFrame)) || Overrides(t, nameof(Component.OnLateFrame)));

    private static bool Overrides(Type type, string moment) =>
        type.GetMethod(moment, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    internal static void CollectComponents(SceneObject root, List<Component> into)
    {
        into.AddRange(root.Components);
        foreach (var child in root.Transform.Children)
        {
            CollectComponents(child.SceneObject, into);
        }
    }
}

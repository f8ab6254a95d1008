using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform;

public sealed partial class Engine
{
    private readonly List<SceneObject> pendingDestroy = [];

    /// <summary>Creates an empty object as a root of the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name, ActiveScene);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, false);
        }

        return o;
    }

    /// <summary>The first active object with the name, in the kept scene and then the active scene.</summary>
    public SceneObject? Find(string name) =>
        LoadedObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed);

    /// <summary>The first component of the kind on an active object of the loaded scenes.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class =>
        FindComponents<T>(includeInactive).FirstOrDefault();

    /// <summary>Components of the kind in creation order, on active objects unless asked otherwise.</summary>
    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        // The flat list of live components is far cheaper to scan than the object trees: this runs
        // every frame for drawing and pointer routing.
        var all = Lifecycle.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is T found && all[i].SceneObject is { IsDestroyed: false } o && (includeInactive || o.ActiveInHierarchy))
            {
                yield return found;
            }
        }
    }

    /// <summary>The enabled camera marked main with the lowest depth, if any.</summary>
    public Camera? MainCamera =>
        FindComponents<Camera>().Where(c => c.Enabled && c.IsMain).OrderBy(c => c.Depth).FirstOrDefault();

    /// <summary>Every object of the kept and the active scene, parents before children.</summary>
    public IEnumerable<SceneObject> LoadedObjects() => KeptScene.AllObjects().Concat(ActiveScene.AllObjects());

    internal void Destroy(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        var affected = new List<Component>();
        MarkDestroyed(o, affected);
        foreach (var c in affected)
        {
            Lifecycle.Refresh(c);
        }

        Routines.StopInactive();
        pendingDestroy.Add(o);
    }

    internal SceneObject Clone(SceneObject original)
    {
        Lifecycle.BeginBuild();
        try
        {
            var copies = new Dictionary<Component, Component>();
            var copy = CloneTree(original, null, copies);
            copy.Transform.Position = original.Transform.Position;
            copy.Transform.Rotation = original.Transform.Rotation;
            foreach (var twin in copies.Values)
            {
                twin.RetargetClonedReferences(copies);
            }

            return copy;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    private SceneObject CloneTree(SceneObject original, Transform? parent, Dictionary<Component, Component> copies)
    {
        var copy = CreateObject(original.Name, parent);
        copy.SetActive(original.ActiveSelf);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        foreach (var c in original.Components)
        {
            var twin = (Component)Activator.CreateInstance(c.GetType())!;
            twin.CopySettingsFrom(c);
            twin.Enabled = c.Enabled;
            copy.AddComponent(twin);
            copies[c] = twin;
        }

        foreach (var child in original.Transform.Children)
        {
            CloneTree(child.SceneObject, copy.Transform, copies);
        }

        return copy;
    }

    private static void MarkDestroyed(SceneObject o, List<Component> affected)
    {
        o.IsDestroyed = true;
        affected.AddRange(o.Components);
        foreach (var child in o.Transform.Children)
        {
            MarkDestroyed(child.SceneObject, affected);
        }
    }

    private void FinishDestroying()
    {
        if (pendingDestroy.Count == 0)
        {
            return;
        }

        var roots = pendingDestroy.ToArray();
        pendingDestroy.Clear();
        foreach (var o in roots)
        {
            var components = new List<Component>();
            ComponentLifecycle.CollectComponents(o, components);
            foreach (var c in components.Where(c => c.WasCreated))
            {
                Lifecycle.Call(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
            }

            foreach (var r in components.OfType<SpriteRenderer>())
            {
                if (r.Sprite?.Texture is { IsContent: false } t)
                {
                    // A page goes with the first of its textures; the others are then drawn alone.
                    t.Placement?.Page.Dispose();
                    t.Dispose();
                }
            }

            if (o.Transform.Parent is { } parent)
            {
                parent.DetachChild(o.Transform);
            }
            else
            {
                o.Scene?.RemoveRoot(o);
            }
        }

        Lifecycle.RemoveDestroyed();
    }
}

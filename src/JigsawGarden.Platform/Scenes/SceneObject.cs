namespace JigsawGarden.Platform.Scenes;

/// <summary>
/// A named object of a scene: a transform, an own active flag and components. Inactive objects and
/// their children get no moments and are not drawn.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(Engine engine, string name, Scene? scene)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>The engine the object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>The object's name, by which <see cref="Engine.Find"/> finds it.</summary>
    public string Name { get; set; }

    /// <summary>The object's place in the world and its children.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object lives and dies with (the engine's kept scene once kept across loads).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag, whatever its parents are.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its parents are active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>Destroyed, or asked to be: it takes part in nothing any more.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates the object; its components and its children's are enabled or disabled with it.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        Engine.Lifecycle.RefreshTree(this);
    }

    /// <summary>Adds a new component of the kind; its first moments run at once unless a scene is being built.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Engine.Lifecycle.Attach(this, new T());

    /// <summary>Adds a component made elsewhere (used by cloning and by builders that need a constructor).</summary>
    public Component AddComponent(Component component) => Engine.Lifecycle.Attach(this, component);

    /// <summary>The first component of the kind on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every component of the kind on this object.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>The first component of the kind on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame; they stop taking part at once.</summary>
    public void Destroy() => Engine.Destroy(this);

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null)
        {
            Engine.Log.Warning($"only root objects can be kept across scene loads: {Name}");
            return;
        }

        MoveToScene(Engine.KeptScene);
    }

    /// <summary>A copy of this object with its children and components, as a root of the active scene.</summary>
    public SceneObject Clone() => Engine.Clone(this);

    internal void AddToComponents(Component c) => components.Add(c);

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }

        if (Transform.Parent is null)
        {
            Scene?.RemoveRoot(this);
            scene?.AddRoot(this);
        }

        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

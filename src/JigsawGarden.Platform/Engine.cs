using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Content;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Timing;
using JigsawGarden.Platform.Tweening;

namespace JigsawGarden.Platform;

/// <summary>
/// One running game: its scenes, objects and components, and the services they reach through it.
/// A host calls <see cref="RunFrame"/> once per frame. One frame, in order:
/// <list type="number">
/// <item>time advances (the real delta, capped, times the time scale) and input edges are taken;</item>
/// <item>a scene load requested before this frame happens: the old scene's objects (all but those kept
/// across loads) are disabled, destroyed and their run-time textures disposed; the new scene is built
/// and its components get "created" and "enabled";</item>
/// <item>finished downloads are marked done;</item>
/// <item>"first frame" for every enabled component that has not had it;</item>
/// <item>the UI takes the pointer (buttons, sliders, world objects with a collider);</item>
/// <item>"every frame", in creation order;</item>
/// <item>waiting routines resume;</item>
/// <item>"after every frame's updates", in creation order; tweens advance;</item>
/// <item>objects destroyed during the frame go; scene loads requested now wait for the next frame.</item>
/// </list>
/// The host then draws, plays sound and reads input for the next frame.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private readonly Dictionary<Type, object> instances = [];
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly Func<DateTime> localClock;
    private SceneDefinition? pendingLoad;

    public Engine(EngineOptions options)
    {
        Options = options;
        localClock = options.LocalClock;
        Directory.CreateDirectory(options.DataFolder);
        Log = new Log { WriteToConsole = options.LogToConsole };
        if (options.LogToFile)
        {
            Log.AttachFile(Path.Combine(options.DataFolder, "log.txt"));
        }

        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(Random, Log.Warning);
        Content = new ContentLibrary(options.ContentFolder, Log);
        KeptScene = new Scene("KeptAcrossLoads", -1);
        ActiveScene = new Scene("", -1);
        InitServices();
        MakeCurrent();
    }

    /// <summary>The engine running on this thread (set while it runs a frame, and by <see cref="MakeCurrent"/>).</summary>
    public static Engine? Current => current;

    public EngineOptions Options { get; }

    public Log Log { get; }

    public EngineTime Time { get; } = new();

    public SeededRandom Random { get; } = new(Environment.TickCount);

    public InputState Input { get; } = new();

    public Screen Screen { get; } = new();

    public MessageBus Bus { get; } = new();

    public ClassEvents ClassEvents { get; } = new();

    public TweenRunner Tweens { get; }

    public RoutineScheduler Routines { get; }

    public AudioSystem Audio { get; } = new();

    public ContentLibrary Content { get; }

    /// <summary>The material sprite renderers use until given another.</summary>
    public Material DefaultSpriteMaterial { get; } = new();

    /// <summary>The current local wall-clock time.</summary>
    public DateTime LocalNow => localClock();

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene KeptScene { get; }

    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    public IReadOnlyList<SceneDefinition> BuildScenes => Options.Scenes;

    /// <summary>Whether the app has been asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Makes this engine the one class-wide references on this thread resolve to.</summary>
    public void MakeCurrent() => current = this;

    // Class-wide references (single instances) live per engine, so no test sees another's.

    public T? GetInstance<T>() where T : class => instances.TryGetValue(typeof(T), out var o) ? (T)o : null;

    public void SetInstance<T>(T? value) where T : class
    {
        if (value is null)
        {
            instances.Remove(typeof(T));
        }
        else
        {
            instances[typeof(T)] = value;
        }
    }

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

    /// <summary>Asks for a scene by name; it is loaded at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        var def = Options.Scenes.FirstOrDefault(s => s.Name == name);
        if (def is null)
        {
            Log.Warning($"Scene '{name}' couldn't be loaded because it is not in the build");
            return;
        }

        pendingLoad = def;
    }

    /// <summary>Asks for a scene by build index; it is loaded at the start of the next frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Options.Scenes.Count)
        {
            Log.Warning($"Scene with build index {buildIndex} couldn't be loaded: the build has {Options.Scenes.Count} scenes");
            return;
        }

        pendingLoad = Options.Scenes[buildIndex];
    }

    public bool IsSceneLoadPending => pendingLoad is not null;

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

    private void PerformLoad(SceneDefinition def)
    {
        // Objects made in the old scene's last moments (when disabled or destroyed) belong to it and go
        // with it; otherwise they would run on outside every loaded scene.
        var old = ActiveScene;
        for (var pass = 0; pass < 8 && old.Roots.Count > 0; pass++)
        {
            foreach (var root in old.Roots.ToArray())
            {
                Destroy(root);
            }

            FinishDestroying();
        }

        var index = Options.Scenes.ToList().IndexOf(def);
        ActiveScene = new Scene(def.Name, index);
        Lifecycle.BeginBuild();
        try
        {
            def.Build(this);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"scene {def.Name} failed to build: {e}");
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Runs one frame with the given real time since the last one, in seconds.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        MakeCurrent();
        Input.BeginFrame();
        Time.Advance(realDeltaSeconds);
        Audio.Backend.Update(Time.UnscaledTime);

        if (pendingLoad is { } def)
        {
            pendingLoad = null;
            PerformLoad(def);
        }

        PollServices();
        Lifecycle.ForEachActive(static c =>
        {
            c.HadFirstFrame = true;
            c.OnFirstFrame();
        }, nameof(Component.OnFirstFrame), static c => !c.HadFirstFrame);

        ProcessUi();
        Lifecycle.ForEachActive(static c => c.OnFrame(), nameof(Component.OnFrame), static c => c.HadFirstFrame);
        Routines.Resume();
        Lifecycle.ForEachActive(static c => c.OnLateFrame(), nameof(Component.OnLateFrame), static c => c.HadFirstFrame);
        Tweens.Advance(Time.DeltaTime);
        FinishDestroying();
        Input.EndFrame();
    }

    /// <summary>
    /// Quits the app: every live component gets "when the app quits", then the settings store is
    /// written to the device. Hosts end their loop once <see cref="QuitRequested"/> is set.
    /// </summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        MakeCurrent();
        QuitRequested = true;
        foreach (var c in Lifecycle.All.ToArray())
        {
            if (c.WasCreated && !c.SceneObject.IsDestroyed)
            {
                Lifecycle.Call(c, static x => x.OnQuit(), nameof(Component.OnQuit));
            }
        }

        SaveServices();
        Log.Line("quit");
    }

    /// <summary>Asks the host to quit at the end of this frame (the quit moments run then).</summary>
    public void RequestQuit() => quitAsked = true;

    /// <summary>Whether something asked to quit; the host then calls <see cref="Quit"/>.</summary>
    public bool QuitAsked => quitAsked;

    private bool quitAsked;

    partial void InitServices();

    partial void PollServices();

    partial void SaveServices();

    partial void ProcessUi();
}

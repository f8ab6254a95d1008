using System.Collections;

namespace JigsawGarden.Platform.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the moments below; a component
/// overrides those it needs.
/// <para>Order of the moments in one component's life:</para>
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the component is added (or, for an object that starts
/// inactive, when the object first becomes active). Components of a scene being built get it after the
/// whole scene is built, so fields set by the scene's builder are in place.</item>
/// <item><see cref="OnEnabled"/> right after <see cref="OnCreated"/> if the component is enabled and its
/// object active in the hierarchy, and again every time it becomes so (enabling the component,
/// activating its object or a parent); never twice in a row.</item>
/// <item><see cref="OnFirstFrame"/> once in its life, at the start of the first frame in which it is
/// enabled and active, before its first <see cref="OnFrame"/>. A component created during a frame gets
/// it in the next frame.</item>
/// <item><see cref="OnFrame"/> every frame, then (after waiting routines resumed)
/// <see cref="OnLateFrame"/>, in creation order, while enabled and active.</item>
/// <item><see cref="OnDisabled"/> once every time it stops being enabled and active (also just before
/// it is destroyed).</item>
/// <item><see cref="OnQuit"/> when the app quits, for every live component, before the settings store
/// is written to the device.</item>
/// <item><see cref="OnDestroyed"/> once, when its object is destroyed or its scene unloaded.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine that runs this component.</summary>
    public Engine Engine => SceneObject.Engine;

    /// <summary>The name of this component's object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component itself is switched on (its object may still be inactive).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObject is not null)
            {
                Engine.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>Enabled and its object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && SceneObject is { IsDestroyed: false, ActiveInHierarchy: true };

    internal bool WasCreated { get; set; }
    internal bool WasActive { get; set; }
    internal bool HadFirstFrame { get; set; }
    internal long CreationOrder { get; set; }

    /// <summary>Once, when the component is added, or when its object first becomes active.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Every time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Once in its life, before its first <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Every frame while enabled and active.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every frame after the waiting routines resumed, while enabled and active.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Every time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>When the app quits, before the settings store is written.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>Once, when its object is destroyed or its scene unloaded.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Copies the settings of another component of the same class when an object is cloned. By default
    /// every public field is copied (the game's components keep their settings there); every engine
    /// component keeps its settings in properties and overrides this, copying state such as a
    /// material or a value without the side effects its setters have. Event listeners are never copied.
    /// </summary>
    protected internal virtual void CopySettingsFrom(Component source)
    {
        foreach (var field in GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                field.SetValue(this, field.GetValue(source));
            }
        }
    }

    /// <summary>
    /// Called on a copy once its whole tree is cloned, to point references into the original tree at
    /// the copies (<paramref name="copies"/> maps each original component to its copy).
    /// </summary>
    internal virtual void RetargetClonedReferences(IReadOnlyDictionary<Component, Component> copies) { }

    /// <summary>
    /// Starts a routine that resumes on later frames. Its first step runs at once. Yield <c>null</c>
    /// to wait one frame, a <see cref="WaitForSeconds"/> to wait on engine time, an
    /// <see cref="IWaitable"/> (such as a download) to wait until it is done, or another
    /// <see cref="IEnumerator"/> to run it to its end first. A step that throws abandons the routine
    /// and is logged as a warning.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    /// <summary>Stops one of this component's routines.</summary>
    public void StopRoutine(Routine routine) => routine.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>The first component of the kind on this component's object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Adds a component to this component's object.</summary>
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}

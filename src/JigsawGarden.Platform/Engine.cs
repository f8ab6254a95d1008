using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Content;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Links;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Net;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Platform.Timing;
using JigsawGarden.Platform.Tweening;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform;

/// <summary>
/// One running game: its scenes, objects and components, and the services they reach through it.
/// A host calls <see cref="RunFrame"/> once per frame. One frame, in order:
/// <list type="number">
/// <item>time advances (the real delta, capped, times the time scale) and input edges are taken;</item>
/// <item>a scene load requested before this frame happens: the old scene's objects (all but those kept
/// across loads) are disabled, destroyed and their run-time textures disposed; the new scene is built
/// and its components get "created" and "enabled";</item>
/// <item>finished downloads are marked done (and the ad networks hear of them), and settings changed
/// a while ago are written;</item>
/// <item>a shown ad moves on and, for the whole frame, takes the input the game would otherwise have;</item>
/// <item>"first frame" for every enabled component that has not had it;</item>
/// <item>the UI takes the pointer (buttons, sliders, world objects with a collider);</item>
/// <item>"every frame", in creation order;</item>
/// <item>waiting routines resume;</item>
/// <item>"after every frame's updates", in creation order; tweens advance;</item>
/// <item>objects destroyed during the frame go; scene loads requested now wait for the next frame.</item>
/// </list>
/// The host then draws, plays sound and reads input for the next frame. Disposing the engine cancels
/// its downloads, closes its log file and lets go of the thread.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? current;

    private readonly Dictionary<Type, object> instances = [];
    private readonly Func<DateTime> localClock;

    /// <summary>Makes an engine: creates the data folder, opens the log, loads the settings and the save file. No scene is loaded until asked.</summary>
    public Engine(EngineOptions options)
    {
        Options = options;
        localClock = options.LocalClock;
        Directory.CreateDirectory(options.DataFolder);
        Random = new SeededRandom(options.Seed ?? unchecked((int)options.LocalClock().Ticks));
        Log = new Log { WriteToConsole = options.LogToConsole, Clock = options.LocalClock };
        if (options.LogToFile)
        {
            Log.AttachFile(Path.Combine(options.DataFolder, "log.txt"));
        }

        if (options.FirstLogLine is { } first)
        {
            Log.Line(first);
        }

        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(Random, Log.Warning);
        Content = new ContentLibrary(options.ContentFolder, Log);
        KeptScene = new Scene("KeptAcrossLoads", -1);
        ActiveScene = new Scene("", -1);
        foreach (var leftover in AtomicFile.ClearStale(options.DataFolder))
        {
            Log.Line($"removed {leftover}, left in the data folder by an interrupted save");
        }

        Settings = new SettingsStore(options.DataFolder, Log);
        SaveFile = new SaveFile(options.DataFolder, Log);
        Http = new HttpFetcher(options.App.UserAgent) { Offline = options.Offline, Cache = new HttpCache(Path.Combine(options.DataFolder, DownloadsFolder), options.MakerUrl) };
        Urls = new UrlOpener(Log);
        Ads = new AdServices(this, options, Http, Images, Log);
        Ui = new UiSystem(this);
        Content.DecodeImage = DecodeContentImage;
        MakeCurrent();
    }

    /// <summary>The engine running on this thread (set while it runs a frame, and by <see cref="MakeCurrent"/>).</summary>
    public static Engine? Current => current;

    /// <summary>What the engine was made with.</summary>
    public EngineOptions Options { get; }

    /// <summary>The diagnostic log.</summary>
    public Log Log { get; }

    /// <summary>The frame clock: scaled and unscaled time, the time scale and the target frame rate.</summary>
    public EngineTime Time { get; } = new();

    /// <summary>
    /// The engine's random generator, started from <see cref="EngineOptions.Seed"/> (or the local
    /// clock); seed it again with <see cref="SeededRandom.InitState"/> for a reproducible run.
    /// </summary>
    public SeededRandom Random { get; }

    /// <summary>The pointer, touches and keys of this frame, written by the host.</summary>
    public InputState Input { get; } = new();

    /// <summary>The window's size, kept current by the host.</summary>
    public Screen Screen { get; } = new();

    /// <summary>Named messages between components.</summary>
    public MessageBus Bus { get; } = new();

    /// <summary>Events that belong to a class rather than an instance.</summary>
    public ClassEvents ClassEvents { get; } = new();

    /// <summary>Tweens of transforms, advanced after every frame's updates.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The components' waiting routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The sound backend and the history of sound requests.</summary>
    public AudioSystem Audio { get; } = new();

    /// <summary>The game's packaged pictures and sounds.</summary>
    public ContentLibrary Content { get; }

    /// <summary>Textures a scene still to come will draw, for the host to upload beforehand.</summary>
    public UploadsAhead UploadsAhead { get; } = new();

    /// <summary>The material sprite renderers use until given another.</summary>
    public Material DefaultSpriteMaterial { get; } = new();

    /// <summary>The current local wall-clock time.</summary>
    public DateTime LocalNow => localClock();

    /// <summary>The scene loaded last.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene KeptScene { get; }

    /// <summary>The active scene's position in the build order.</summary>
    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    /// <summary>The scenes in build order.</summary>
    public IReadOnlyList<SceneDefinition> BuildScenes => Options.Scenes;

    /// <summary>Whether something asked to quit through <see cref="RequestQuit"/>; the host then calls <see cref="Quit"/>.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Whether <see cref="Quit"/> has run; the host ends its loop.</summary>
    public bool HasQuit { get; private set; }

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Makes this engine the one class-wide references on this thread resolve to.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Stops class-wide references on this thread resolving to this engine, which is going away.</summary>
    private void StopBeingCurrent()
    {
        if (current == this)
        {
            current = null;
        }
    }

    // Class-wide references (single instances) live per engine, so no test sees another's.
    /// <summary>The single instance recorded for a class, if any.</summary>
    public T? GetInstance<T>() where T : class => instances.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>Records the single instance of a class; null forgets it.</summary>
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

    /// <summary>
    /// Makes a single-instance component its class's instance if it is the first: it is recorded and
    /// its object kept across scene loads. A later copy, arriving with a reloaded scene, destroys its
    /// own object at once. Returns whether the component is the instance.
    /// </summary>
    public bool ClaimSingleInstance<T>(T component) where T : Component
    {
        var live = GetInstance<T>();
        if (live is null)
        {
            SetInstance(component);
            component.SceneObject.KeepAcrossLoads();
            return true;
        }

        if (live != component)
        {
            component.SceneObject.Destroy();
            return false;
        }

        return true;
    }

    /// <summary>The class's single instance; without one, the first of the class in the loaded scenes claims it.</summary>
    public T? FindSingleInstance<T>() where T : Component
    {
        if (GetInstance<T>() is { } live)
        {
            return live;
        }

        if (FindComponent<T>() is not { } found)
        {
            return null;
        }

        ClaimSingleInstance(found);
        return found;
    }

    /// <summary>Runs one frame with the given real time since the last one, in seconds; its steps are named as in the type's summary.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        MakeCurrent();
        AdvanceTime(realDeltaSeconds);
        LoadAskedScene();
        CompleteDownloads();
        WriteSettingsSoonAfterChange();
        CoverWithAd();
        RunFirstFrames();
        if (!Input.Blocked)
        {
            LetUiTakePointer();
        }

        RunEveryFrame();
        ResumeRoutines();
        RunAfterEveryFrame();
        FinishDestroying();
        Input.EndFrame();
    }

    /// <summary>
    /// Cancels pending downloads, closes the log file and stops being the thread's current engine, so
    /// the next engine on this thread can never reach this one's single instances.
    /// </summary>
    public void Dispose()
    {
        Http.Dispose();
        files.Dispose();
        Log.Dispose();
        StopBeingCurrent();
    }

    private void AdvanceTime(float realDeltaSeconds)
    {
        Input.BeginFrame();
        Time.Advance(realDeltaSeconds);
        Audio.Backend.Update(Time.UnscaledTime);
    }

    /// <summary>
    /// An ad on the screen takes the whole frame's input, even when it closes during the frame, so the
    /// press or key that closes it never reaches the game beneath.
    /// </summary>
    private void CoverWithAd()
    {
        Input.Blocked = Ads.Screen.IsShowing;
        if (!Input.Blocked)
        {
            return;
        }

        Ads.Screen.Advance(Time.UnscaledDeltaTime, Input, Screen.Width, Screen.Height);
        if (!Ads.Screen.IsShowing)
        {
            Ui.CoverLifted();
        }

        // A finger still down when the ad goes must not land on the board as a press of its own.
        if (Input.RawPrimaryHeld)
        {
            Input.PointerCapturedByUi = true;
        }
    }

    private void RunFirstFrames() =>
        Lifecycle.ForEachActive(static c =>
        {
            c.HadFirstFrame = true;
            c.OnFirstFrame();
        }, nameof(Component.OnFirstFrame), static c => !c.HadFirstFrame);

    private void RunEveryFrame() =>
        Lifecycle.ForEachActive(static c => c.OnFrame(), nameof(Component.OnFrame), static c => c.HadFirstFrame);

    private void ResumeRoutines() => Routines.Resume();

    private void RunAfterEveryFrame()
    {
        Lifecycle.ForEachActive(static c => c.OnLateFrame(), nameof(Component.OnLateFrame), static c => c.HadFirstFrame);
        Tweens.Advance(Time.DeltaTime);
    }

    /// <summary>
    /// Quits the app: every live component gets "when the app quits", then the settings store is
    /// written to the device. Hosts end their loop once <see cref="HasQuit"/> is set.
    /// </summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        MakeCurrent();
        HasQuit = true;
        foreach (var c in Lifecycle.All.ToArray())
        {
            if (c.WasCreated && !c.SceneObject.IsDestroyed)
            {
                Lifecycle.Call(c, static x => x.OnQuit(), nameof(Component.OnQuit));
            }
        }

        Settings.Save();
        Http.Dispose();
        Log.Notice("quit");
    }

    /// <summary>Asks the host to quit at the end of this frame (the quit moments run then).</summary>
    public void RequestQuit() => IsQuitRequested = true;
}

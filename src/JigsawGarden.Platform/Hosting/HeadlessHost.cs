using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Timing;

namespace JigsawGarden.Platform.Hosting;

/// <summary>
/// Runs an engine without a window: frames of a fixed delta time and synthetic input, for tests and
/// tools. Steps read like what a player does: move the pointer, press, wait frames, release.
/// </summary>
/// <remarks>
/// The engine turns a throwing handler, routine step or tween callback into a warning, so a fault
/// would pass unseen by a test that does not look at its consequence. The host therefore fails the
/// step (a frame, or its disposal) after which the engine has logged a warning that the test did not
/// declare with <see cref="ExpectWarning"/>.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownedFolder;
    private readonly List<string> expectedWarnings = [];
    private readonly List<string> uncheckedWarnings = [];

    /// <summary>A host of a new engine made with <paramref name="options"/>, running frames of <paramref name="frameDelta"/> seconds.</summary>
    public HeadlessHost(EngineOptions options, float frameDelta = 1f / 60f)
    {
        Engine = new Engine(options);
        FrameDelta = frameDelta;

        // What the engine said while it was made counts too; a test may still declare it before its first step.
        uncheckedWarnings.AddRange(Engine.Log.Warnings);
        Engine.Log.Written += entry =>
        {
            if (entry.IsWarning)
            {
                uncheckedWarnings.Add(entry.Text);
            }
        };

        // Without a desktop there is nothing to open a link in: links are only listed.
        Engine.Urls.LaunchesProcesses = false;
    }

    private HeadlessHost(EngineOptions options, string ownedFolder, float frameDelta)
        : this(options, frameDelta) => this.ownedFolder = ownedFolder;

    /// <summary>The app a test host runs as, unless it is given the game's.</summary>
    public static AppIdentity TestApp { get; } = new("HeadlessTests", "HEADLESS_TESTS_DATA_DIR", "HeadlessTests/1.0");

    /// <summary>A host on a fresh temporary data folder, deleted on dispose; the log stays quiet. <paramref name="configure"/> may change the options further (the maker's server, the ad networks).</summary>
    public static HeadlessHost ForTests(IReadOnlyList<SceneDefinition>? scenes = null, string? contentFolder = null,
        Func<DateTime>? clock = null, string? dataFolder = null, float frameDelta = 1f / 60f, AppIdentity? app = null,
        Func<EngineOptions, EngineOptions>? configure = null)
    {
        var folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "jigsaw-garden-tests", Guid.NewGuid().ToString("N"));
        var options = new EngineOptions
        {
            App = app ?? TestApp,
            Scenes = scenes ?? [],
            DataFolder = folder,
            ContentFolder = contentFolder ?? Path.Combine(AppContext.BaseDirectory, "Content"),
            LogToConsole = false,
            LogToFile = false,
            LocalClock = clock ?? WallClock.LocalNow,
        };
        options = configure?.Invoke(options) ?? options;
        return dataFolder is null ? new HeadlessHost(options, folder, frameDelta) : new HeadlessHost(options, frameDelta);
    }

    /// <summary>The engine this host runs.</summary>
    public Engine Engine { get; }

    /// <summary>The real seconds each frame is given.</summary>
    public float FrameDelta { get; set; }

    /// <summary>The engine's input, where the synthetic steps write.</summary>
    public InputState Input => Engine.Input;

    /// <summary>Asks for build scene 0 (or the named one) and runs the frame that loads it.</summary>
    public HeadlessHost Start(string? sceneName = null)
    {
        if (sceneName is null)
        {
            Engine.LoadScene(0);
        }
        else
        {
            Engine.LoadScene(sceneName);
        }

        RunFrame();
        return this;
    }

    /// <summary>
    /// Declares that the engine may log warnings containing <paramref name="fragment"/> (ordinal): a
    /// test of a failure path expects them. Any other warning fails the test's next step.
    /// </summary>
    public HeadlessHost ExpectWarning(string fragment)
    {
        expectedWarnings.Add(fragment);
        return this;
    }

    /// <summary>Runs one frame of <see cref="FrameDelta"/> seconds; fails if it logged a warning nobody declared.</summary>
    public void RunFrame()
    {
        Engine.RunFrame(FrameDelta);
        FailOnUndeclaredWarnings();
    }

    /// <summary>Throws if the engine has logged a warning that no <see cref="ExpectWarning"/> covers since the last check.</summary>
    public void FailOnUndeclaredWarnings()
    {
        if (uncheckedWarnings.Count == 0)
        {
            return;
        }

        var undeclared = uncheckedWarnings.Where(w => !expectedWarnings.Any(f => w.Contains(f, StringComparison.Ordinal))).ToList();
        uncheckedWarnings.Clear();
        if (undeclared.Count > 0)
        {
            throw new UndeclaredWarningException(undeclared);
        }
    }

    /// <summary>Runs the given number of frames.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs as many frames as cover the seconds, the last one included.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameDelta));

    /// <summary>Runs frames until the condition holds; false if it still does not after the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Moves the pointer to a screen point (pixels from the bottom-left).</summary>
    public void MovePointer(Vec2 screen) => Input.SetPointer(screen);

    /// <summary>Moves the pointer over a world point as the main camera shows it.</summary>
    public void MovePointerToWorld(Vec3 world)
    {
        var camera = Engine.MainCamera ?? throw new InvalidOperationException("no main camera");
        var s = camera.WorldToScreenPoint(world);
        Input.SetPointer(new Vec2(s.X, s.Y));
    }

    /// <summary>
    /// Moves the pointer from where it is to a world point in even steps on the world's plane, one
    /// frame each, as a hand drags; what it drags is whatever the press before it took.
    /// </summary>
    public void DragPointerToWorld(Vec3 world, int steps = 4)
    {
        var camera = Engine.MainCamera ?? throw new InvalidOperationException("no main camera");
        var pointer = Input.PointerPosition;
        var from = camera.ScreenToWorldPoint(new Vec3(pointer.X, pointer.Y, 0));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            MovePointerToWorld(new Vec3(from.X + ((world.X - from.X) * t), from.Y + ((world.Y - from.Y) * t), 0));
            RunFrame();
        }
    }

    /// <summary>Presses the primary button (the mouse's left button or a finger); the next frame sees it.</summary>
    public void PressPrimary() => Input.SetPrimary(true);

    /// <summary>Releases the primary button; the next frame sees it.</summary>
    public void ReleasePrimary() => Input.SetPrimary(false);

    /// <summary>Presses the secondary button; the next frame sees it.</summary>
    public void PressSecondary() => Input.SetSecondary(true);

    /// <summary>Releases the secondary button; the next frame sees it.</summary>
    public void ReleaseSecondary() => Input.SetSecondary(false);

    /// <summary>Presses and releases the primary button at a screen point over two frames.</summary>
    public void Click(Vec2 screen)
    {
        MovePointer(screen);
        PressPrimary();
        RunFrame();
        ReleasePrimary();
        RunFrame();
    }

    /// <summary>
    /// Runs frames until the controls take presses again after the screen changed under a tap (see
    /// <see cref="Ui.UiSystem.IsSettling"/>), as a person looks before pressing what a new screen shows.
    /// </summary>
    public void WaitUntilScreenSettles()
    {
        if (!RunUntil(() => !Engine.Ui.IsSettling, (int)MathF.Ceiling(4 * Ui.UiSystem.SettleSeconds / FrameDelta)))
        {
            throw new InvalidOperationException("the screen kept changing under the last tap");
        }
    }

    /// <summary>Holds a key for one frame and releases it in the next.</summary>
    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        RunFrame();
        Input.SetKey(key, false);
        RunFrame();
    }

    /// <summary>Types the text and runs the frame that delivers it to the focused text input.</summary>
    public void Type(string text)
    {
        Input.AddText(text);
        RunFrame();
    }

    /// <summary>Drops files onto the window, as a file manager would, and runs the frame that sees them.</summary>
    public void DropFiles(params string[] paths)
    {
        Input.AddDroppedFiles(paths);
        RunFrame();
    }

    /// <summary>Sets the touches the next frames see.</summary>
    public void SetTouches(params Touch[] touches) => Input.SetTouches(touches);

    /// <summary>Quits the app: the quit moments run and the settings are written.</summary>
    public void Quit() => Engine.Quit();

    /// <summary>
    /// Cancels pending downloads, closes the log file and deletes the data folder if the host made it;
    /// then fails if a warning logged since the last frame was not declared.
    /// </summary>
    public void Dispose()
    {
        try
        {
            TearDown();
        }
        finally
        {
            FailOnUndeclaredWarnings();
        }
    }

    private void TearDown()
    {
        // A test that never quits would otherwise leave its transfers and connections running.
        Engine.Dispose();
        if (ownedFolder is not null && Directory.Exists(ownedFolder))
        {
            try
            {
                Directory.Delete(ownedFolder, true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}

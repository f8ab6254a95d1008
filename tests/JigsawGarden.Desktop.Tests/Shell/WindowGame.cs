using System.Globalization;
using JigsawGarden.Desktop.Startup;
using JigsawGarden.Desktop.Tests.OwnProcess;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Desktop.Tests.Shell;

/// <summary>
/// The real game in its real window, started from the splash on a fresh data folder, with the
/// pointer moved and pressed through the X server as a mouse would. It runs in the test's process,
/// on a thread of its own, so that the test can see where the scattered pieces lie; the test looks
/// at the game only through <see cref="Ask{T}"/>, between frames on the window's thread.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(10);

    private readonly string display;
    private readonly Thread loop;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "jigsaw-garden-window-" + Guid.NewGuid().ToString("N"));

    // The screenshots and the record of opened links, apart from the game's data so they never mix with what the game keeps.
    private readonly string testFiles = Directory.CreateTempSubdirectory("jigsaw-garden-window-files-").FullName;
    private LoopProbe? probe;
    private string window = "";

    // The window's size as the game last had it; only Resize changes it. Kept here, a pointer move
    // needs no question of its own.
    private (int Width, int Height) size;

    private WindowGame(string display, Func<EngineOptions, EngineOptions>? configure, HostOptions host)
    {
        this.display = display;
        ScreenshotFile = Path.Combine(testFiles, "screen.png");
        var scenes = GameScenes.All.Select((s, i) => i == 0 ? WithProbe(s) : s).ToArray();
        var options = new EngineOptions { App = GameIdentity.App, Scenes = scenes, DataFolder = dataFolder, LogToConsole = false };
        Engine = new Engine(configure?.Invoke(options) ?? options);
        Engine.LoadScene(0);
        loop = new Thread(() => ExitCode = new WindowHost(Engine, host with { ScreenshotFile = ScreenshotFile }).Run()) { IsBackground = true };
    }

    public Engine Engine { get; }

    public string ScreenshotFile { get; }

    public int? ExitCode { get; private set; }

    /// <summary>
    /// Starts the game; <paramref name="configure"/> may change its engine's options (the maker's
    /// server, offline), and <paramref name="host"/> holds what the command line would give the window.
    /// </summary>
    public static WindowGame Start(string display, Func<EngineOptions, EngineOptions>? configure = null, HostOptions? host = null)
    {
        // Beside the other tests, a window of its own in the test run's process would share raylib
        // with them, and the game's single instances with any other game.
        Assert.True(OwnProcessTest.InOwnProcess, "a test that runs the game in the test's process must be an [OwnProcessFact]");
        NativeDisplay.Use(display);
        var game = new WindowGame(display, configure, host ?? new HostOptions());
        game.loop.Start();
        Assert.True(SpinWait.SpinUntil(() => game.probe is not null, TimeSpan.FromSeconds(30)), "the game did not start");
        var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        Assert.True(SpinWait.SpinUntil(() => (game.window = game.Xdo("search", "--onlyvisible", "--pid", pid).Split('\n')[0]).Length > 0, TimeSpan.FromSeconds(30)),
            "the game's window did not appear");
        game.Xdo("windowfocus", "--sync", game.window);
        game.size = game.Ask(e => (e.Screen.Width, e.Screen.Height));
        return game;
    }

    private string LinkRecord => Path.Combine(testFiles, "opened-links.txt");

    /// <summary>From now on the game writes each link it would open to a file instead, for <see cref="OpenedLinks"/>.</summary>
    public void RecordOpenedLinks() => Ask(e => e.Urls.RecordFile = LinkRecord);

    /// <summary>The links the game has opened since <see cref="RecordOpenedLinks"/>, in order.</summary>
    public string[] OpenedLinks() => File.Exists(LinkRecord) ? File.ReadAllLines(LinkRecord) : [];

    /// <summary>Answers a question about the game between two frames.</summary>
    public T Ask<T>(Func<Engine, T> question)
    {
        var task = probe!.Ask(() => question(Engine));
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the game stopped answering");
        return task.Result;
    }

    /// <summary>Asks at every frame until the condition holds; fails after the limit.</summary>
    public void WaitUntil(Func<Engine, bool> condition, string what, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!Ask(condition))
        {
            Assert.True(DateTime.UtcNow < until, $"waited in vain for {what}");
        }
    }

    /// <summary>
    /// Waits until the game's own clock has gone on by the seconds, as a person watches an animation
    /// of that length to its end: on a busy machine the game's time, not the wall clock's, is the one
    /// its animations follow.
    /// </summary>
    public void WaitGameSeconds(float seconds)
    {
        var from = Ask(e => e.Time.UnscaledTime);
        WaitUntil(e => e.Time.UnscaledTime >= from + seconds, $"{seconds} s of the game's time", 30 + (seconds * 10));
    }

    /// <summary>
    /// Waits until the game has run this many more frames: what the X server had when this was
    /// called (keys, text) has then reached it, however slow the frames of a busy machine are.
    /// </summary>
    public void WaitFrames(int frames = 3)
    {
        var from = Ask(e => e.Time.FrameCount);
        WaitUntil(e => e.Time.FrameCount >= from + frames, $"{frames} frames");
    }

    public void WaitForScene(string scene) =>
        WaitUntil(e => e.ActiveScene.Name == scene && !e.IsSceneLoadPending && e.Time.FrameCount > 0, "scene " + scene);

    /// <summary>The middle of a screen element, in engine screen pixels (from the bottom-left).</summary>
    public Vec2 CentreOf(string name) =>
        Ask(e => e.Find(name)?.GetComponent<UiRect>()?.ScreenRect.Center) ?? throw new Xunit.Sdk.XunitException($"no {name} on the screen");

    /// <summary>
    /// Moves the pointer and waits until a frame of the game has seen it there (off the window, where
    /// the X screen may end first, until two frames have passed).
    /// </summary>
    public void MoveTo(Vec2 screen)
    {
        var (width, height) = size;
        var (x, y) = (Whole(screen.X), Whole(height - screen.Y));
        Xdo("mousemove", "--window", window, x, y);
        var there = new Vec2(int.Parse(x, CultureInfo.InvariantCulture), height - int.Parse(y, CultureInfo.InvariantCulture));
        if (there.X < 0 || there.Y < 0 || there.X >= width || there.Y >= height)
        {
            WaitFrames(2);
            return;
        }

        WaitUntil(e => Vec2.Distance(e.Input.PointerPosition, there) < 1f, $"the pointer at {there}", 30);
    }

    /// <summary>A press and a release far enough apart that the game sees both, once the screen stands still.</summary>
    public void Tap(Vec2 screen)
    {
        MoveTo(screen);
        WaitUntilScreenSettles();
        Press();
        Release();
    }

    public void Tap(string name) => Tap(CentreOf(name));

    /// <summary>
    /// Waits until the controls take presses again after the screen changed under the last tap, as a
    /// person looks at a new screen before pressing on it.
    /// </summary>
    public void WaitUntilScreenSettles() => WaitUntil(e => !e.Ui.IsSettling, "the screen to stand still after the last tap", 5);

    /// <summary>Types text on the keyboard, a key at a time.</summary>
    public void Type(string text)
    {
        Xdo("type", "--delay", "100", text);
        WaitFrames();
    }

    /// <summary>Presses and releases one key by its X name ("Return", "Escape", "F9").</summary>
    public void Key(string name)
    {
        Xdo("key", name);
        WaitFrames();
    }

    /// <summary>Presses at one point, moves in steps to another and lets go there.</summary>
    public void Drag(Vec2 from, Vec2 to, int steps = 8)
    {
        MoveTo(from);
        WaitUntilScreenSettles();
        Press();
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(from + ((to - from) * (i / (float)steps)));
        }

        // What is carried glides after the pointer: a few frames to catch up before it is let go.
        WaitFrames(3);
        Release();
    }

    /// <summary>
    /// A drag as a quick hand makes it: press, one move, release, each held for about two frames (the
    /// frame that sees it and one more), so that two of them end closer together than a double tap's
    /// window, and on a busy machine no step falls into the frame of the one before.
    /// </summary>
    public void QuickDrag(Vec2 from, Vec2 to)
    {
        var height = size.Height;
        Xdo("mousemove", "--window", window, Whole(from.X), Whole(height - from.Y));
        WaitUntil(e => Vec2.Distance(e.Input.PointerPosition, new Vec2(MathF.Round(from.X), height - MathF.Round(height - from.Y))) < 1f, "the pointer at the piece", 30);
        WaitFrames(1);
        Xdo("mousedown", "1");
        WaitUntil(e => e.Input.RawPrimaryHeld, "the game to see the press", 30);
        WaitFrames(1);
        Xdo("mousemove", "--window", window, Whole(to.X), Whole(height - to.Y));
        WaitUntil(e => Vec2.Distance(e.Input.PointerPosition, new Vec2(MathF.Round(to.X), height - MathF.Round(height - to.Y))) < 1f, "the pointer moved on", 30);
        WaitFrames(1);
        Xdo("mouseup", "1");
        WaitUntil(e => !e.Input.RawPrimaryHeld, "the game to see the release", 30);
        WaitFrames(1);
    }

    /// <summary>Gives the window a new size, as a player dragging its border would, and waits until the game has it.</summary>
    public void Resize(int width, int height)
    {
        Xdo("windowsize", "--sync", window, Whole(width), Whole(height));
        WaitUntil(e => e.Screen.Width == width && e.Screen.Height == height, $"the window at {width} × {height}");
        size = (width, height);

        // A frame to fit the view to it.
        WaitFrames(2);
    }

    /// <summary>
    /// Has the window save what it shows and keeps a copy named <paramref name="name"/> in the folder
    /// JIGSAW_GARDEN_SHOTS names, for a person to look at; without it only the test reads the picture.
    /// </summary>
    public Shot Screenshot(string name)
    {
        var shot = Screenshot();
        if (Environment.GetEnvironmentVariable("JIGSAW_GARDEN_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(ScreenshotFile, Path.Combine(folder, name + ".png"), overwrite: true);
        }

        return shot;
    }

    /// <summary>
    /// Has the window save what it shows until a picture shows what <paramref name="shows"/> looks
    /// for, as a person looks until an animation has brought it, and keeps that one as
    /// <paramref name="name"/> when given (see <see cref="Screenshot(string)"/>); gives the last
    /// picture taken when the limit passed first, for the test's own assertion to describe.
    /// </summary>
    public Shot ScreenshotWhen(Func<Shot, bool> shows, string? name = null, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        Shot Take() => name is null ? Screenshot() : Screenshot(name);
        var shot = Take();
        while (!shows(shot) && DateTime.UtcNow < until)
        {
            shot = Take();
        }

        return shot;
    }

    /// <summary>Has the window save what it shows (its F12 key) and reads the picture back.</summary>
    public Shot Screenshot()
    {
        File.Delete(ScreenshotFile);
        Xdo("key", "F12");
        // The window writes the file aside and renames it: once it is there, it is whole.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(ScreenshotFile), TimeSpan.FromSeconds(10)), "no screenshot was saved after F12");
        return Shot.Load(ScreenshotFile);
    }

    public void Dispose()
    {
        if (probe is not null && loop.IsAlive)
        {
            probe.Ask(() =>
            {
                Engine.RequestQuit();
                return true;
            });
            loop.Join(TimeSpan.FromSeconds(20));
        }

        if (!loop.IsAlive)
        {
            Engine.Dispose();
        }

        foreach (var folder in new[] { dataFolder, testFiles })
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder must not hide the test's own result.
            }
        }
    }

    // A press or a release is seen by the frame after it, each in a frame of its own.
    private void Press()
    {
        Xdo("mousedown", "1");
        WaitUntil(e => e.Input.RawPrimaryHeld, "the game to see the press", 30);
    }

    private void Release()
    {
        Xdo("mouseup", "1");
        WaitUntil(e => !e.Input.RawPrimaryHeld, "the game to see the release", 30);
    }

    private SceneDefinition WithProbe(SceneDefinition first) => new(first.Name, e =>
    {
        first.Build(e);
        if (probe is null)
        {
            var o = e.CreateObject("WindowTestProbe");
            o.KeepAcrossLoads();
            probe = o.AddComponent<LoopProbe>();
        }
    });

    private string Xdo(params string[] args)
    {
        var (code, output, error) = Tool.Run("xdotool", args, ToolTimeout, new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.True(code == 0 || args[0] == "search", $"xdotool {string.Join(' ', args)} failed: {error}");
        return output.Trim();
    }

    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}

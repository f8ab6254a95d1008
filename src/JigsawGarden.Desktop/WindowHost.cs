using System.Diagnostics;
using System.Globalization;
using JigsawGarden.Desktop.Audio;
using JigsawGarden.Desktop.Automation;
using JigsawGarden.Desktop.Input;
using JigsawGarden.Desktop.Memory;
using JigsawGarden.Desktop.Placement;
using JigsawGarden.Desktop.Rendering;
using JigsawGarden.Desktop.Startup;
using JigsawGarden.Desktop.Timing;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Timing;
using JigsawGarden.Shell;
using Raylib_cs;

namespace JigsawGarden.Desktop;

/// <summary>
/// The native window around one engine: it runs the engine's frames at the engine's frame rate,
/// feeds it input, draws the world and the UI, plays its sound, and quits through the engine's quit
/// moment so that the settings are written before the window closes. A frame that would show the
/// same pixels as the one on the screen is not drawn again (see <see cref="Painter"/>), except for a
/// redraw now and then that mends a window whose contents the desktop lost.
/// </summary>
internal sealed class WindowHost(Engine engine, HostOptions options, QuitRequest? quit = null)
{
    public const string Title = GameIdentity.Title;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>How loud the game is while its window is in the background: the music goes down, not off.</summary>
    private const float AwayVolume = 0.15f;

    private readonly InputFeeder input = new();
    private readonly FileDropFeeder drops = new(options.DropFiles, options.DropAfterSeconds);
    private readonly FrameStats stats = new();
    private readonly SceneReloader? reloader = options.ReloadEveryFrames is { } n ? new SceneReloader(n) : null;
    private readonly Painter painter = new();
    private readonly FramePacer pacer = new();
    private readonly ScreenCopy screen = new();
    private readonly HostClock clock = new();

    /// <summary>Seconds a screen stands still with nobody at the window before its frames come more slowly.</summary>
    private const double IdleAfterSeconds = 2.0;

    /// <summary>Frames a second of a screen standing still: timers and routines stay on time to a tenth of a second.</summary>
    private const int IdleFrameRate = 8;
    private AreaPresent? areaPresent;
    private double activeAt;

    // The moment of activity whose stillness has been met (memory given back), once it has.
    private double settledAfter = -1;
    private RestingMemory? resting;
    private System.Numerics.Vector2 pointerAt;
    private bool focused;
    private bool painted;
    private (DrawCommand[] Commands, (long, Platform.Scenes.Scene, int, int) State)? underAd;
    private IAudioBackend? ownedAudio;
    private TextureCache? textures;
    private Scene? sceneDrawn;
    private FontCache? fonts;
    private WorldRenderer? world;
    private UiRenderer? ui;
    private AdRenderer? ads;
    private bool screenshotAfterTaken;
    private int lastDrawn;
    private long framesPainted;
    private long framesRun;
    private double lastFrameAt;
    private readonly RedrawDecision redraw = new();
    private (int Width, int Height, int RenderWidth, int RenderHeight) sizes;
    private readonly QuitRequest quit = quit ?? new QuitRequest();
    private Action? shown;
    private bool firstFrameRan;
    private WindowPlace? windowed;
    private bool hadFocus;

    /// <summary>Seconds the last <see cref="Frame"/> spent waiting for the next frame (for measuring).</summary>
    internal double LastWaitSeconds { get; private set; }

    /// <summary>Frames painted so far (frames that showed nothing new are not).</summary>
    public long FramesPainted => framesPainted;

    /// <summary>Opens the window and runs until the game or the window asks to quit; gives the exit code.</summary>
    public int Run() => Open() ? RunOpenWindow() : ExitCodes.NoDisplay;

    /// <summary>
    /// Runs in the window that <see cref="OpenWindow"/> opened, for an engine that has run its first
    /// frame at the window's default size, with sound that the caller opened and closes, until the
    /// game or the window asks to quit; gives the exit code. <paramref name="shown"/> runs once the
    /// first frame is on the screen.
    /// </summary>
    public int Run(IAudioBackend sound, Action shown)
    {
        this.shown = shown;
        firstFrameRan = true;
        Attach(sound);
        return RunOpenWindow();
    }

    /// <summary>Opens the window, the sound and the GPU caches; false (and a message) when no window opens.</summary>
    public bool Open()
    {
        QuietLibraryLog();
        if (!OpenWindow(engine.DataFolder))
        {
            return false;
        }

        ownedAudio = RaylibAudioBackend.Open(engine.Log);
        Attach(ownedAudio);
        return true;
    }

    /// <summary>
    /// Keeps the window library's console lines to warnings and errors. Called before the window and
    /// the sound open, never while they do: the sound's opening lowers it further for a moment, from
    /// another thread when the game gets ready beside the window.
    /// </summary>
    public static void QuietLibraryLog() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>
    /// Opens the game's window, which needs no engine yet, so that the game can get ready
    /// meanwhile, where and as large as it was when the game last quit with this data folder;
    /// false (and a message) when no window opens.
    /// </summary>
    public static bool OpenWindow(string dataFolder)
    {
        var place = WindowPlace.Load(dataFolder, out placeProblem);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(place?.Width ?? DefaultWidth, place?.Height ?? DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened: the display gives no OpenGL 3.3 context");
            return false;
        }

        // Before the window is put in place: the size asked for there is not in the framebuffer yet.
        AdoptSizeFoundAtOpening();
        if (place is not null)
        {
            PutBack(place);
        }
        else
        {
            FitFirstOpening();
        }

        // Escape is the back key of the game, not a way out of it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        MouseButtonHook.TryInstall(Environment.GetEnvironmentVariable);
        GamepadLibrary.KeepLoaded();

        // The host keeps the rate itself (see FramePacer).
        Raylib.SetTargetFPS(0);
        return true;
    }

    // Why the kept place of the window was not used, for the log once the engine is there.
    private static string? placeProblem;

    // Where the window opened, when it opened at a kept place: what it goes back to from full screen.
    private static WindowPlace? openedAt;

    // The screens there are now, by the window library's numbering (an empty one stands for none).
    private static List<ScreenArea> Screens() => [.. Enumerable.Range(0, Raylib.GetMonitorCount()).Select(m =>
    {
        var at = Raylib.GetMonitorPosition(m);
        return new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    })];

    // A first start opens at the usual size centred on its screen; a screen smaller than that, or
    // upright, would otherwise show only part of the window, with presses landing beside it.
    private static void FitFirstOpening()
    {
        var screens = Screens();
        var current = Raylib.GetCurrentMonitor();
        if (current < 0 || current >= screens.Count || screens[current] is not { Width: > 0, Height: > 0 } screen)
        {
            return;
        }

        // A window that fits, or that the desktop has sized already, stays as the desktop put it.
        var fitted = WindowPlace.Fresh(DefaultWidth, DefaultHeight, screen);
        if ((fitted.Width, fitted.Height) == (DefaultWidth, DefaultHeight) || (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (DefaultWidth, DefaultHeight))
        {
            return;
        }

        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }

    // The window where it was, fitted to the screens there are now (one may have gone, or shrunk).
    private static void PutBack(WindowPlace place)
    {
        var fitted = place.FitTo([.. Screens().Where(s => s.Width > 0 && s.Height > 0)]);
        openedAt = fitted;
        if ((fitted.Width, fitted.Height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }

        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        if (fitted.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    // A window resized between its creation and the window library's first look at its size (a
    // desktop placing it, or a resize the moment it exists) is never reported resized: the library
    // found the new size already there. raylib then kept the size asked for while the framebuffer had
    // the real one, so the game laid out 1280 x 720 squeezed into the window, with presses landing
    // elsewhere, until the next resize. Asking for the size the window already has sets raylib's
    // size; the display sees no change.
    private static void AdoptSizeFoundAtOpening()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        var (width, height) = ((int)MathF.Round(Raylib.GetRenderWidth() / dpi.X), (int)MathF.Round(Raylib.GetRenderHeight() / dpi.Y));
        if (width > 0 && height > 0 && (width, height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    /// <summary>
    /// Runs one frame: input, the engine's frame, drawing (when it shows something new), then the wait
    /// until the next frame is due; false once the game or the window asks to quit.
    /// </summary>
    public bool Frame()
    {
        if (Raylib.WindowShouldClose())
        {
            return false;
        }

        var now = clock.Seconds;
        var delta = framesRun == 0 ? 1.0 / Math.Max(1, engine.Time.TargetFrameRate) : now - lastFrameAt;
        lastFrameAt = now;
        stats.Record(now, delta);

        var (width, height) = ScreenSize();

        // The engine's first frame ran while the window opened, laid out for the size it asked for:
        // a window of that size shows it as it is, one of another size has it run again.
        var ranAhead = firstFrameRan && width == engine.Screen.Width && height == engine.Screen.Height;
        firstFrameRan = false;
        if (ranAhead)
        {
            framesRun++;
        }
        else
        {
            (width, height) = RunEngineFrame(now, delta, width, height);
        }

        textures!.PixelScale = width > 0 ? Raylib.GetRenderWidth() / (float)width : 1f;
        Draw(now, width, height);
        textures.EndFrame(!ReferenceEquals(sceneDrawn, engine.ActiveScene));
        sceneDrawn = engine.ActiveScene;
        UploadAhead();
        reloader?.AfterFrame(engine, textures.Count, textures.Bytes);
        if (engine.IsQuitRequested || engine.HasQuit)
        {
            return false;
        }

        var rate = options.Uncapped ? 0 : Math.Max(0, engine.Time.TargetFrameRate);
        if (painted || input.HeardSomething || Raylib.GetMousePosition() != pointerAt)
        {
            activeAt = clock.Seconds;
        }

        pointerAt = Raylib.GetMousePosition();
        focused = Raylib.IsWindowFocused();
        if (rate > 0 && clock.Seconds - activeAt >= IdleAfterSeconds)
        {
            WaitWhileIdle(rate);
            return true;
        }

        // Without the button hook, the window is looked at between frames too, so that a press and
        // release within one frame (a tap on a touchpad) are seen apart.
        if (MouseButtonHook.Installed)
        {
            LastWaitSeconds = pacer.Wait(clock.Seconds, rate);
        }
        else
        {
            LastWaitSeconds = pacer.Wait(clock.Seconds, rate, () => clock.Seconds, PollBetweenFrames);
        }

        return true;
    }

    // One texture a frame that a coming scene will draw goes to the GPU now, after this frame is on
    // the screen, rather than all together in the frame that first shows them. Not in the first
    // frames, which open the window and build the first scene.
    private void UploadAhead()
    {
        if (framesPainted > 1 && engine.UploadsAhead.TryTake(out var texture))
        {
            textures!.UploadAhead(texture);
        }
    }

    // A screen that has stood still for a while with nobody at the window runs its frames more slowly
    // (a board of a thousand pieces costs milliseconds a frame to look at, though nothing changed):
    // the window is still looked at every frame's time, the sound kept fed, and anything the window
    // hears (the pointer moving, a button, a key, a resize) brings the next frame at once.
    private void WaitWhileIdle(int rate)
    {
        var until = clock.Seconds + (1.0 / IdleFrameRate);
        LastWaitSeconds = 0;

        // The first idle frame of a still screen gives back what the screen's making left free, in
        // this frame's wait: the idle frames keep their pace.
        if (settledAfter != activeAt)
        {
            settledAfter = activeAt;
            resting!.Settled((engine.ActiveScene, textures!.Uploads, textures.Bytes, fonts!.Loads), textures.Bytes);
        }

        do
        {
            LastWaitSeconds += pacer.Wait(clock.Seconds, rate);
            PollBetweenFrames();
            engine.Audio.Backend.Update(engine.Time.UnscaledTime);
            if (input.HeardSomething || Raylib.GetMousePosition() != pointerAt || Raylib.IsFileDropped()
                || Raylib.WindowShouldClose() || quit.IsAsked || Raylib.IsWindowFocused() != focused)
            {
                activeAt = clock.Seconds;
                return;
            }
        }
        while (clock.Seconds < until);
    }

    // The open window's sound and GPU caches, for this engine.
    private void Attach(IAudioBackend sound)
    {
        engine.Audio.Backend = sound;
        textures = new TextureCache();
        fonts = new FontCache(Path.Combine(engine.Content.Root, "fonts"), engine.Log);
        world = new WorldRenderer(painter, textures);
        var text = new TextDrawer(painter, fonts, Raylib.GetWindowScaleDPI().X);
        ui = new UiRenderer(painter, textures, text);
        ads = new AdRenderer(painter, textures, text);
        areaPresent = AreaPresent.TryOpen();
        resting = new RestingMemory(engine.Log, () => clock.Seconds);
        SetIcon();
        if (MouseButtonHook.FallbackReason is { } noHook)
        {
            engine.Log.Line($"the mouse buttons are read between frames, as the button hook is not in place: {noHook}");
        }

        if (placeProblem is { } problem)
        {
            engine.Log.Warning(problem);
            placeProblem = null;
        }

        // A session that ends (log-off, shutdown) ends the process right after: the quit happens now.
        WindowMessages.OnSessionEnding(() =>
        {
            KeepPlace();
            engine.Quit();
        });
        clock.Restart();
    }

    // The game's icon on the window's title bar and task bar (macOS takes the bundle's icon instead).
    private void SetIcon()
    {
        var file = Path.Combine(engine.Content.Root, "icons", "icon-256.png");
        if (OperatingSystem.IsMacOS() || !File.Exists(file))
        {
            return;
        }

        var icon = Raylib.LoadImage(file);
        if (icon.Width > 0)
        {
            Raylib.SetWindowIcon(icon);
        }

        Raylib.UnloadImage(icon);
    }

    // Where the window is while windowed, and whether it is full screen now, for the next start.
    private void NotePlace(bool fullScreen)
    {
        if (Raylib.IsWindowMinimized())
        {
            return;
        }

        if (fullScreen)
        {
            windowed = (windowed ?? openedAt ?? new WindowPlace(0, 0, DefaultWidth, DefaultHeight, true)) with { FullScreen = true };
            return;
        }

        var at = Raylib.GetWindowPosition();
        windowed = new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void KeepPlace()
    {
        if (windowed?.Save(engine.DataFolder) is { } problem)
        {
            engine.Log.Warning(problem);
        }
    }

    private int RunOpenWindow()
    {
        try
        {
            while (Frame())
            {
            }
        }
        finally
        {
            Close();
        }

        return ExitCodes.Done;
    }

    // Input, the window's state and the engine's frame; gives the size after a full-screen switch.
    private (int Width, int Height) RunEngineFrame(double now, double delta, int width, int height)
    {
        input.Feed(engine.Input, height);
        drops.Feed(engine.Input, now, input.WasPressed(KeyboardKey.F9));
        if (input.WasPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            (width, height) = ScreenSize();
        }

        engine.Screen.Width = width;
        engine.Screen.Height = height;
        engine.Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        NotePlace(engine.Screen.FullScreen);
        HoldWhileAway();
        reloader?.BeforeFrame(engine);
        if (quit.IsAsked || (options.QuitAfterSeconds is { } quitAt && now >= quitAt))
        {
            engine.RequestQuit();
        }

        engine.RunFrame((float)delta);
        framesRun++;
        return (width, height);
    }

    /// <summary>Runs the quit moment, then closes the sound it opened, the GPU caches and the window.</summary>
    public void Close()
    {
        // The quit moment runs before anything is torn down: quitting components may still play or draw state.
        KeepPlace();
        engine.Quit();
        if (options.FrameStats)
        {
            engine.Log.Notice(stats.Report(lastDrawn) + $"; {framesPainted} of {framesRun} frames painted");
        }

        (ownedAudio as IDisposable)?.Dispose();
        fonts?.Dispose();
        textures?.Dispose();
        screen.Dispose();
        WindowMessages.StopListening();
        Raylib.CloseWindow();
    }

    private void Draw(double now, int width, int height)
    {
        painter.BeginFrame();
        world!.Draw(engine, width, height);
        lastDrawn = world.DrawnLastFrame;
        ui!.Draw(engine, height);
        KeepStillUnderAd();
        ads!.Draw(engine, width, height);

        var screenshot = ScreenshotDue(now);
        var (draw, whole) = redraw.Decide(new FrameFacts(
            now, textures!.Replaced, fonts!.Loads, Raylib.IsWindowFocused(), input.Resized || Raylib.IsWindowResized(),
            NoteSizes(width, height), painter.Changed, screenshot, options.DrawEveryFrame));
        if (whole)
        {
            painter.Invalidate();
        }

        // A refresh of what the window already shows is no change.
        painted = painter.Changed;
        if (!draw)
        {
            // What the end of drawing would have done besides showing the frame.
            Raylib.PollInputEvents();
            input.CatchUp();
            return;
        }

        // Only where the screen changed is drawn again, into the kept copy; a screen scaled for high
        // DPI (where raylib's pixels are not the window's) is drawn whole each time. The first
        // picture goes straight to the screen: the copy can wait a frame, the first picture not.
        var kept = sizes.RenderWidth == width && sizes.RenderHeight == height && framesPainted > 0;
        if (kept)
        {
            var fresh = screen.Fit(width, height);
            var areas = fresh || options.DrawEveryFrame ? null : painter.DirtyAreas(width, height);
            Raylib.BeginTextureMode(screen.Target);
            if (areas is null)
            {
                painter.Replay();
            }
            else
            {
                foreach (var area in areas)
                {
                    painter.Replay(area);
                }
            }

            Raylib.EndTextureMode();

            // The changed areas alone go to the window, when the window can take an area; the rest
            // of the window keeps what it shows (and is shown whole again at the next refresh).
            if (areas is not null && areaPresent is not null && !screenshot && !redraw.RefreshDue(now))
            {
                if (areas.Count > 0)
                {
                    Raylib.BeginDrawing();
                    foreach (var area in areas)
                    {
                        screen.Show(area);
                        areaPresent.Show(area, height);
                    }
                }

                painter.Shown();
                framesPainted++;
                Raylib.PollInputEvents();
                input.CatchUp();
                return;
            }
        }
        else
        {
            // Drawn straight to the screen, the copy no longer follows it.
            screen.Dispose();
        }

        Raylib.BeginDrawing();
        if (kept)
        {
            screen.Show();
        }
        else
        {
            painter.Replay();
        }

        if (screenshot)
        {
            SaveScreenshot();
        }

        Raylib.EndDrawing();
        input.CatchUp();
        redraw.Drawn(now);
        if (framesPainted++ > 0)
        {
            return;
        }

        if (options.FrameStats)
        {
            using var process = Process.GetCurrentProcess();
            engine.Log.Line(string.Create(CultureInfo.InvariantCulture,
                $"first frame drawn {(WallClock.UtcNow() - process.StartTime.ToUniversalTime()).TotalMilliseconds:0} ms after the process started"));
        }

        shown?.Invoke();
    }

    // An ad covers the game with a backdrop that lets a shade of it through: what moves beneath (a
    // dancing star, a breathing button) is drawn as it was when the ad came, rather than drawn anew
    // under the ad's layers every frame. A new upload or scene beneath, or a new size, lets it go:
    // a texture drawn then may be gone.
    private void KeepStillUnderAd()
    {
        var now = (textures!.Uploads, engine.ActiveScene, engine.Screen.Width, engine.Screen.Height);
        if (!engine.Ads.Screen.IsShowing || underAd is not { } kept || kept.State != now)
        {
            underAd = engine.Ads.Screen.IsShowing ? (painter.Collected(), now) : null;
            return;
        }

        painter.Recollect(kept.Commands);
    }

    // A new window or framebuffer size makes the kept copy and what the window shows unknown; the
    // next frames are drawn whole, since the framebuffer may take its new size a frame after the window.
    // True when either size changed since the last frame.
    private bool NoteSizes(int width, int height)
    {
        var now = (Width: width, Height: height, RenderWidth: Raylib.GetRenderWidth(), RenderHeight: Raylib.GetRenderHeight());
        if (now == sizes)
        {
            return false;
        }

        sizes = now;
        screen.Dispose();

        // raylib set the mouse's scale, like the drawing's, from the sizes it found as the window
        // opened: a window resized while it opened would take every press at the wrong place. Where
        // the framebuffer's pixels are the window's, a pointer's pixel is a screen pixel.
        if (now.RenderWidth == width && now.RenderHeight == height)
        {
            Raylib.SetMouseScale(1, 1);
        }

        return true;
    }

    // A game whose window is in the background or minimised waits: its time (the puzzle's countdown,
    // flights, animations) stands still and its sound goes down, until the window is back in front.
    // A window that never had the focus (one opened behind others, or on a display without a window
    // manager that gives it) is not taken for one the family left: only losing the focus holds the game.
    private void HoldWhileAway()
    {
        var focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        var away = Raylib.IsWindowMinimized() || (hadFocus && !focused);
        if (away == engine.Time.HeldByHost)
        {
            return;
        }

        engine.Time.HeldByHost = away;
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetMasterVolume(away ? AwayVolume : 1f);
        }

        engine.Log.Line(away ? "paused: the window is in the background" : "resumed: the window is in front again");
    }

    private void PollBetweenFrames()
    {
        Raylib.PollInputEvents();
        input.CatchUp();
    }

    private bool ScreenshotDue(double now)
    {
        if (options.ScreenshotFile is null)
        {
            return false;
        }

        var afterDue = options.ScreenshotAfterSeconds is { } at && now >= at && !screenshotAfterTaken;
        screenshotAfterTaken |= afterDue;
        return afterDue || input.WasPressed(KeyboardKey.F12);
    }

    private void SaveScreenshot()
    {
        var file = options.ScreenshotFile!;
        if (ScreenshotWriter.Save(file))
        {
            engine.Log.Notice($"screenshot saved: {file}");
        }
        else
        {
            engine.Log.Warning($"screenshot could not be saved: {file}");
        }
    }

    // A minimised window reports no size; the engine keeps the last real one so layouts never divide by zero.
    private (int Width, int Height) ScreenSize()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        return w > 0 && h > 0 ? (w, h) : (engine.Screen.Width, engine.Screen.Height);
    }
}

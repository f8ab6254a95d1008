using System.Diagnostics;
using JigsawGarden.Desktop.Audio;
using JigsawGarden.Desktop.Automation;
using JigsawGarden.Desktop.Input;
using JigsawGarden.Desktop.Rendering;
using JigsawGarden.Desktop.Startup;
using JigsawGarden.Platform;
using Raylib_cs;

namespace JigsawGarden.Desktop;

/// <summary>
/// The native window around one engine: it runs the engine's frames at the engine's frame rate,
/// feeds it input, draws the world and the UI, plays its sound, and quits through the engine's quit
/// moment so that the settings are written before the window closes.
/// </summary>
internal sealed class WindowHost(Engine engine, HostOptions options)
{
    public const string Title = "Jigsaw Garden";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly InputFeeder input = new();
    private readonly FrameStats stats = new();
    private readonly SceneReloader? reloader = options.ReloadEveryFrames is { } n ? new SceneReloader(n) : null;
    private int appliedFrameRate = -1;
    private bool screenshotAfterTaken;
    private int lastDrawn;

    /// <summary>Opens the window and runs until the game or the window asks to quit; gives the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened: the display gives no OpenGL 3.3 context");
            return ExitCodes.NoDisplay;
        }

        // Escape is the back key of the game, not a way out of it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        var audio = RaylibAudioBackend.Open(engine.Log);
        engine.Audio.Backend = audio;
        var textures = new TextureCache();
        var fonts = new FontCache(Path.Combine(engine.Content.Root, "fonts"), engine.Log);
        try
        {
            Loop(textures, fonts);
        }
        finally
        {
            // The quit moment runs before anything is torn down: quitting components may still play or draw state.
            engine.Quit();
            if (options.FrameStats)
            {
                engine.Log.Line(stats.Report(lastDrawn));
            }

            (audio as IDisposable)?.Dispose();
            fonts.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }

        return ExitCodes.Done;
    }

    private void Loop(TextureCache textures, FontCache fonts)
    {
        var world = new WorldRenderer(textures);
        var ui = new UiRenderer(textures, new TextDrawer(fonts, Raylib.GetWindowScaleDPI().X));
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var first = true;
        while (!Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            var delta = first ? 1.0 / Math.Max(1, engine.Time.TargetFrameRate) : now - last;
            last = now;
            first = false;
            stats.Record(now, delta);

            var (width, height) = ScreenSize();
            input.Feed(engine.Input, height);
            if (input.WasPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
                (width, height) = ScreenSize();
            }

            engine.Screen.Width = width;
            engine.Screen.Height = height;
            engine.Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
            reloader?.BeforeFrame(engine);
            if (options.QuitAfterSeconds is { } quitAt && now >= quitAt)
            {
                engine.RequestQuit();
            }

            engine.RunFrame((float)delta);
            ApplyFrameRate();

            Raylib.BeginDrawing();
            world.Draw(engine, width, height);
            lastDrawn = world.DrawnLastFrame;
            ui.Draw(engine, height);
            TakeScreenshots(now);
            Raylib.EndDrawing();
            textures.EndFrame();
            reloader?.AfterFrame(engine, textures.Count, textures.Bytes);

            if (engine.IsQuitRequested || engine.HasQuit)
            {
                break;
            }
        }
    }

    private void TakeScreenshots(double now)
    {
        if (options.ScreenshotFile is not { } file)
        {
            return;
        }

        var afterDue = options.ScreenshotAfterSeconds is { } at && now >= at && !screenshotAfterTaken;
        if (!afterDue && !input.WasPressed(KeyboardKey.F12))
        {
            return;
        }

        screenshotAfterTaken |= afterDue;
        if (ScreenshotWriter.Save(file))
        {
            engine.Log.Line($"screenshot saved: {file}");
        }
        else
        {
            engine.Log.Warning($"screenshot could not be saved: {file}");
        }
    }

    private void ApplyFrameRate()
    {
        var wanted = options.Uncapped ? 0 : Math.Max(0, engine.Time.TargetFrameRate);
        if (wanted != appliedFrameRate)
        {
            Raylib.SetTargetFPS(wanted);
            appliedFrameRate = wanted;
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

using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Hosting;

/// <summary>
/// Runs an engine without a window: frames of a fixed delta time and synthetic input, for tests and
/// tools. Steps read like what a player does: move the pointer, press, wait frames, release.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownedFolder;

    public HeadlessHost(EngineOptions options, float frameDelta = 1f / 60f)
    {
        Engine = new Engine(options);
        FrameDelta = frameDelta;
    }

    private HeadlessHost(EngineOptions options, string ownedFolder, float frameDelta)
        : this(options, frameDelta) => this.ownedFolder = ownedFolder;

    /// <summary>A host on a fresh temporary data folder, deleted on dispose; the log stays quiet.</summary>
    public static HeadlessHost ForTests(IReadOnlyList<SceneDefinition>? scenes = null, string? contentFolder = null,
        Func<DateTime>? clock = null, string? dataFolder = null, float frameDelta = 1f / 60f)
    {
        var folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "jigsaw-garden-tests", Guid.NewGuid().ToString("N"));
        var options = new EngineOptions
        {
            Scenes = scenes ?? [],
            DataFolder = folder,
            ContentFolder = contentFolder ?? Path.Combine(AppContext.BaseDirectory, "Content"),
            LogToConsole = false,
            LogToFile = false,
            LocalClock = clock ?? (() => DateTime.Now),
        };
        return dataFolder is null ? new HeadlessHost(options, folder, frameDelta) : new HeadlessHost(options, frameDelta);
    }

    public Engine Engine { get; }

    public float FrameDelta { get; set; }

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

    public void RunFrame() => Engine.RunFrame(FrameDelta);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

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

    public void MovePointer(Vec2 screen) => Input.SetPointer(screen);

    /// <summary>Moves the pointer over a world point as the main camera shows it.</summary>
    public void MovePointerToWorld(Vec3 world)
    {
        var camera = Engine.MainCamera ?? throw new InvalidOperationException("no main camera");
        var s = camera.WorldToScreenPoint(world);
        Input.SetPointer(new Vec2(s.X, s.Y));
    }

    public void PressPrimary() => Input.SetPrimary(true);

    public void ReleasePrimary() => Input.SetPrimary(false);

    public void PressSecondary() => Input.SetSecondary(true);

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

    /// <summary>Holds a key for one frame and releases it in the next.</summary>
    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        RunFrame();
        Input.SetKey(key, false);
        RunFrame();
    }

    public void Type(string text)
    {
        Input.AddText(text);
        RunFrame();
    }

    public void SetTouches(params Touch[] touches) => Input.SetTouches(touches);

    public void Quit() => Engine.Quit();

    public void Dispose()
    {
        Engine.Log.DetachFile();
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

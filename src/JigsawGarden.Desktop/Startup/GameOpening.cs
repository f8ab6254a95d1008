using System.Runtime.ExceptionServices;
using JigsawGarden.Desktop.Audio;
using JigsawGarden.MakerServer;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Files;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// Gets the game ready on a thread of its own while the main thread asks the display for OpenGL and
/// opens the window, which takes about as long: the engine, the sound, and the engine's first
/// frame, which builds the first scene. That frame waits for the display's answer,
/// so that on a display that cannot draw no music starts and nothing is downloaded. Until
/// <see cref="Finish"/> returns, only this thread touches the engine.
/// </summary>
internal sealed class GameOpening : IDisposable
{
    /// <summary>How long after the first picture the maker's server starts: well within the splash.</summary>
    private static readonly TimeSpan ServerDelay = TimeSpan.FromSeconds(0.5);

    private readonly HostOptions options;
    private readonly IReadOnlyList<SceneDefinition> scenes;
    private readonly string dataFolder;
    private readonly Thread thread;
    private readonly ManualResetEventSlim answered = new();
    private volatile bool windowOpens;
    private ExceptionDispatchInfo? failure;
    private bool finished;

    private GameOpening(HostOptions options, IReadOnlyList<SceneDefinition> scenes, string dataFolder)
    {
        this.options = options;
        this.scenes = scenes;
        this.dataFolder = dataFolder;
        thread = new Thread(GetReady) { Name = "Game opening", IsBackground = true };
    }

    /// <summary>The engine, once <see cref="Finish"/> returned; null when the data folder could not be used (see <see cref="Problem"/>).</summary>
    public Engine? Engine { get; private set; }

    /// <summary>The sound device, opened for the first frame's music.</summary>
    public IAudioBackend Sound { get; private set; } = new SilentAudioBackend();

    /// <summary>Why no engine could be made, for the error line.</summary>
    public string? Problem { get; private set; }

    private MakerConnection? Maker { get; set; }

    /// <summary>Starts getting ready at once.</summary>
    public static GameOpening Begin(HostOptions options, IReadOnlyList<SceneDefinition> scenes, string dataFolder)
    {
        var opening = new GameOpening(options, scenes, dataFolder);
        opening.thread.Start();
        return opening;
    }

    /// <summary>Tells the opening whether the window is going to open; only then does the first frame run.</summary>
    public void WindowAnswered(bool opens)
    {
        windowOpens = opens;
        answered.Set();
    }

    /// <summary>
    /// Starts what nothing on the first picture needs a moment after that picture is on the screen:
    /// the maker's server, whose start takes the machine for a good 50 ms, which the window's
    /// opening and the scene's first frames need more. Requests wait in its port's queue meanwhile.
    /// </summary>
    public void AfterFirstPicture()
    {
        if (Maker is { } maker)
        {
            _ = Task.Delay(ServerDelay).ContinueWith(_ => maker.Serve(), TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Waits until the game is ready or has given up, and passes on what broke it; the engine is
    /// then the calling thread's, which runs it from here on.
    /// </summary>
    public void Finish()
    {
        // The main thread has nothing to do before the first picture but this.
        thread.Join();
        finished = true;
        failure?.Throw();
        Engine?.MakeCurrent();
    }

    public void Dispose()
    {
        if (!finished)
        {
            WindowAnswered(false);
            thread.Join();
        }

        (Sound as IDisposable)?.Dispose();
        Engine?.Dispose();
        Maker?.Dispose();
        answered.Dispose();
    }

    private void GetReady()
    {
        try
        {
            Maker = MakerConnection.Open(options, MakerSite.DefaultFolder);
            Engine = OpenEngine(Maker.Url);
            answered.Wait();
            if (Engine is null || !windowOpens)
            {
                return;
            }

            Start(Engine, Maker);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    private Engine? OpenEngine(Uri? makerUrl)
    {
        try
        {
            return new Engine(new EngineOptions
            {
                App = GameIdentity.App,
                FirstLogLine = GameIdentity.TitleAndVersion,
                Scenes = scenes,
                DataFolder = dataFolder,
                MakerUrl = makerUrl,
                Offline = options.Offline || makerUrl is null,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"the data folder {dataFolder} cannot be used: {e.Message}";
            return null;
        }
    }

    private void Start(Engine engine, MakerConnection maker)
    {
        if (maker.Problem is { } noServer)
        {
            engine.Log.Warning(noServer);
        }
        else
        {
            engine.Log.Notice(maker.Url is { } url ? $"maker's server: {url}" : "offline: nothing is downloaded");
        }

        engine.Urls.RecordFile = options.RecordLinksFile;
        engine.Files = SystemFilePicker.Find(Environment.GetEnvironmentVariable);
        engine.Log.Line($"file dialog: {engine.Files.Name}");
        Sound = RaylibAudioBackend.Open(engine.Log);
        engine.Audio.Backend = Sound;
        if (options.Scene is { } name)
        {
            engine.LoadScene(name);
        }
        else
        {
            engine.LoadScene(0);
        }

        // The window's first frame is laid out for the size it asks for; a window that opens at
        // another size is laid out again in the next frame, as after any resize.
        engine.Screen.Width = WindowHost.DefaultWidth;
        engine.Screen.Height = WindowHost.DefaultHeight;
        engine.RunFrame(1f / Math.Max(1, engine.Time.TargetFrameRate));
    }
}

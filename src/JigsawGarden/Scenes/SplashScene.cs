using JigsawGarden.Platform;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Scenes;

/// <summary>
/// The first scene: the splash picture for a few seconds, and the objects that outlive every scene
/// (app state, click player, music player and the ad manager's object).
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>The title's middle below the top of the 1280 × 720 splash picture, above the mascot's head.</summary>
    public const float TitleMiddleFromTop = 215;

    /// <summary>The top of the mascot's head below the top of the 1280 × 720 splash picture.</summary>
    public const float MascotTopFromTop = 290;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Engine engine)
    {
        BuildKeptObjects(engine);

        // The splash stands for seconds: long enough to decode the menu's pictures before it shows them.
        PictureCatalog.Prepare(engine);

        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = KidPalette.Cream;
        camera.Transform.LocalPosition = new(0, 0, -10);

        var ui = new UiBuilder(engine);
        var canvas = ui.Canvas("SplashCanvas", 0);
        var frame = ui.Node(canvas.Transform, "SplashFrame", UiBuilder.Centre, Vec2.Zero, new Vec2(1280, 720));
        frame.AddComponent<CoverScreen>().rect = frame.GetComponent<UiRect>();
        // Shown once a run: the picture goes with the splash rather than staying beside the menu.
        var art = ui.Picture(frame.Transform, "SplashArt", engine.Content.LoadForOneScene("ui/splash"));
        art.PreserveAspect = false;
        art.SceneObject.AddComponent<Pulse>().amount = 0.02f;
        // The title belongs to the picture: it keeps its place in the sky above the mascot wherever
        // the window's shape cuts the picture's edges off, rather than the window's top edge.
        var titleNode = ui.Node(frame.Transform, "Title", new Vec2(0.5f, 1 - (TitleMiddleFromTop / 720f)), Vec2.Zero, new Vec2(900, 130), new Vec2(0.5f, 0.5f));
        var title = ui.Text(titleNode, "Jigsaw Garden", 96, Rgba.White, TextAlign.Center, bold: true);
        title.OutlineColor = KidPalette.Ink;
        title.SceneObject.AddComponent<Pulse>().amount = 0.05f;
        var cover = ui.Fill(canvas.Transform, "Cover");
        var coverImage = ui.Panel(cover, KidPalette.Cream with { A = 0 }, 0, 0);
        coverImage.RaycastTarget = false;

        var timer = engine.CreateObject("Splash").AddComponent<Splash>();
        var fade = timer.SceneObject.AddComponent<SplashFade>();
        fade.splash = timer;
        fade.cover = coverImage;
    }

    /// <summary>
    /// The app state, which every scene that can be loaded first carries: a game started past the
    /// splash (on the menu or a puzzle) must still remember the chosen picture. Where the state
    /// already lives, this copy removes itself at once.
    /// </summary>
    internal static void AddAppState(Engine engine) => engine.CreateObject("MainAppManager").AddComponent<MainAppManager>();

    private static void BuildKeptObjects(Engine engine)
    {
        AddAppState(engine);

        var clicks = engine.CreateObject("AudioManager");
        clicks.AddComponent<AudioSource>().Clip = engine.Content.LoadClip("sfx/click");
        clicks.AddComponent<AudioManager>();

        // The source comes first: its own start on enabling must happen before the music manager
        // applies a stored "off", or the music would play anyway.
        var music = engine.CreateObject(MusicManager.ObjectName);
        var source = music.AddComponent<AudioSource>();
        source.Clip = engine.Content.LoadClip("music/menu");
        source.Loop = true;
        source.PlayOnEnable = true;
        music.AddComponent<MusicManager>();

        // A copy made when this scene loads again removes itself, as the other kept objects' copies do.
        AdManagerObject.Build(engine);
    }
}

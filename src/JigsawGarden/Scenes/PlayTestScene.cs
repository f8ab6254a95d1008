using JigsawGarden.Generation;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;

namespace JigsawGarden.Scenes;

/// <summary>
/// A bare puzzle scene for playing one generated puzzle by hand in the window, until the real puzzle
/// scene exists: a camera that shows the picture and both scatter areas, the picture's backdrop, the
/// generator and its entry, a game controller with the game's sounds, and plain win and pause texts.
/// </summary>
public static class PlayTestScene
{
    public const string SceneName = "PlayTest";

    // Wide enough for the scatter areas either side of a picture 9 units wide whose top-left corner
    // is the world origin (x −7 to 17.5 with a piece's width).
    private static readonly Vec3 CameraPosition = new(5.25f, -3f, -10f);
    private const float CameraSize = 7f;

    /// <summary>The scene with the first picture cut into 3 × 3 pieces.</summary>
    public static SceneDefinition Definition { get; } = Create();

    /// <summary>The scene for a grid; the picture and knob picture come from the content unless given.</summary>
    public static SceneDefinition Create(int cols = 3, int rows = 3, Texture? picture = null, Texture? knob = null) =>
        new(SceneName, engine => Build(engine, cols, rows, picture, knob));

    private static void Build(Engine engine, int cols, int rows, Texture? picture, Texture? knob)
    {
        var content = engine.Content;
        picture ??= content.LoadTexture("pictures/1");
        knob ??= content.LoadTexture("knob");

        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.Position = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        cameraObject.AddComponent<CameraController>();

        var (win, pause) = BuildScreens(engine);

        var manager = engine.CreateObject("GameManager");
        var game = manager.AddComponent<GameController>();

        // Switched on by the generation entry once the puzzle exists.
        game.Enabled = false;
        game.background = Backdrop(engine, picture);
        game.winUI = win;
        game.pauseUI = pause;
        game.soundGrab = content.LoadClip("sfx/grab");
        game.soundDrop = content.LoadClip("sfx/drop");
        game.soundAssemble = content.LoadClip("sfx/place");
        game.musicMain = content.LoadClip("music/game");
        game.musicWin = content.LoadClip("audio/1");

        var generatorObject = engine.CreateObject("Generator");
        var generator = generatorObject.AddComponent<PuzzleGenerator_Runtime>();
        generator.image = picture;
        generator.subElement = knob;
        generator.useShadows = true;
        var entry = generatorObject.AddComponent<RuntimeGeneration>();
        entry.puzzleGenerator = generator;
        entry.gameController = game;
        entry.cols = cols;
        entry.rows = rows;
        generatorObject.AddComponent<GenerateOnFirstFrame>().generation = entry;
    }

    private static SpriteRenderer? Backdrop(Engine engine, Texture? picture)
    {
        if (picture is null)
        {
            return null;
        }

        var renderer = engine.CreateObject("Picture").AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Whole(picture, new Vec2(0.5f, 0.5f));
        return renderer;
    }

    private static (SceneObject Win, SceneObject Pause) BuildScreens(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Label(engine, canvas, "Help", "Left button: drag a piece · right button: turn it · wheel: zoom · Esc: pause",
            new Vec2(0.5f, 0f), new Vec2(0, 28), 22);
        var win = Label(engine, canvas, "WinScreen", "Well done!", new Vec2(0.5f, 1f), new Vec2(0, -70), 64);
        var pause = Label(engine, canvas, "PauseScreen", "Paused", new Vec2(0.5f, 0.5f), Vec2.Zero, 64);
        return (win, pause);
    }

    private static SceneObject Label(Engine engine, SceneObject canvas, string name, string text, Vec2 anchor, Vec2 position, float size)
    {
        var o = engine.CreateObject(name, canvas.Transform);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = size > 40;
        label.Color = Rgba.White;
        label.OutlineColor = Rgba.Black;
        label.RectTransform.Place(anchor, anchor, new Vec2(0.5f, 0.5f), position, new Vec2(1200, size * 1.4f));
        return o;
    }
}

using JigsawGarden.Generation;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;
using static JigsawGarden.Scenes.Puzzle.PuzzleLayout;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>
/// The puzzle scene: the chosen picture where the puzzle will lie (its top-left corner at the world
/// origin), a wooden board behind it, the generator and game controller; on the screen the
/// <see cref="HeadsUpButtons"/>, the <see cref="PiecePanel"/>, the <see cref="HowToPlayLayer"/>, the
/// <see cref="PauseScreen"/> and the <see cref="WinScreen"/>.
/// </summary>
public static class PuzzleScene
{
    public const string Name = SceneNames.Puzzle;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Engine engine)
    {
        SplashScene.AddAppState(engine);
        var camera = BuildCamera(engine);
        var (bg, board) = BuildBoard(engine, camera.GetComponent<FitToWindow>()!);

        var generatorObject = engine.CreateObject("PuzzleGenerator");
        var generator = generatorObject.AddComponent<PuzzleGenerator_Runtime>();
        generator.subElement = engine.Content.LoadTexture("knob");
        generator.useShadows = true;
        generator.shadowOffset = new Vec3(0.07f, -0.09f, 1f);
        generator.shadowColor = new Rgba(0.16f, 0.1f, 0.3f, 0.35f);
        var entry = generatorObject.AddComponent<RuntimeGeneration>();

        var game = BuildGameController(engine, camera, bg);

        // A view that shrank with the window takes no piece out of reach.
        camera.GetComponent<FitToWindow>()!.Refitted += game.WindowChanged;
        entry.puzzleGenerator = generator;
        entry.gameController = game;
        var lift = generatorObject.AddComponent<HeldPieceLift>();
        lift.game = game;
        lift.restingOffset = generator.shadowOffset;
        generatorObject.AddComponent<HomeGlow>().game = game;

        var setup = engine.CreateObject(OnPuzzleStart.ObjectName).AddComponent<OnPuzzleStart>();
        setup.runGen = entry;
        setup.PuzRunGen = generator;
        setup.PuzGameController = game;
        setup.bg = bg;
        setup.bgpuzzle = board;
        setup.puzzleSprite = [.. PictureCatalog.LoadWithOwn(engine)];
        setup.ownPicturesFrom = PictureCatalog.Count;

        // The way of playing for small children, unless a grown-up chose the classic rules: pieces
        // cut near square, a magnet of a third of a piece, the guide back after a hint, the picture
        // bright from the last piece on, a puzzle that waits, the pieces spread anew on a new shape,
        // a piece let go low on the grass left there and a board that stays put.
        var childFirst = !ClassicRules.IsOn(engine.Settings);
        setup.nearSquareGrids = childFirst;
        entry.keepSavedProgress = childFirst;
        if (childFirst)
        {
            game.magnetShare = MagnetShare;
            game.dropsStayLow = true;
            game.guideAfterHint = true;
            game.brightAtWin = true;
            game.continueSavedPuzzle = true;
            game.spreadAfterResize = true;
            var view = camera.GetComponent<CameraController>()!;
            view.doubleClickZooming = false;
            view.wheelZooming = false;
            view.panOnlyZoomedIn = true;
            view.zoomLimits = view.zoomLimits with { X = 0 };
        }

        var ui = new UiBuilder(engine);
        var canvas = ui.Canvas("GameCanvas", 0).Transform;
        var buttons = new HeadsUpButtons(ui, canvas, setup, game);
        buttons.PutAwayOnStart(PiecePanel.Build(ui, canvas, setup));
        BuildSparkles(ui, game);
        HowToPlayLayer.Build(ui, game);
        game.pauseUI = PauseScreen.Build(ui, game, buttons.Back);
        game.winUI = WinScreen.Build(ui, setup, game, [buttons.Pause.SceneObject, buttons.Hint.SceneObject, buttons.Tidy.SceneObject]);
    }

    private static Camera BuildCamera(Engine engine)
    {
        // On a squarer window than the reference the view frames the board closer and the pieces
        // find room below it too (see PuzzleLayout.ViewFor); the buttons that stand over the
        // picture follow it there. A window that changes shape during play is fitted again.
        var (centre, size) = ViewFor(engine.Screen);
        var o = engine.CreateObject("Main Camera");
        o.Transform.LocalPosition = new Vec3(centre.X, centre.Y, CameraPosition.Z);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.BackgroundColor = KidPalette.Sky;
        var control = o.AddComponent<CameraController>();

        // Small hands drag a lot: the board may wander a little, never out of sight, and a view
        // zoomed or moved goes back to the whole board by itself once nobody touches it.
        control.panLimits = PanLimits;
        control.zoomLimits = ZoomLimits;
        control.settleAfterSeconds = SettleViewSeconds;

        var fit = o.AddComponent<FitToWindow>();
        fit.view = camera;
        fit.zoom = control;
        fit.referenceSize = CameraSize;
        fit.framing = ViewFor;
        return camera;
    }

    private static (SpriteRenderer Bg, SceneObject Board) BuildBoard(Engine engine, FitToWindow fit)
    {
        if (engine.Content.LoadTexture("ui/menu_background") is { } meadow)
        {
            var (centre, size) = ViewFor(engine.Screen);
            var backdrop = engine.CreateObject("Backdrop");
            backdrop.Transform.LocalPosition = new Vec3(centre.X, centre.Y, 5);
            fit.backdrop = backdrop.Transform;
            fit.backdropReferenceScale = BackdropScalePerSize * CameraSize;
            var cover = fit.backdropReferenceScale * FitToWindow.BackdropGrowth(engine.Screen, size, CameraSize);
            backdrop.Transform.LocalScale = new Vec3(cover, cover, 1);
            var renderer = backdrop.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Whole(meadow, new Vec2(0.5f, 0.5f));
            renderer.SortingOrder = -10;
        }

        var board = engine.CreateObject("bgpuzzle");
        board.Transform.LocalPosition = PictureCentre with { Z = 3 };
        var boardRenderer = board.AddComponent<SpriteRenderer>();
        if (engine.Content.LoadTexture("ui/board_background") is { } wood)
        {
            boardRenderer.Sprite = Sprite.Whole(wood, new Vec2(0.5f, 0.5f));
            board.Transform.LocalScale = new Vec3(BoardSize.X * 100 / wood.Width, BoardSize.Y * 100 / wood.Height, 1);
        }

        boardRenderer.SortingOrder = -3;

        AddPictureFrame(engine);

        var bgObject = engine.CreateObject("bg");
        bgObject.Transform.LocalPosition = PictureCentre with { Z = 2 };
        var bg = bgObject.AddComponent<SpriteRenderer>();
        bg.SortingOrder = -2;
        return (bg, board);
    }

    /// <summary>
    /// A cream mount with a soft shadow around the picture, so it looks like a picture before it
    /// becomes a puzzle; the wooden board covers it once the pieces are made.
    /// </summary>
    private static void AddPictureFrame(Engine engine)
    {
        var white = new Texture(4, 4, "frame");
        white.Fill(Rgba.White);
        white.Apply();
        AddPlate(engine, "PictureShadow", white, new Vec3(PictureCentre.X + MountShadowShift.X, PictureCentre.Y + MountShadowShift.Y, 4.5f), MountShadowSize, KidPalette.Ink with { A = 0.22f }, -5);
        AddPlate(engine, "PictureFrame", white, PictureCentre with { Z = 4 }, MountSize, KidPalette.Cream, -4);
    }

    private static void AddPlate(Engine engine, string name, Texture texture, Vec3 position, Vec2 size, Rgba color, int order)
    {
        var o = engine.CreateObject(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vec3(size.X, size.Y, 1);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Whole(texture, new Vec2(0.5f, 0.5f), texture.Width);
        renderer.Color = color;
        renderer.SortingOrder = order;
    }

    private static GameController BuildGameController(Engine engine, Camera camera, SpriteRenderer bg)
    {
        var o = engine.CreateObject("GameController");
        var game = o.AddComponent<GameController>();

        // Play starts when the puzzle has been made, not when the scene opens.
        game.Enabled = false;
        game.gameCamera = camera;
        game.background = bg;
        game.musicMain = engine.Content.LoadClip("music/game");
        game.soundGrab = engine.Content.LoadClip("sfx/grab");
        game.soundDrop = engine.Content.LoadClip("sfx/drop");
        game.soundAssemble = engine.Content.LoadClip("sfx/place");

        // No piece starts hidden under another: the scatter's own draws decide where each flies,
        // and the tidy-up moves it to the nearest free place beside the picture.
        game.tidyAfterScatter = true;

        // A piece turned away from home snaps in within 10 real degrees, as the puzzle's tolerance says.
        game.snapTurnIsAngle = true;

        // One music channel for the whole app, so a choice made in the menu holds here too; the
        // effects follow the stored choice the same way.
        game.musicPlayer = engine.Find(MusicManager.ObjectName)?.GetComponent<AudioSource>();
        game.soundPlayer = o.AddComponent<AudioSource>();
        game.soundPlayer.Enabled = AudioChoice.IsOn(engine.Settings, AudioChoice.SoundKey);

        // Until play starts the menu's tune keeps going, also after a victory tune has ended.
        if (game.musicPlayer is not null)
        {
            var cue = o.AddComponent<MusicCue>();
            cue.player = game.musicPlayer;
            cue.tune = engine.Content.LoadClip("music/menu");
            cue.onlyIfSilent = true;
        }

        return game;
    }

    /// <summary>A little burst of stars wherever a piece lands home, over the board and under the screens.</summary>
    private static void BuildSparkles(UiBuilder ui, GameController game)
    {
        var canvas = ui.Canvas("SparkleCanvas", 1);
        var layer = ui.Fill(canvas.Transform, "SparkleLayer");
        var sparkle = canvas.AddComponent<PlacedSparkle>();
        sparkle.game = game;
        sparkle.canvas = canvas.GetComponent<Canvas>();
        sparkle.layer = layer.GetComponent<UiRect>();
        sparkle.star = ui.Icon("star");
        sparkle.colors = [KidPalette.Sun, Rgba.White, KidPalette.Sun, KidPalette.Coral];
    }
}

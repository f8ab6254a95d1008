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

namespace JigsawGarden.Scenes;

/// <summary>
/// The puzzle scene: the chosen picture where the puzzle will lie (its top-left corner at the world
/// origin), a wooden board behind it, the generator and game controller, a big start button, the
/// slide-out piece-count panel at the left, the way home, the switches, and the pause and win screens.
/// </summary>
public static class GameSceneDefinition
{
    public const string Name = "GameScene";

    // The picture is 9 × 6 world units; the camera shows it with the scatter areas at both sides.
    // Scattered pieces hang right and down from their top-left corner, so the view reaches further
    // right and down than the areas themselves, and above them by the height of the row of
    // buttons: every piece stays in sight and in reach, and none hides under a button.
    private static readonly Vec3 PictureCentre = new(4.5f, -3f, 0);
    private static readonly Vec3 CameraPosition = new(6.35f, -2.9f, -10f);
    private const float CameraSize = 7.7f;

    // The meadow behind the board covers the view with this scale at the reference view size.
    private const float BackdropScalePerSize = 2.2f / 7f;

    private const float PanelOpenX = 350;

    // Just beyond the left edge, so not even the panel's shadow peeks in.
    private const float PanelClosedX = -16;

    // The panel's tab, and how far its pictures sit right of its middle: clear of the window's edge
    // while the panel is away, and still in the middle of the part beside the open panel.
    private const float TabWidth = 112;
    private const float TabPictureShift = 8;

    // The piece slider: wide stops and a knob a small finger can find.
    private const float SliderWidth = 260;
    private const float SliderHeight = 76;
    private const float SliderMiddle = 66;
    private const float StopSize = 34;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>Canvas units per world unit; the same on every window, as the view keeps the reference's width.</summary>
    private static float UnitsOnScreen => 720 / (2 * CameraSize);

    /// <summary>The picture's middle on the reference screen, from the screen's middle, in canvas units.</summary>
    private static Vec2 PictureOnScreen =>
        new((PictureCentre.X - CameraPosition.X) * UnitsOnScreen, (PictureCentre.Y - CameraPosition.Y) * UnitsOnScreen);

    private static void Build(Engine engine)
    {
        var camera = BuildCamera(engine);
        var (bg, board) = BuildBoard(engine);

        var generatorObject = engine.CreateObject("PuzzleGenerator");
        var generator = generatorObject.AddComponent<PuzzleGenerator_Runtime>();
        generator.subElement = engine.Content.LoadTexture("knob");
        generator.useShadows = true;
        generator.shadowOffset = new Vec3(0.07f, -0.09f, 1f);
        generator.shadowColor = new Rgba(0.16f, 0.1f, 0.3f, 0.35f);
        var entry = generatorObject.AddComponent<RuntimeGeneration>();

        var game = BuildGameController(engine, camera, bg);
        entry.puzzleGenerator = generator;
        entry.gameController = game;
        var lift = generatorObject.AddComponent<HeldPieceLift>();
        lift.game = game;
        lift.restingOffset = generator.shadowOffset;

        var setup = engine.CreateObject("GameManager").AddComponent<OnPuzzleStart>();
        setup.runGen = entry;
        setup.PuzRunGen = generator;
        setup.PuzGameController = game;
        setup.bg = bg;
        setup.bgpuzzle = board;
        setup.puzzleSprite = [.. PictureCatalog.Load(engine)];

        var ui = new UiBuilder(engine);
        BuildScreens(engine, ui, setup, game);
    }

    private static Camera BuildCamera(Engine engine)
    {
        var o = engine.CreateObject("Main Camera");
        o.Transform.LocalPosition = CameraPosition;
        var camera = o.AddComponent<Camera>();

        // On a squarer window than the reference the sides would be cut off, and with them the
        // scattered pieces: the view widens to keep the reference's width, so the world also lines
        // up with the canvas (which keeps its reference width too).
        camera.OrthographicSize = CameraSize * ScreenFit.WidthKeepingFactor(engine.Screen);
        camera.BackgroundColor = KidPalette.Sky;
        var control = o.AddComponent<CameraController>();

        // Small hands drag a lot: the board may wander a little, never out of sight.
        control.panLimits = new Vec2(4, 3);
        control.zoomLimits = new Vec2(2.5f, -2.5f);
        return camera;
    }

    private static (SpriteRenderer Bg, SceneObject Board) BuildBoard(Engine engine)
    {
        if (engine.Content.LoadTexture("ui/menu_background") is { } meadow)
        {
            var backdrop = engine.CreateObject("Backdrop");
            backdrop.Transform.LocalPosition = CameraPosition with { Z = 5 };
            var cover = BackdropScalePerSize * CameraSize * ScreenFit.WidthKeepingFactor(engine.Screen);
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
            board.Transform.LocalScale = new Vec3(9.8f * 100 / wood.Width, 6.8f * 100 / wood.Height, 1);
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
        AddPlate(engine, "PictureShadow", white, new Vec3(PictureCentre.X + 0.1f, PictureCentre.Y - 0.14f, 4.5f), new Vec2(9.5f, 6.5f), KidPalette.Ink with { A = 0.22f }, -5);
        AddPlate(engine, "PictureFrame", white, PictureCentre with { Z = 4 }, new Vec2(9.4f, 6.4f), KidPalette.Cream, -4);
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

        // One music channel for the whole app, so a choice made in the menu holds here too; the
        // effects follow the stored choice the same way.
        game.musicPlayer = engine.Find("MusicManager")?.GetComponent<AudioSource>();
        game.soundPlayer = o.AddComponent<AudioSource>();
        game.soundPlayer.Enabled = !engine.Settings.HasKey(MainMenu.SoundKey) || engine.Settings.GetInt(MainMenu.SoundKey) > 0;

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

    private static void BuildScreens(Engine engine, UiBuilder ui, OnPuzzleStart setup, GameController game)
    {
        var canvas = ui.Canvas("GameCanvas", 0).Transform;
        var click = engine.Content.LoadClip("sfx/click");

        var home = ui.RoundButton(canvas, "HomeButton", "home", KidPalette.Coral, 110, UiBuilder.TopLeft, new Vec2(24, -16));
        var back = home.SceneObject.AddComponent<buttonScript>();
        home.Clicked += () => back.OnChangeScene(MainMenuScene.Name);

        var pause = ui.RoundButton(canvas, "PauseButton", "pause", KidPalette.Ocean, 110, UiBuilder.TopLeft, new Vec2(148, -16));
        pause.Clicked += () =>
        {
            engine.Bus.Send("PopButton", 0, pause);
            game.Pause();
        };
        pause.SceneObject.SetActive(false);

        var hint = ui.RoundButton(canvas, "HintButton", "hint", KidPalette.Sun, 110, UiBuilder.TopRight, new Vec2(-272, -16));
        hint.Clicked += () =>
        {
            engine.Bus.Send("PopButton", 0, hint);
            game.ShowHint();
        };
        hint.SceneObject.SetActive(false);

        BuildSwitches(engine, ui, canvas, game, click);
        var start = BuildStartButton(engine, ui, canvas, setup, game);
        var panel = BuildPiecePanel(engine, ui, canvas, setup);
        start.Clicked += () =>
        {
            start.SceneObject.SetActive(false);
            panel.SetActive(false);
            pause.SceneObject.SetActive(true);
            hint.SceneObject.SetActive(true);
        };

        BuildSparkles(ui, game);
        game.pauseUI = BuildPauseScreen(engine, ui, game, back);
        game.winUI = BuildWinScreen(engine, ui, setup, game, [pause.SceneObject, hint.SceneObject]);
    }

    private static void BuildSwitches(Engine engine, UiBuilder ui, Transform canvas, GameController game, AudioClip? click)
    {
        var music = ui.RoundToggle(canvas, "MusicToggle", "music_on", "music_off", KidPalette.Grape, 110, UiBuilder.TopRight, new Vec2(-148, -16));
        var sound = ui.RoundToggle(canvas, "SoundToggle", "sound_on", "sound_off", KidPalette.Ocean, 110, UiBuilder.TopRight, new Vec2(-24, -16));
        music.SetIsOnWithoutNotify(game.musicPlayer?.Enabled ?? (!engine.Settings.HasKey(MainMenu.MusicKey) || engine.Settings.GetInt(MainMenu.MusicKey) > 0));
        sound.SetIsOnWithoutNotify(game.soundPlayer?.Enabled ?? true);
        game.musicToggleUI = music;
        game.soundToggleUI = sound;
        music.ValueChanged += on =>
        {
            game.SetMusicActive(on);
            game.PlaySound(click);
        };
        sound.ValueChanged += on =>
        {
            game.SetSoundActive(on);
            game.PlaySound(click);
        };
    }

    private static Button BuildStartButton(Engine engine, UiBuilder ui, Transform canvas, OnPuzzleStart setup, GameController game)
    {
        var start = ui.RoundButton(canvas, "StartButton", "play", KidPalette.Leaf, 180, UiBuilder.Centre, PictureOnScreen);
        start.SceneObject.AddComponent<Pulse>();
        var whoosh = engine.Content.LoadClip("sfx/whoosh");
        start.Clicked += () =>
        {
            game.PlaySound(whoosh);
            setup.OnGeneratorPuzzleStart();
        };
        return start;
    }

    private static SceneObject BuildPiecePanel(Engine engine, UiBuilder ui, Transform canvas, OnPuzzleStart setup)
    {
        var group = ui.Fill(canvas, "PiecePanel");

        // The panel waits just off the left edge; only its tab shows until the tab is pressed.
        var menu = engine.CreateObject("SlideMenu", group.Transform);
        menu.AddComponent<UiRect>().Place(UiBuilder.LeftMiddle, UiBuilder.LeftMiddle, new Vec2(1, 0.5f), Vec2.Zero, new Vec2(330, 430));
        menu.Transform.LocalPosition = new Vec3(PanelClosedX, 0, 0);
        menu.AddComponent<SlideWithLocalX>();
        ui.Panel(menu, KidPalette.Cream, 36, 10);

        var marker = engine.CreateObject("RefMenu", group.Transform);
        marker.Transform.LocalPosition = new Vec3(PanelOpenX, 0, 0);

        var label = ui.Label(menu.Transform, "NoPieces", "4 Pieces", 54, KidPalette.Ink, new Vec2(0.5f, 1), new Vec2(0, -22), new Vec2(300, 64));

        var preview = ui.Node(menu.Transform, "GridPreview", UiBuilder.Centre, new Vec2(0, 14), new Vec2(246, 164));
        ui.Panel(preview, KidPalette.Ink, 10, 4).RaycastTarget = false;
        var thumb = ui.Picture(preview.Transform, "GridPicture", null, 3);
        thumb.PreserveAspect = false;
        var grid = thumb.SceneObject.AddComponent<PieceGridPreview>();
        grid.setup = setup;
        grid.picture = thumb;
        grid.lineColor = KidPalette.Cream;

        // A dot for every stop of the slider, so the five choices can be seen and counted.
        for (var stop = 0; stop < 5; stop++)
        {
            var dot = ui.Node(menu.Transform, $"SliderStop{stop + 1}", UiBuilder.BottomCentre, new Vec2((stop - 2) * SliderWidth / 4f, SliderMiddle), new Vec2(StopSize, StopSize));
            dot.GetComponent<UiRect>()!.Pivot = new Vec2(0.5f, 0.5f);
            ui.Panel(dot, KidPalette.Tangerine, StopSize / 2, 0).RaycastTarget = false;
        }

        // The knob of an end stop hangs half outside the slider; a finger on that outer half still
        // chooses the end, as it looks it should.
        var sliderObject = ui.Node(menu.Transform, "PieceSlider", UiBuilder.BottomCentre, new Vec2(0, SliderMiddle), new Vec2(SliderWidth, SliderHeight));
        sliderObject.GetComponent<UiRect>()!.Pivot = new Vec2(0.5f, 0.5f);
        var slider = sliderObject.AddComponent<Slider>();
        AddSliderEnd(engine, ui, menu.Transform, "SliderMin", -1, slider);
        AddSliderEnd(engine, ui, menu.Transform, "SliderMax", 1, slider);
        slider.MinValue = 1;
        slider.MaxValue = 5;
        slider.WholeNumbers = true;
        slider.FillColor = KidPalette.Tangerine;
        slider.TrackColor = KidPalette.Sun with { A = 0.45f };

        // Every stop the finger passes answers with a click.
        slider.ValueChanged += _ =>
        {
            if (slider.IsPressed)
            {
                engine.Bus.Send("PopButton", 0, slider);
            }
        };

        var tab = ui.Node(menu.Transform, "ArrowTab", UiBuilder.RightMiddle, new Vec2(-8, 0), new Vec2(TabWidth, 176));
        tab.GetComponent<UiRect>()!.Pivot = new Vec2(0, 0.5f);
        ui.Panel(tab, KidPalette.Sun, 30, 8);
        var tabButton = tab.AddComponent<Button>();
        var pieces = ui.Node(tab.Transform, "PiecesIcon", new Vec2(0.5f, 1), new Vec2(TabPictureShift, -8), new Vec2(80, 80));
        ui.Picture(pieces.Transform, "PiecesPicture", ui.Icon("pieces"));
        var arrow = ui.Node(tab.Transform, "Arrow", new Vec2(0.5f, 0), new Vec2(TabPictureShift, 10), new Vec2(68, 68));
        var arrowImage = ui.Picture(arrow.Transform, "ArrowPicture", ui.Icon("arrow"));
        var flip = arrow.AddComponent<FlipWithScale>();
        flip.icon = arrowImage;
        flip.normal = arrowImage.Texture;
        flip.mirrored = TextureMirror.Horizontal(arrowImage.Texture);
        tabButton.Clicked += () =>
        {
            engine.Bus.Send("PopButton", 0, tabButton);
            setup.OnShowSlideMenu();
        };

        setup.sliderMenu = menu;
        setup.refMenu = marker;
        setup.arrowbtn = arrow;
        setup.NoPieces = label;
        setup.mainSlider = slider;
        return group;
    }

    private static void AddSliderEnd(Engine engine, UiBuilder ui, Transform menu, string name, int side, Slider slider)
    {
        // Just beyond the slider's end, so it never takes a press from the slider itself.
        var end = ui.Node(menu, name, UiBuilder.BottomCentre, new Vec2(side * SliderWidth / 2, SliderMiddle), new Vec2(SliderHeight * 0.6f, SliderHeight));
        end.GetComponent<UiRect>()!.Pivot = new Vec2(side < 0 ? 1 : 0, 0.5f);
        ui.Panel(end, Rgba.White with { A = 0 }, 0, 0);
        var button = end.AddComponent<Button>();
        button.Clicked += () =>
        {
            engine.Bus.Send("PopButton", 0, button);
            slider.Value = side < 0 ? slider.MinValue : slider.MaxValue;
        };
    }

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

    private static SceneObject BuildPauseScreen(Engine engine, UiBuilder ui, GameController game, buttonScript back)
    {
        var canvas = ui.Canvas("PauseCanvas", 10);
        var shade = ui.Fill(canvas.Transform, "PauseScreen");
        ui.Panel(shade, KidPalette.Shade, 0, 0);

        var resume = ui.RoundButton(shade.Transform, "ResumeButton", "play", KidPalette.Leaf, 230, UiBuilder.Centre, new Vec2(90, 0));
        resume.SceneObject.AddComponent<Pulse>();
        resume.Clicked += () =>
        {
            engine.Bus.Send("PopButton", 0, resume);
            game.Pause();
        };

        // Leaving from the pause screen lets time run again first, or the menu would stand still.
        var home = ui.RoundButton(shade.Transform, "PauseHomeButton", "home", KidPalette.Coral, 150, UiBuilder.Centre, new Vec2(-150, 0));
        home.Clicked += () =>
        {
            game.Pause();
            back.OnChangeScene(MainMenuScene.Name);
        };

        shade.SetActive(false);
        return shade;
    }

    private static SceneObject BuildWinScreen(Engine engine, UiBuilder ui, OnPuzzleStart setup, GameController game, List<SceneObject> playControls)
    {
        var canvas = ui.Canvas("WinCanvas", 5);
        var screen = ui.Fill(canvas.Transform, "WinScreen");
        var layer = ui.Fill(screen.Transform, "ConfettiLayer");

        // Just above the picture, wherever the window's shape puts the picture.
        var star = ui.Node(screen.Transform, "WinStar", UiBuilder.Centre, PictureOnScreen + new Vec2(0, (3.2f * UnitsOnScreen) + 85), new Vec2(170, 170));
        ui.Picture(star.Transform, "WinStarPicture", ui.Icon("star"));
        var companions = new List<UiRect>();
        foreach (var side in new[] { -1, 1 })
        {
            var little = ui.Node(screen.Transform, side < 0 ? "WinStarLeft" : "WinStarRight", UiBuilder.Centre, PictureOnScreen + new Vec2(side * 150, (3.2f * UnitsOnScreen) + 60), new Vec2(96, 96));
            ui.Picture(little.Transform, "Picture", ui.Icon("star")).Color = KidPalette.Coral;
            companions.Add(little.GetComponent<UiRect>()!);
        }

        var next = ui.RoundButton(screen.Transform, "NextButton", "next", KidPalette.Leaf, 200, UiBuilder.RightMiddle, new Vec2(-40, -40));
        next.SceneObject.AddComponent<Pulse>().amount = 0.12f;
        next.Clicked += () =>
        {
            engine.Bus.Send("PopButton", 0, next);
            setup.OnGenerate();
        };

        var party = screen.AddComponent<WinCelebration>();
        party.game = game;
        party.cheer = engine.Content.LoadClip("sfx/cheer");
        party.star = star.GetComponent<UiRect>();
        party.companions = companions;
        party.confettiLayer = layer.GetComponent<UiRect>();
        party.confetti = ui.Icon("confetti");
        party.colors = [.. KidPalette.Frames, KidPalette.Berry, KidPalette.Meadow];
        party.hideOnWin = playControls;

        screen.SetActive(false);
        return screen;
    }
}

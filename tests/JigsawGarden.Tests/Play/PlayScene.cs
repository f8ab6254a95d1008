using JigsawGarden.Platform;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;

namespace JigsawGarden.Tests.Play;

/// <summary>How a test's puzzle scene is made.</summary>
internal sealed record PlaySceneOptions
{
    public int Cols { get; init; } = 3;
    public int Rows { get; init; } = 3;
    public float CellW { get; init; } = 3f;
    public float CellH { get; init; } = 2f;
    public float Knob { get; init; }
    public bool Shadows { get; init; }
    public bool WithBackground { get; init; } = true;
    public bool WithCameraController { get; init; } = true;
    public bool WithGameController { get; init; } = true;

    /// <summary>A control over the board's top-left corner (200 × 100 screen pixels) that no piece may rest under.</summary>
    public bool WithCornerButton { get; init; }

    // 5.625 makes exactly 64 pixels per world unit on the 720-pixel test screen, so that pointing at
    // a world point through the screen is exact and boundary distances stay exact.
    public float CameraSize { get; init; } = 5.625f;
    public DateTime Clock { get; init; } = new(2024, 5, 1, 10, 0, 0, 123);
    public Action<PuzzleController>? Puzzle { get; init; }
    public Action<GameController>? Game { get; init; }
}

/// <summary>
/// A puzzle scene for tests: the main camera (at (4.5, −3, −10), size 5.625, with a camera controller),
/// a prepared 3 × 3 puzzle of 3 × 2 cells whose picture's top-left corner is the origin, a background,
/// and a game controller with clips, screens and labels, started by the scene load. Steps read as a
/// player's: point at a piece, press, drag, release, wait.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    private PlayScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Camera Camera { get; private set; } = null!;
    public CameraController? CameraScript { get; private set; }
    public PuzzleController Puzzle { get; private set; } = null!;
    public GameController? Game { get; private set; }
    public SpriteRenderer? Background { get; private set; }
    public SceneObject WinUI { get; private set; } = null!;
    public SceneObject LoseUI { get; private set; } = null!;
    public SceneObject PauseUI { get; private set; } = null!;
    public TextLabel TimerLabel { get; private set; } = null!;
    public TextLabel HintLabel { get; private set; } = null!;
    public UiRect? CornerButton { get; private set; }

    public static readonly AudioClip Grab = new("grab", 0.2f);
    public static readonly AudioClip Drop = new("drop", 0.2f);
    public static readonly AudioClip Assemble = new("assemble", 0.2f);
    public static readonly AudioClip MainTune = new("main", 30f);
    public static readonly AudioClip WinTune = new("win", 5f);
    public static readonly AudioClip LoseTune = new("lose", 5f);

    public static PlayScene Start(PlaySceneOptions? options = null, string? dataFolder = null)
    {
        var o = options ?? new PlaySceneOptions();
        PlayScene? scene = null;
        var definition = new SceneDefinition("PlayTest", engine => scene!.Build(engine, o));
        var host = HeadlessHost.ForTests([definition], clock: () => o.Clock, dataFolder: dataFolder);
        scene = new PlayScene(host);
        host.Start();
        return scene;
    }

    public PuzzlePiece Piece(int id) => Puzzle.pieces![id];

    public Vec3 Home(int id) => Puzzle.Transform.TransformPoint(Piece(id).startPosition);

    /// <summary>A point well inside a piece's picture: the middle of its cell.</summary>
    public Vec3 Grip(int id, Vec2? within = null)
    {
        var p = Piece(id).transform.Position;
        var w = within ?? new Vec2(1.5f, -1f);
        return new Vec3(p.X + w.X, p.Y + w.Y, 0);
    }

    /// <summary>Runs frames until every scattered piece has come to rest.</summary>
    public void WaitUntilSettled() =>
        Assert.True(Host.RunUntil(() => Puzzle.piecesInMovement!.Count == 0, 3000), "pieces kept moving");

    /// <summary>Waits for the scatter to end and spreads the pieces out.</summary>
    public void SettleAndSpread()
    {
        WaitUntilSettled();
        Spread();
    }

    public void PointAt(Vec3 world)
    {
        Host.MovePointerToWorld(world);
    }

    public void PressAt(Vec3 world)
    {
        PointAt(world);
        Host.PressPrimary();
        Host.RunFrame();
    }

    public void DragTo(Vec3 world, int steps = 4) => Host.DragPointerToWorld(world, steps);

    public void Release()
    {
        Host.ReleasePrimary();
        Host.RunFrame();
    }

    /// <summary>
    /// Lays every outstanding piece at rest in a row above the picture, none overlapping another, so
    /// that a press on a piece picks that piece (scattered pieces may overlap).
    /// </summary>
    public void Spread()
    {
        foreach (var id in Puzzle.movedPieces!)
        {
            var piece = Piece(id);
            piece.transform.Position = new Vec3(-40f + (4f * id), 4f, 0);
            piece.targetPosition = piece.transform.Position;
            piece.velocity = Vec3.Zero;
        }
    }

    /// <summary>Picks a piece by its middle, carries it so that its pivot lands on a world point, and lets go.</summary>
    public void Carry(int id, Vec3 pivotTarget)
    {
        var grip = Grip(id);
        var piece = Piece(id).transform.Position;
        PressAt(grip);
        Assert.Same(Piece(id), Puzzle.GetCurrentPiece());
        DragTo(new Vec3(pivotTarget.X + (grip.X - piece.X), pivotTarget.Y + (grip.Y - piece.Y), 0));
        Release();
    }

    public void Dispose() => Host.Dispose();

    private void Build(Engine engine, PlaySceneOptions o)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vec3(4.5f, -3f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = o.CameraSize;
        if (o.WithCameraController)
        {
            CameraScript = cameraObject.AddComponent<CameraController>();
        }

        var root = PuzzleFixture.Build(engine, o.Cols, o.Rows, o.CellW, o.CellH, o.Knob, shadows: o.Shadows);
        Puzzle = root.AddComponent<PuzzleController>();
        o.Puzzle?.Invoke(Puzzle);
        Puzzle.Prepare();
        if (!o.WithGameController)
        {
            return;
        }

        if (o.WithBackground)
        {
            Background = PuzzleFixture.Background(engine, o.Cols * o.CellW, o.Rows * o.CellH);
        }

        WinUI = engine.CreateObject("WinScreen");
        LoseUI = engine.CreateObject("LoseScreen");
        PauseUI = engine.CreateObject("PauseScreen");
        TimerLabel = engine.CreateObject("TimerLabel").AddComponent<TextLabel>();
        HintLabel = engine.CreateObject("HintLabel").AddComponent<TextLabel>();

        Game = engine.CreateObject("GameManager").AddComponent<GameController>();
        Game.puzzle = Puzzle;
        Game.background = Background;
        Game.winUI = WinUI;
        Game.loseUI = LoseUI;
        Game.pauseUI = PauseUI;
        Game.timerCounterUI = TimerLabel;
        Game.hintCounterUI = HintLabel;
        Game.soundGrab = Grab;
        Game.soundDrop = Drop;
        Game.soundAssemble = Assemble;
        Game.musicMain = MainTune;
        Game.musicWin = WinTune;
        Game.musicLose = LoseTune;
        if (o.WithCornerButton)
        {
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = engine.CreateObject("CornerButton", canvas.Transform);
            CornerButton = button.AddComponent<UiRect>();
            CornerButton.Place(new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), Vec2.Zero, new Vec2(200, 100));
            button.AddComponent<Button>();
            Game.boardControls.Add(CornerButton);
        }

        o.Game?.Invoke(Game);
    }
}

using System.Globalization;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Play;

/// <summary>
/// Runs one puzzle on the puzzle scene: starts play when enabled, feeds the puzzle controller the
/// pointer every frame, turns its outcome into sounds, detects the win, runs the optional countdown,
/// shows the pause, win and lose screens, keeps the picture behind the pieces and animates it for a
/// hint, keeps the camera still while a piece is held, and stores the placed pieces as each one lands.
/// </summary>
public sealed partial class GameController : Component
{
    /// <summary>Activity points the completion message carries.</summary>
    public const float CompletionPoints = 2.5f;

    public const string CompletionMessage = "QUESTIONOVER";

    public Camera? gameCamera;
    public PuzzleController? puzzle;
    public SpriteRenderer? background;
    public bool adjustBackground = true;
    public float backgroundTransparency = 0.1f;
    public SceneObject? pauseUI;
    public SceneObject? winUI;
    public SceneObject? loseUI;
    public TextLabel? hintCounterUI;
    public TextLabel? timerCounterUI;
    public Toggle? musicToggleUI;
    public Toggle? soundToggleUI;
    public AudioSource? musicPlayer;
    public AudioClip? musicMain;
    public AudioClip? musicWin;
    public AudioClip? musicLose;
    public AudioSource? soundPlayer;
    public AudioClip? soundGrab;
    public AudioClip? soundDrop;
    public AudioClip? soundAssemble;
    public float timer;
    public int hintLimit = -1;
    public bool invertRules;

    public CameraController? cameraScript;
    public float timerTime = 20f;
    public float remainingTime;
    public bool gameFinished;
    public int remainingHints;
    public Rgba backgroundColor;
    public bool showHint;
    public bool backColor;

    private PuzzleBoard? listened;

    /// <summary>The board of the puzzle in play, none before one starts.</summary>
    public PuzzleBoard? Board => puzzle?.Board;

    /// <summary>
    /// The world point under the player's pointer this frame, through the game camera: the one point
    /// play reads, worked out once a frame.
    /// </summary>
    public Vec3 PointerInWorld { get; private set; }

    /// <summary>Where the puzzle in play keeps its progress: the key its root is named by.</summary>
    public ProgressKey ProgressKey => ProgressKey.Named(puzzle?.Name ?? "");

    /// <summary>Starts a puzzle: it becomes the one played, is activated and scattered (or made outstanding in place).</summary>
    public bool StartPuzzle(PuzzleController? _puzzle)
    {
        _puzzle ??= GetComponent<PuzzleController>();
        if (_puzzle is null)
        {
            Engine.Log.Warning("PuzzleController should be assigned to puzzle property of GameController - check " + Name);
            return false;
        }

        if (puzzle is not null && puzzle.SceneObject != SceneObject)
        {
            puzzle.SceneObject.SetActive(false);
        }

        puzzle = _puzzle;
        puzzle.SceneObject.SetActive(true);
        if (puzzle.pieces is null)
        {
            puzzle.Prepare();
        }

        if (invertRules)
        {
            puzzle.NonrandomPuzzle();
        }
        else
        {
            puzzle.DecomposePuzzle();
        }

        puzzle.invertedRules = invertRules;
        if (snapTurnIsAngle)
        {
            puzzle.allowedRotationIsAngle = true;
        }

        if (magnetShare > 0)
        {
            puzzle.magnetShare = magnetShare;
        }

        if (dropsStayLow)
        {
            puzzle.bottomRescue = false;
        }

        Listen(puzzle);
        gameFinished = false;
        carrying = false;
        if (tidyAfterScatter && !invertRules)
        {
            ScatterIntoView(puzzle);
        }

        RestoreSavedPieces(puzzle);
        if (tidyAfterScatter && !invertRules)
        {
            TidyUp();
        }

        puzzle.ArrangeDrawOrder();
        return true;
    }

    public void SwitchPuzzle(PuzzleController? _puzzle, SpriteRenderer? _background)
    {
        if (_puzzle is not null && _puzzle != puzzle)
        {
            StartPuzzle(_puzzle);
        }

        if (_background is not null && _background != background)
        {
            PrepareBackground(_background);
        }
    }

    // The start of play.
    protected override void OnEnabled()
    {
        gameCamera ??= Engine.MainCamera;
        if (gameCamera is not null)
        {
            gameCamera.Orthographic = true;
        }

        cameraScript = gameCamera?.GetComponent<CameraController>();
        if (soundPlayer is null && (soundGrab ?? soundDrop ?? soundAssemble) is not null)
        {
            soundPlayer = AddComponent<AudioSource>();
        }

        if (musicPlayer is null && (musicMain ?? musicWin ?? musicLose) is not null)
        {
            musicPlayer = AddComponent<AudioSource>();
        }

        if (StartPuzzle(puzzle))
        {
            puzzle!.SetPiecesActive(true);
            PrepareBackground(background);
        }

        PlayMusic(musicMain, true);
        winUI?.SetActive(false);
        loseUI?.SetActive(false);
        pauseUI?.SetActive(false);
        timerCounterUI?.SceneObject.SetActive(timer > 0);
        if (hintCounterUI is not null)
        {
            hintCounterUI.SceneObject.SetActive(remainingHints > 0);
            hintCounterUI.Text = remainingHints.ToString(CultureInfo.InvariantCulture);
        }

        timerTime = Engine.Time.Time + remainingTime;
        Engine.Time.TimeScale = 1f;
        if (puzzle is null)
        {
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.WasKeyReleasedThisFrame(Key.Escape) || input.WasKeyReleasedThisFrame(Key.Back))
        {
            Pause();
        }

        PointerInWorld = gameCamera is null ? default : PlayPointer.World(input, gameCamera);
        if (puzzle is not null && Engine.Time.TimeScale > 0 && !gameFinished)
        {
            Play(puzzle, input);
        }
        else if ((loseUI is null || !loseUI.ActiveSelf) && !invertRules)
        {
            ShowBackground();
        }

        if (cameraScript is not null && puzzle is not null)
        {
            cameraScript.Enabled = puzzle.GetCurrentPiece() is null;
        }
    }

    protected override void OnLateFrame() => AnimateHint();

    protected override void OnQuit() => Save();

    private void Play(PuzzleController played, InputState input)
    {
        // A puzzle prepared again has a new board.
        Listen(played);
        var drag = HandHolds(input, played.currentPiece);
        var rotate = input.SecondaryHeld || input.TouchCount == 2;
        played.ProcessPuzzle(PointerInWorld, drag, rotate);
        if (!gameFinished)
        {
            played.ArrangeDrawOrder();
        }

        ProcessTimer();
    }

    // The sounds, the saved progress, the reach of a dropped piece and the win follow the board's events.
    private void Listen(PuzzleController played)
    {
        if (ReferenceEquals(listened, played.Board))
        {
            return;
        }

        if (listened is { } old)
        {
            old.Picked -= OnPicked;
            old.Placed -= OnPlaced;
            old.Dropped -= OnDropped;
            old.Won -= OnWon;
        }

        listened = played.Board;
        if (listened is { } board)
        {
            board.Picked += OnPicked;
            board.Placed += OnPlaced;
            board.Dropped += OnDropped;
            board.Won += OnWon;
        }
    }

    private void OnPicked(int id)
    {
        pickedOnPress = Pressed(Engine.Input);
        PlaySound(soundGrab);
    }

    private void OnPlaced(int id)
    {
        PlaySound(soundAssemble);

        // The engine writes a changed store to the disk soon after, so a crash or a kill
        // keeps this piece; waiting for the quit would lose every piece placed since.
        puzzle?.SaveProgress(ProgressKey.Pieces);
    }

    private void OnDropped(int id)
    {
        PlaySound(soundDrop);
        KeepInReach(id);
    }

    private void OnWon()
    {
        if (puzzle is not null)
        {
            Win(puzzle);
        }
    }

    // A finger lifted this frame is still listed, but no longer drags.
    private static bool FingerDown(InputState input) =>
        input.Touches.Any(t => t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled));

    private void Win(PuzzleController played)
    {
        ForgetFinishedPuzzle();
        BrightenAtWin();
        if (background is not null && !invertRules)
        {
            // The pieces go and the background, fading in, shows the whole picture.
            played.SetPiecesActive(false);
        }

        winUI?.SetActive(true);
        PlayMusic(musicWin, false);
        gameFinished = true;
        Engine.Bus.Send(CompletionMessage, CompletionPoints, this);
    }
}

using JigsawGarden.Generation;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;

namespace JigsawGarden.Shell;

/// <summary>
/// Prepares the puzzle scene on every load: shows the chosen picture, sets the piece grid from the
/// remembered slider position, hands the picture to the generator and its victory tune to the game
/// controller, runs the slide-out piece-count panel, starts the puzzle and moves on to the next
/// picture. It sits on the object named "GameManager", where the ad manager finds it.
/// </summary>
public sealed class OnPuzzleStart : Component
{
    /// <summary>The puzzle scene's object that carries this set-up, where the ad manager finds it.</summary>
    public const string ObjectName = "GameManager";

    public TextLabel? NoPieces;
    public SceneObject? sliderMenu;
    public SceneObject? arrowbtn;
    public SceneObject? refMenu;
    public SceneObject? bgpuzzle;
    public RuntimeGeneration? runGen;
    public PuzzleGenerator_Runtime? PuzRunGen;
    public GameController? PuzGameController;
    public List<Texture> puzzleSprite = [];
    public SpriteRenderer? bg;
    public int numPuzzleUsed;
    public int numPuzzlePieces;
    public int cols = 2;
    public int rows = 2;
    public Slider? mainSlider;
    public bool showSlideMenu;

    /// <summary>
    /// Index of the first of the family's own pictures in <see cref="puzzleSprite"/>; they have no
    /// tune of their own and take one of the game's pictures' tunes in turn.
    /// </summary>
    public int ownPicturesFrom = int.MaxValue;
    public float posMenu;

    /// <summary>
    /// When set, every piece count is cut in the grid whose pieces are nearest to square for the
    /// picture's shape (on a 3 : 2 picture 6 pieces as 3 × 2 rather than 2 × 3) instead of the table's
    /// grid, which is never wider than 3; the count itself stays the table's.
    /// </summary>
    public bool nearSquareGrids;

    private Action<float>? sliderListener;

    /// <summary>Slider position → label and grid (columns across, rows down); never wider than 3.</summary>
    private static readonly Dictionary<int, (string Label, int Cols, int Rows)> PieceCounts = new()
    {
        [1] = ("4 Pieces", 2, 2),
        [2] = ("6 Pieces", 2, 3),
        [3] = ("9 Pieces", 3, 3),
        [4] = ("12 Pieces", 3, 4),
        [5] = ("15 Pieces", 3, 5),
    };

    /// <summary>
    /// Every grid a count of the slider can be cut in (columns across, rows down), whichever way the
    /// cut is chosen.
    /// </summary>
    internal static IEnumerable<(int Cols, int Rows)> Grids =>
        PieceCounts.Values.Select(c => c.Cols * c.Rows).Distinct()
            .SelectMany(n => Enumerable.Range(1, n).Where(r => n % r == 0).Select(r => (n / r, r)));

    public void OnGeneratorPuzzleStart()
    {
        // One puzzle of a picture waits at a time: the count chosen now continues if it was left half
        // done, and the picture's other counts start afresh when they are chosen again.
        if (runGen is { keepSavedProgress: true } && Picture is { } picture)
        {
            foreach (var (c, r) in Grids.Where(g => g != (cols, rows)))
            {
                Engine.Settings.DeleteKey(ProgressKey.For(picture.Name, c, r).Pieces);
            }
        }

        runGen?.GeneratePuzzle();
        if (bgpuzzle is null)
        {
            return;
        }

        if (bg is not null)
        {
            bgpuzzle.Transform.Position = bg.Transform.Position;
        }

        bgpuzzle.SetActive(true);
    }

    public void OnShowSlideMenu()
    {
        if (!showSlideMenu)
        {
            showSlideMenu = true;
            if (arrowbtn is not null)
            {
                Engine.Tweens.ScaleAxis(arrowbtn.Transform, 0, -1f, 0f);
            }

            if (sliderMenu is not null && refMenu is not null)
            {
                Engine.Tweens.MoveLocalX(sliderMenu.Transform, refMenu.Transform.LocalPosition.X, 0.5f);
            }

            return;
        }

        if (arrowbtn is not null)
        {
            Engine.Tweens.ScaleAxis(arrowbtn.Transform, 0, 1f, 0f);
        }

        if (sliderMenu is not null)
        {
            Engine.Tweens.MoveLocalX(sliderMenu.Transform, posMenu, 0.5f);
        }

        showSlideMenu = false;
        OnResetPlay();
    }

    public void ValueChangeCheck()
    {
        if (mainSlider is null)
        {
            return;
        }

        var value = (int)mainSlider.Value;
        if (MainAppManager.Instance is { } app)
        {
            app.PiecesNumber = value;
        }

        OnSetPieces(value);
        CopyGridToGenerator();
    }

    public void OnGenerate()
    {
        if (Engine.Find(IInterstitialCheck.ObjectName)?.GetComponents<IInterstitialCheck>().FirstOrDefault() is { } ads && ads.OnCheckAds())
        {
            // An interstitial has begun; the ad manager calls again once it has closed.
            return;
        }

        var app = MainAppManager.Instance;
        var next = numPuzzleUsed + 1;
        if (next >= puzzleSprite.Count)
        {
            numPuzzleUsed = 0;
            next = 0;
        }

        if (app is not null)
        {
            app.levelNumber = next;
        }

        numPuzzleUsed = app?.levelNumber ?? next;
        RemoveSliderListener();
        Engine.LoadScene(SceneNames.Puzzle);
    }

    public void OnSetPieces(int numPieces)
    {
        var value = numPieces;
        if (mainSlider is not null)
        {
            mainSlider.Value = numPieces;
            value = (int)mainSlider.Value;
        }

        if (!PieceCounts.TryGetValue(value, out var choice))
        {
            return;
        }

        (cols, rows) = GridFor(choice);
        if (NoPieces is not null)
        {
            NoPieces.Text = choice.Label;
        }
    }

    public void OnResetPlay()
    {
        numPuzzlePieces = MainAppManager.Instance?.PiecesNumber ?? numPuzzlePieces;
        RemoveSliderListener();
        Engine.LoadScene(SceneNames.Puzzle);
    }

    // A finished picture wears its mark in the menu from now on, under either rules.
    protected override void OnEnabled() => Engine.Bus.Register(GameController.CompletionMessage, MarkFinished);

    protected override void OnDisabled()
    {
        Engine.Bus.Unregister(GameController.CompletionMessage, MarkFinished);
        MarkFinishedUnseen();
    }

    protected override void OnQuit() => MarkFinishedUnseen();

    // A child who leaves, or closes the game, while the last piece still glides home has finished the
    // picture all the same: it keeps its mark, though the win never showed, and the next visit starts afresh.
    private void MarkFinishedUnseen()
    {
        if (PuzGameController is { gameFinished: false, puzzle.Board: { Loose.Count: 0 } } && Picture is { } picture)
        {
            FinishedPictures.Mark(Engine.Settings, picture.Name);
            if (runGen is { keepSavedProgress: true })
            {
                Engine.Settings.DeleteKey(ProgressKey.For(picture.Name, cols, rows).Pieces);
            }
        }
    }

    protected override void OnFirstFrame()
    {
        var app = MainAppManager.Instance;
        posMenu = sliderMenu?.Transform.LocalPosition.X ?? 0f;
        numPuzzlePieces = app?.PiecesNumber ?? 0;
        if (mainSlider is not null)
        {
            mainSlider.Value = 0;
        }

        // A picture index outside the list is a fault of the menu's set-up; the nearest picture is
        // shown rather than none. It is known before the grid, which may follow its shape.
        numPuzzleUsed = puzzleSprite.Count == 0 ? 0 : Math.Clamp(app?.levelNumber ?? 0, 0, puzzleSprite.Count - 1);

        // The count remembered from another picture (or none, after a restart) is no choice made for this
        // one: a puzzle of this picture left half done is offered at its own count, so that the start
        // continues it instead of replacing it. Only a count picked here with the slider starts afresh.
        if (runGen is { keepSavedProgress: true } && WaitingCount() is { } waiting)
        {
            numPuzzlePieces = waiting;
            if (app is not null)
            {
                app.PiecesNumber = waiting;
            }
        }

        OnSetPieces(numPuzzlePieces);
        bgpuzzle?.SetActive(false);
        CopyGridToGenerator();

        var picture = Picture;
        if (picture is not null && bg is not null)
        {
            bg.Sprite = new Sprite(picture, new RectF(0, 0, picture.Width, picture.Height), new Vec2(0.5f, 0.5f), 100f, picture.Name);

            // Shown large from the first frame: read now, not a frame or two later from the small copy.
            picture.HoldPixels();
        }

        if (PuzRunGen is not null)
        {
            PuzRunGen.image = picture;
        }

        if (mainSlider is not null)
        {
            sliderListener = _ => ValueChangeCheck();
            mainSlider.ValueChanged += sliderListener;
        }

        if (PuzGameController is not null)
        {
            PuzGameController.musicWin = Engine.Content.LoadClip("audio/" + VictoryTuneNumber(numPuzzleUsed));
        }
    }

    private void MarkFinished(Message message)
    {
        if (Picture is { } picture)
        {
            FinishedPictures.Mark(Engine.Settings, picture.Name);
        }
    }

    private (int Cols, int Rows) GridFor((string Label, int Cols, int Rows) choice) =>
        nearSquareGrids && Picture is { } picture
            ? NearSquareGrid.For(choice.Cols * choice.Rows, picture.Width, picture.Height)
            : (choice.Cols, choice.Rows);

    // The slider stop of the picture's puzzle that has pieces placed, if one waits.
    private int? WaitingCount()
    {
        if (Picture is not { } picture)
        {
            return null;
        }

        foreach (var (stop, choice) in PieceCounts)
        {
            var (c, r) = GridFor(choice);
            if (Engine.Settings.GetString(ProgressKey.For(picture.Name, c, r).Pieces).Any(char.IsAsciiDigit))
            {
                return stop;
            }
        }

        return null;
    }

    private Texture? Picture => numPuzzleUsed >= 0 && numPuzzleUsed < puzzleSprite.Count ? puzzleSprite[numPuzzleUsed] : null;

    private int VictoryTuneNumber(int picture) =>
        picture < ownPicturesFrom || ownPicturesFrom <= 0 ? picture + 1 : ((picture - ownPicturesFrom) % ownPicturesFrom) + 1;

    private void CopyGridToGenerator()
    {
        if (runGen is not null)
        {
            runGen.rows = rows;
            runGen.cols = cols;
        }
    }

    private void RemoveSliderListener()
    {
        if (mainSlider is not null && sliderListener is not null)
        {
            mainSlider.ValueChanged -= sliderListener;
            sliderListener = null;
        }
    }
}

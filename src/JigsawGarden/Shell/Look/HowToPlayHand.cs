using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// A friendly hand that shows a child who cannot read how to play: it lands on a loose piece,
/// presses it, carries it toward its home and lets go, then fades, all without moving the piece.
/// It comes on the very first puzzle a child starts on this device, and whenever a puzzle in play
/// has gone untouched for a while; the moment the child touches anything it is gone. It lies on a
/// layer under the buttons, never catches the pointer, and leaves the hints alone.
/// </summary>
public sealed class HowToPlayHand : Component
{
    /// <summary>The settings key that remembers the hand has shown itself on a first puzzle.</summary>
    public const string ShownKey = "HowToPlayShown";

    public const string ShowingLine = "the hand shows how to play";

    public GameController? game;
    public Canvas? canvas;

    /// <summary>The hand picture, placed so its fingertip is at the rectangle's pivot.</summary>
    public UiRect? hand;
    public UiImage? handImage;
    public AudioSource? cuePlayer;
    public AudioClip? cue;

    /// <summary>Seconds a puzzle in play may go untouched before the hand comes.</summary>
    public float idleSeconds = 8f;

    /// <summary>Seconds after the pieces have come to rest on a first puzzle.</summary>
    public float firstPuzzleDelay = 1f;

    private const float Appear = 0.4f;
    private const float Press = 0.3f;
    private const float Carry = 1.5f;
    private const float Release = 0.3f;
    private const float Fade = 0.5f;
    private const float PressedScale = 0.82f;

    // A pointer moving by less than this between two frames is a hand resting on the mouse.
    private const float StillPixels = 2f;

    private static readonly Platform.Input.Key[] Keys = Enum.GetValues<Platform.Input.Key>();

    private float idle;
    private float shownFor = -1;
    private Vec2 from;
    private Vec2 to;
    private readonly BoardFollower board;

    /// <summary>Whether the hand is on the screen now.</summary>
    public bool IsShowing => shownFor >= 0;

    /// <summary>Seconds of one whole showing.</summary>
    public static float ShowingSeconds => Appear + Press + Carry + Release + Fade;

    public HowToPlayHand() => board = new(b => b.Picked += OnPicked, b => b.Picked -= OnPicked);

    protected override void OnEnabled() => Hide();

    protected override void OnDisabled() => board.Stop();

    protected override void OnLateFrame()
    {
        if (!ReferenceEquals(game?.Board, board.Board))
        {
            board.Follow(game?.Board);
            idle = 0;
        }

        if (!InPlay(out var puzzle))
        {
            idle = 0;
            Hide();
            return;
        }

        if (Touched())
        {
            idle = 0;
            Hide();
            return;
        }

        if (IsShowing)
        {
            Animate();
            return;
        }

        idle += Engine.Time.DeltaTime;
        var firstPuzzle = !Engine.Settings.HasKey(ShownKey);
        if ((firstPuzzle && idle >= firstPuzzleDelay) || idle >= idleSeconds)
        {
            Begin(puzzle, firstPuzzle);
        }
    }

    // A piece taken in hand is the lesson learnt: the hand goes and the wait starts again.
    private void OnPicked(int id)
    {
        idle = 0;
        Hide();
    }

    // Play waits for the child: pieces lie loose, none flies and none is held.
    private bool InPlay(out PuzzleController puzzle)
    {
        puzzle = null!;
        if (game is not { IsActiveAndEnabled: true, gameFinished: false, showHint: false, puzzle: { pieces: not null } p }
            || game.pauseUI is { ActiveSelf: true }
            || p.Board is not { Loose.Count: > 0, Flying.Count: 0, Held: < 0 })
        {
            return false;
        }

        puzzle = p;
        return true;
    }

    private bool Touched()
    {
        var input = Engine.Input;
        return input.RawPrimaryHeld
            || input.SecondaryHeld
            || input.Wheel != 0
            || input.TouchCount > 0
            || input.TypedText.Length > 0
            || Keys.Any(input.IsKeyHeld)
            || input.PointerDelta.Length > StillPixels;
    }

    private void Begin(PuzzleController puzzle, bool firstPuzzle)
    {
        if (canvas is null || hand is null || Engine.MainCamera is not { } camera || !ChoosePiece(puzzle, camera))
        {
            idle = 0;
            return;
        }

        if (firstPuzzle)
        {
            Engine.Settings.SetInt(ShownKey, 1);
            Engine.Settings.Save();
        }

        shownFor = 0;
        hand.SceneObject.SetActive(true);
        if (cuePlayer is { Enabled: true } player && cue is not null && game?.soundPlayer is not { Enabled: false })
        {
            player.PlayOneShot(cue);
        }

        Engine.Log.Line(ShowingLine);
        Animate();
    }

    /// <summary>
    /// The loose piece nearest its home whose grip and home both lie in the open, clear of every
    /// button, so the hand never needs to pass under one to make its point.
    /// </summary>
    private bool ChoosePiece(PuzzleController puzzle, Platform.Rendering.Camera camera)
    {
        var best = float.MaxValue;
        foreach (var id in puzzle.Board!.Loose)
        {
            var piece = puzzle.pieces![id];
            var centre = piece.renderer.Bounds.Center;
            var home = puzzle.HomeInWorld(id) + (centre - piece.transform.Position);
            var a = OnScreen(camera, centre);
            var b = OnScreen(camera, home);
            var distance = (b - a).Length;
            if (distance < best && InTheOpen(a) && InTheOpen(b))
            {
                best = distance;
                from = a;
                to = b;
            }
        }

        return best < float.MaxValue;
    }

    private bool InTheOpen(Vec2 screen) =>
        screen.X > 0 && screen.Y > 0 && screen.X < Engine.Screen.Width && screen.Y < Engine.Screen.Height
        && Engine.Ui.HitTest(screen) is null;

    private static Vec2 OnScreen(Platform.Rendering.Camera camera, Vec3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    private void Animate()
    {
        shownFor += Engine.Time.DeltaTime;
        var t = shownFor;
        float alpha = 1, scale = 1, travel = 0;
        if (t < Appear)
        {
            alpha = t / Appear;
            scale = 1.15f - (0.15f * alpha);
        }
        else if ((t -= Appear) < Press)
        {
            scale = 1 - ((1 - PressedScale) * (t / Press));
        }
        else if ((t -= Press) < Carry)
        {
            scale = PressedScale;
            var k = t / Carry;
            travel = k * k * (3 - (2 * k));
        }
        else if ((t -= Carry) < Release)
        {
            travel = 1;
            scale = PressedScale + ((1 - PressedScale) * (t / Release));
        }
        else if ((t -= Release) < Fade)
        {
            travel = 1;
            alpha = 1 - (t / Fade);
        }
        else
        {
            idle = 0;
            Hide();
            return;
        }

        var at = from + ((to - from) * travel);
        hand!.AnchoredPosition = at / Math.Max(0.01f, canvas!.Scale);
        hand.Transform.LocalScale = new Vec3(scale, scale, 1);
        if (handImage is not null)
        {
            handImage.Color = handImage.Color with { A = alpha };
        }
    }

    private void Hide()
    {
        shownFor = -1;
        hand?.SceneObject.SetActive(false);
    }
}

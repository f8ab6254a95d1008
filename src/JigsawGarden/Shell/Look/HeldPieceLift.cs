using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Lifts the piece a child is holding off the board: its shadow falls further away while it is held
/// and settles back when it is let go. Only the shadow moves; the piece itself is left to the puzzle.
/// </summary>
public sealed class HeldPieceLift : Component
{
    public GameController? game;
    public Vec3 restingOffset = new(0.07f, -0.09f, 1f);
    public Vec3 liftedOffset = new(0.2f, -0.26f, 1f);

    /// <summary>How quickly the shadow follows, per second.</summary>
    public float speed = 18f;

    private readonly HashSet<Transform> moving = [];
    private readonly BoardFollower board;
    private Transform? held;

    public HeldPieceLift() => board = new(Attach, Detach);

    protected override void OnDisabled() => board.Stop();

    protected override void OnLateFrame()
    {
        board.Follow(game?.Board);
        if (game?.puzzle is not { pieces: not null })
        {
            return;
        }

        var step = Math.Min(1f, speed * Engine.Time.UnscaledDeltaTime);
        foreach (var shadow in moving.ToList())
        {
            var target = shadow == held ? liftedOffset : restingOffset;
            var now = shadow.LocalPosition + ((target - shadow.LocalPosition) * step);
            var arrived = (now - target).SqrMagnitude < 1e-6f;
            shadow.LocalPosition = arrived ? target : now;
            if (arrived && shadow != held)
            {
                moving.Remove(shadow);
            }
        }
    }

    private void Attach(PuzzleBoard b)
    {
        b.Picked += OnPicked;
        b.Dropped += OnLetGo;
        b.Placed += OnLetGo;
        if (b.Held >= 0)
        {
            OnPicked(b.Held);
        }
    }

    private void Detach(PuzzleBoard b)
    {
        b.Picked -= OnPicked;
        b.Dropped -= OnLetGo;
        b.Placed -= OnLetGo;
        held = null;
    }

    private void OnPicked(int id)
    {
        held = game?.puzzle?.pieces is { } pieces && id >= 0 && id < pieces.Length ? Shadow(pieces[id].transform) : null;
        if (held is not null)
        {
            moving.Add(held);
        }
    }

    private void OnLetGo(int id) => held = null;

    private static Transform? Shadow(Transform piece) => piece.ChildCount > 0 ? piece.GetChild(0) : null;
}

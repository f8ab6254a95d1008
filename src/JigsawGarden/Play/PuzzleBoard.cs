namespace JigsawGarden.Play;

/// <summary>
/// The rules of one puzzle's board, apart from the scene: each piece's home, which pieces are loose
/// (scattered and not yet placed, in the order a press picks them), which are flying (a movement in
/// progress, listed once per movement), which one is held; picking, dragging and letting go; and the
/// events the looks and sounds listen to. The scene's pieces follow it through
/// <see cref="PuzzleController"/>, which runs the flights and tells the board when one ends.
/// </summary>
public sealed class PuzzleBoard
{
    private readonly List<int> loose = [];
    private readonly List<int> flying = [];

    // Placed pieces still on their way; each lands home once its last flight ends.
    private readonly HashSet<int> homeward = [];
    private bool wonAnnounced;

    public PuzzleBoard(IReadOnlyList<PieceHome> homes) => Homes = homes;

    /// <summary>A piece was picked up.</summary>
    public event Action<int>? Picked;

    /// <summary>The held piece was let go away from home; it stays loose.</summary>
    public event Action<int>? Dropped;

    /// <summary>The held piece was let go and counts as placed (it flies home, or stays under the inverted rules).</summary>
    public event Action<int>? Placed;

    /// <summary>A placed piece has come to rest.</summary>
    public event Action<int>? LandedHome;

    /// <summary>Nothing is loose and nothing flies any more; raised once each time the puzzle becomes complete.</summary>
    public event Action? Won;

    public IReadOnlyList<PieceHome> Homes { get; }

    public int Count => Homes.Count;

    public SnapRule Snap { get; set; } = new(0.5f, 10f);

    /// <summary>Every release counts as placed where it happens, and the pieces start loose where they stand.</summary>
    public bool InvertedRules { get; set; }

    /// <summary>The outstanding pieces, in the order a press picks them; a piece may be listed twice.</summary>
    public IReadOnlyList<int> Loose => loose;

    /// <summary>The pieces whose movement is in progress, once per movement started.</summary>
    public IReadOnlyList<int> Flying => flying;

    /// <summary>The held piece, −1 for none.</summary>
    public int Held { get; private set; } = -1;

    /// <summary>Whether the held piece, where it was last dragged, would snap home if let go now.</summary>
    public bool IsHeldNearHome { get; private set; }

    public bool IsWon => loose.Count == 0 && flying.Count == 0;

    public bool IsLoose(int id) => loose.Contains(id);

    public bool IsFlying(int id) => flying.Contains(id);

    public bool IsPlaced(int id) => id >= 0 && id < Count && !loose.Contains(id);

    /// <summary>Whether a piece lying so would snap home by the board's rule.</summary>
    public bool IsNearHome(int id, PiecePose pose) => Snap.Allows(pose, Homes[id]);

    /// <summary>Takes a loose piece in hand; nothing happens while one is held or for a piece not loose.</summary>
    public bool Pick(int id)
    {
        if (Held >= 0 || !loose.Contains(id))
        {
            return false;
        }

        Held = id;
        IsHeldNearHome = false;
        Picked?.Invoke(id);
        return true;
    }

    /// <summary>The held piece now lies so.</summary>
    public void Drag(PiecePose pose) => IsHeldNearHome = Held >= 0 && !InvertedRules && IsNearHome(Held, pose);

    /// <summary>
    /// Lets go of the held piece lying so. Near home (or anywhere, under the inverted rules) it counts
    /// as placed: it flies home, or under the inverted rules stays where it is; otherwise it is dropped
    /// and stays loose.
    /// </summary>
    public ReleaseOutcome Release(PiecePose pose)
    {
        var id = Held;
        if (id < 0)
        {
            return ReleaseOutcome.None;
        }

        Held = -1;
        IsHeldNearHome = false;
        ReleaseOutcome outcome;
        if (InvertedRules)
        {
            TakeHome(id);
            outcome = ReleaseOutcome.Placed;
        }
        else if (!IsNearHome(id, pose))
        {
            outcome = ReleaseOutcome.Dropped;
        }
        else if (loose.Count == 0)
        {
            outcome = ReleaseOutcome.Placed;
        }
        else
        {
            TakeHome(id);
            flying.Add(id);
            outcome = ReleaseOutcome.SentHome;
        }

        if (outcome == ReleaseOutcome.Dropped)
        {
            Dropped?.Invoke(id);
        }
        else
        {
            Placed?.Invoke(id);
            LandIfResting(id);
        }

        return outcome;
    }

    /// <summary>A piece is on its way somewhere other than home: it becomes (once more) outstanding.</summary>
    public void SendOut(int id)
    {
        loose.Add(id);
        wonAnnounced = false;
    }

    /// <summary>A piece is on its way home: it stops being outstanding (its first listing goes).</summary>
    public void SendHome(int id) => TakeHome(id);

    /// <summary>
    /// A piece is put home at once, as when a puzzle left half done comes back: it stops being
    /// outstanding and moving, and no event is raised, since the child placed it long ago.
    /// </summary>
    public void Settle(int id)
    {
        loose.RemoveAll(l => l == id);
        flying.RemoveAll(f => f == id);
        homeward.Remove(id);
    }

    /// <summary>Every piece not yet outstanding becomes so where it stands.</summary>
    public void LoosenAll()
    {
        for (var id = 0; id < Count; id++)
        {
            // A piece listed twice would need two releases and keep the puzzle from ending.
            if (!loose.Contains(id))
            {
                loose.Add(id);
            }
        }

        wonAnnounced = false;
    }

    /// <summary>A movement of the piece has started.</summary>
    public void TakeOff(int id) => flying.Add(id);

    /// <summary>A movement of the piece has started unless one already runs, which it then replaces.</summary>
    public void TakeOffOnce(int id)
    {
        if (!flying.Contains(id))
        {
            flying.Add(id);
        }
    }

    /// <summary>One movement of the piece has ended.</summary>
    public void Land(int id)
    {
        flying.Remove(id);
        LandIfResting(id);
    }

    /// <summary>Raises <see cref="Won"/> when the puzzle is complete and has not said so yet; true when complete.</summary>
    public bool AnnounceIfWon()
    {
        if (!IsWon)
        {
            return false;
        }

        if (!wonAnnounced)
        {
            wonAnnounced = true;
            Won?.Invoke();
        }

        return true;
    }

    private void TakeHome(int id)
    {
        if (loose.Remove(id))
        {
            homeward.Add(id);
        }
    }

    private void LandIfResting(int id)
    {
        if (!flying.Contains(id) && !loose.Contains(id) && homeward.Remove(id))
        {
            LandedHome?.Invoke(id);
        }
    }
}

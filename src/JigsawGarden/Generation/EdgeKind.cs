namespace JigsawGarden.Generation;

/// <summary>The kinds a piece's side can have; stored as plain ints on <see cref="PuzzleElement"/>.</summary>
public static class EdgeKind
{
    /// <summary>A straight edge; only on the outer border of the puzzle.</summary>
    public const int Flat = 0;

    /// <summary>A knob sticks out of the cell square.</summary>
    public const int Tab = 1;

    /// <summary>A socket is cut into the cell square.</summary>
    public const int Blank = 2;

    /// <summary>The kind the neighbour across an inner edge gets: a tab faces a blank and a blank a tab.</summary>
    public static int Complement(int _kind) => 3 - _kind;
}

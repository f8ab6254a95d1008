namespace JigsawGarden.Play;

/// <summary>What one frame step of a puzzle did; the game controller turns it into sounds and the win.</summary>
public enum PuzzleState
{
    /// <summary>Nothing noteworthy (also while a piece is dragged).</summary>
    None = 0,

    /// <summary>A piece was picked up this frame.</summary>
    DragPiece = 1,

    /// <summary>The held piece was released and counts as placed.</summary>
    ReturnPiece = 2,

    /// <summary>The held piece was released away from home and stays where it was dropped.</summary>
    DropPiece = 3,

    /// <summary>The held piece was turned this frame.</summary>
    RotatePiece = 4,

    /// <summary>No piece is outstanding and none is moving.</summary>
    PuzzleAssembled = 5,
}

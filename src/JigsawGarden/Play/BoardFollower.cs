namespace JigsawGarden.Play;

/// <summary>
/// Keeps a listener's handlers on whichever board is in play: follow it each frame and the handlers
/// move from the old board to the new one when the puzzle changes (a reference check, nothing more).
/// </summary>
public sealed class BoardFollower(Action<PuzzleBoard> attach, Action<PuzzleBoard> detach)
{
    public PuzzleBoard? Board { get; private set; }

    public void Follow(PuzzleBoard? board)
    {
        if (ReferenceEquals(board, Board))
        {
            return;
        }

        if (Board is { } old)
        {
            detach(old);
        }

        Board = board;
        if (board is not null)
        {
            attach(board);
        }
    }

    public void Stop() => Follow(null);
}

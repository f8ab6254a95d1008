namespace JigsawGarden.Play;

// The child-first way of playing, which the shipped puzzle screen turns on; each setting left at its
// default keeps the classic rules.
public sealed partial class GameController
{
    /// <summary>The snap rule's magnet for every puzzle this controller starts (<see cref="PuzzleController.magnetShare"/>); 0 for none.</summary>
    public float magnetShare;

    /// <summary>
    /// Whether a piece let go low in sight stays where it was let go, rather than being lifted by
    /// the bottom rescue (<see cref="PuzzleController.bottomRescue"/>) onto whatever lies there; a
    /// piece let go partly out of sight still comes back into reach.
    /// </summary>
    public bool dropsStayLow;

    /// <summary>Whether the faint guide picture comes back after a hint, rather than staying away until the win.</summary>
    public bool guideAfterHint;

    /// <summary>Whether the whole picture is bright at once when the last piece lands, rather than fading in from the guide.</summary>
    public bool brightAtWin;

    /// <summary>
    /// Whether a puzzle left half done continues: the pieces placed before are at home when play
    /// starts and the rest are scattered; a finished puzzle forgets them, so the next one starts afresh.
    /// </summary>
    public bool continueSavedPuzzle;

    /// <summary>Whether a window that changes shape spreads the loose pieces over the whole free space in sight, as a fresh start does.</summary>
    public bool spreadAfterResize;

    // The guide's alpha during play, which a hint hands back.
    private float guideAlpha;

    /// <summary>The window changed shape: every loose piece stays in reach, spread out anew where the child-first way asks for it.</summary>
    public void WindowChanged()
    {
        if (spreadAfterResize && puzzle is { } played && !gameFinished && !invertRules)
        {
            LetGoOfHeldPiece();
            SpreadLooseIntoView(played);
            LayOutLoose(slide: false);
            return;
        }

        KeepAllInReach();
    }

    private void RestoreSavedPieces(PuzzleController played)
    {
        if (continueSavedPuzzle && !invertRules)
        {
            played.RestoreProgress(ProgressKey.Pieces);
        }
    }

    private void ForgetFinishedPuzzle()
    {
        // Every piece placed is a finished puzzle, also while the last one still glides home.
        if (continueSavedPuzzle && Board is { Loose.Count: 0 })
        {
            Engine.Settings.DeleteKey(ProgressKey.Pieces);
        }
    }

    private void BrightenAtWin()
    {
        if (!brightAtWin || background is null)
        {
            return;
        }

        showHint = false;
        backColor = false;
        SetBackgroundAlpha(1);
    }

    // Where a hint ends: the guide as it was during play, or (the classic rules) nothing until the win.
    private float AlphaAfterHint => guideAfterHint ? guideAlpha : 0;

    // Every loose piece at rest goes to a point of the free space in sight, as the start of play's scatter draws them.
    private void SpreadLooseIntoView(PuzzleController played)
    {
        if (gameCamera is null || played.movedPieces is not { } loose)
        {
            return;
        }

        var (_, areas) = FreeSpaceInSight(played, gameCamera);
        if (areas.Count == 0)
        {
            return;
        }

        foreach (var id in loose.Distinct().ToList())
        {
            played.pieces![id].transform.Position = PointInFreeSpace(played, id, areas);
        }
    }
}

using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

// The child-first way of playing, which the shipped puzzle screen turns on; each setting left at its
// default keeps the classic rules.
public sealed partial class GameController
{
    /// <summary>The snap rule's magnet for every puzzle this controller starts (<see cref="PuzzleController.magnetShare"/>); 0 for none.</summary>
    public float magnetShare;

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
        if (continueSavedPuzzle && Board is { IsWon: true })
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

        cameraScript?.ResetView();
        var sight = LooseLayout.Expand(gameCamera.ViewRect, -ReachMargin);
        var bounds = played.puzzleBounds;
        var picture = LooseLayout.Expand(new RectF(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y), TidyGap);
        var areas = AroundPicture(sight, picture);
        if (areas.Count == 0)
        {
            return;
        }

        foreach (var id in loose.Distinct().ToList())
        {
            var point = played.RestingPosition(id);
            var box = played.RestingBox(id);
            var area = Choose(areas, box, Engine.Random.Value());
            var corner = new Vec2(
                area.X + (Engine.Random.Value() * MathF.Max(0, area.Width - box.Width)),
                area.Y + (Engine.Random.Value() * MathF.Max(0, area.Height - box.Height)));
            played.pieces![id].transform.Position = new Vec3(point.X + corner.X - box.X, point.Y + corner.Y - box.Y, point.Z);
        }
    }
}

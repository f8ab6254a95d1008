/*
 * Does its work each time it is enabled: switches the controller off, hands it copies of the
 * chosen entry's puzzle and background, switches it back on, then switches itself off. Enabling it
 * again places further copies.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Play;

/// <summary>Starts the game controller with a copy of one of several prepared puzzles instead of a generated one.</summary>
public sealed class ChoosePuzzleFromList : Component
{
    public GameController? gameController;
    public int activePuzzle;
    public Vec3 puzzlePosition;
    public Puzzles[] puzzles = [];

    protected override void OnEnabled()
    {
        if (gameController is null)
        {
            Engine.Log.Warning("There's no GameController assigned to ChoosePuzzle component");
            gameController = GetComponent<GameController>();
        }

        if (gameController is null)
        {
            Enabled = false;
            return;
        }

        // Off during the swap, so that the controller is enabled again only once both references
        // are set.
        gameController.Enabled = false;
        // With three entries the indexes 0 to 2 are valid; 3 or -1 only logs, and the controller
        // starts with the references it already had.
        if (activePuzzle >= 0 && activePuzzle < puzzles.Length)
        {
            var entry = puzzles[activePuzzle];
            // Either half of an entry may be null, which leaves the controller's own reference
            // unchanged.
            if (entry.puzzle is not null)
            {
                gameController.puzzle = Place(entry.puzzle.SceneObject, puzzlePosition).GetComponent<PuzzleController>();
            }

            if (entry.background is not null)
            {
                gameController.background = Place(entry.background.SceneObject, Vec3.Zero).GetComponent<SpriteRenderer>();
            }
        }
        else
        {
            Engine.Log.Warning("Saved puzzle number ifs out of Puzzles list in ChoosePuzzle component");
        }

        gameController.Enabled = true;
        Enabled = false;
    }

    private static SceneObject Place(SceneObject template, Vec3 position)
    {
        var copy = template.Clone();
        copy.Transform.Position = position;
        copy.Transform.Rotation = Quat.Identity;
        return copy;
    }
}

using JigsawGarden.Play;

namespace JigsawGarden.Generation;

public sealed partial class PuzzleGenerator_Runtime
{
    /// <summary>The controller added by the last generation that got as far as adding one.</summary>
    public PuzzleController? puzzle;

    /// <summary>
    /// Runs one generation, puts a puzzle controller on the new root and prepares it. Every failure of
    /// the whole generation ends here: it is logged and the previous controller (or none) is returned;
    /// what was made before the failure stays.
    /// </summary>
    public PuzzleController? CreatePuzzle()
    {
        try
        {
            var root = GenerateObjects();
            puzzle = root.AddComponent<PuzzleController>();
            puzzle.Prepare();
        }
        catch (Exception e)
        {
            Engine.Log.Warning("SOMETHING WENT WRONG! \n" + e);
        }

        return puzzle;
    }
}

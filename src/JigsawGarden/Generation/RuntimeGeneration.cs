using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Generation;

/// <summary>
/// The door into puzzle generation: the puzzle scene sets the grid and the generator's picture and calls
/// <see cref="GeneratePuzzle"/>, which hands the new puzzle to the game controller and so starts play.
/// </summary>
public sealed class RuntimeGeneration : Component
{
    public PuzzleGenerator_Runtime? puzzleGenerator;
    public GameController? gameController;
    public int rows;
    public int cols;

    /// <summary>
    /// When set, the new puzzle keeps the placed pieces saved under its name, so a puzzle left half
    /// done continues where it was; by default every generation starts without them.
    /// </summary>
    public bool keepSavedProgress;

    public void GeneratePuzzle()
    {
        if (puzzleGenerator is null || gameController is null)
        {
            Engine.Log.Warning("Please assign puzzleGenerator and gameController to " + Name + "RuntimeGenerator");
            return;
        }

        puzzleGenerator.cols = cols;
        puzzleGenerator.rows = rows;

        // The new puzzle starts without saved piece positions; its hints and time left stay. The key
        // uses the grid as asked for, before the generator clamps it. Without a picture there is no
        // such puzzle, and the generation below fails and says so.
        if (puzzleGenerator.image is { } image && !keepSavedProgress)
        {
            Engine.Settings.DeleteKey(ProgressKey.For(image.Name, cols, rows).Pieces);
        }

        gameController.puzzle = puzzleGenerator.CreatePuzzle();
        gameController.Enabled = true;
    }
}

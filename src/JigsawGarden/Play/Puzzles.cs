using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Play;

/// <summary>One prepared puzzle that <see cref="ChoosePuzzleFromList"/> can start: its template and an optional background template.</summary>
public sealed class Puzzles
{
    public PuzzleController? puzzle;
    public SpriteRenderer? background;
}

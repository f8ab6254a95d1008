using JigsawGarden.Generation;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Scenes;

/// <summary>Starts the generation on its first frame, as the puzzle scene's start control would.</summary>
public sealed class GenerateOnFirstFrame : Component
{
    public RuntimeGeneration? generation;

    protected override void OnFirstFrame() => generation?.GeneratePuzzle();
}

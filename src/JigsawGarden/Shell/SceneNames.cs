namespace JigsawGarden.Shell;

/// <summary>The names of the scenes the app's components load or recognise, so a loader and the build list cannot drift apart.</summary>
public static class SceneNames
{
    /// <summary>The picture selection, with the grown-ups' panels and the promotion.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The puzzle, loaded again for every picture.</summary>
    public const string Puzzle = "GameScene";
}

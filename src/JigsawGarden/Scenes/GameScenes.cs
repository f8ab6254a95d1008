using JigsawGarden.Platform.Scenes;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Scenes;

/// <summary>
/// The game's scenes in build order. The first three are the game itself (the splash moves on to the
/// next one by index); the ones after them are tool scenes, started only by name.
/// </summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        SplashScene.Definition,
        MainMenuScene.Definition,
        PuzzleScene.Definition,
        DemoScene.Definition,
        ManyPiecesScene.Definition,
        BoardScene.Definition,
    ];
}

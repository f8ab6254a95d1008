using JigsawGarden.Platform.Scenes;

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
        GameSceneDefinition.Definition,
        DemoScene.Definition,
        ManyPiecesScene.Definition,
    ];
}

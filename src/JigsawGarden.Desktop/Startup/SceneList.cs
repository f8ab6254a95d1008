using JigsawGarden.Platform.Scenes;
using JigsawGarden.Scenes;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Startup;

/// <summary>The scenes the engine is built with: the game's list, with the tool scenes set by the command line.</summary>
public static class SceneList
{
    public static IReadOnlyList<SceneDefinition> For(HostOptions options) =>
        options.Pieces is { } pieces
            ? [.. GameScenes.All.Select(s => s.Name switch
            {
                ManyPiecesScene.Name => ManyPiecesScene.Create(pieces),
                BoardScene.Name => BoardScene.Create(pieces),
                _ => s,
            })]
            : GameScenes.All;
}

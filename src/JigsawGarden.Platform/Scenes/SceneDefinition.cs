namespace JigsawGarden.Platform.Scenes;

/// <summary>
/// A scene of the build: its name and the code that builds its objects into the engine's active
/// scene. Builders set components' fields right after adding them; the components' first moments
/// run once the whole scene is built.
/// </summary>
public sealed record SceneDefinition(string Name, Action<Engine> Build);

namespace JigsawGarden.Platform;

/// <summary>
/// How the app names itself to the world outside the engine; the game gives it, the engine holds
/// no name of its own.
/// </summary>
/// <param name="Name">The app's folder inside the platform's data folder.</param>
/// <param name="DataFolderVariable">The environment variable that chooses the data folder.</param>
/// <param name="UserAgent">What the app's downloads say they come from.</param>
public sealed record AppIdentity(string Name, string DataFolderVariable, string UserAgent);

using System.Reflection;
using JigsawGarden.Platform;

namespace JigsawGarden.Shell;

/// <summary>The game's name as the data folder, its environment variable and its downloads carry it, and its version.</summary>
public static class GameIdentity
{
    /// <summary>The name a person reads: the window's title, the credits, the version line.</summary>
    public const string Title = "Jigsaw Garden";

    /// <summary>The game's version, as the build gives it to every program and package of the game.</summary>
    public static string Version { get; } =
        typeof(GameIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static AppIdentity App { get; } = new("JigsawGarden", "JIGSAW_GARDEN_DATA_DIR", "JigsawGarden/" + Version);

    /// <summary>"Jigsaw Garden 1.0.0": what --version prints, the log's first line and the credits' last.</summary>
    public static string TitleAndVersion => $"{Title} {Version}";
}

using JigsawGarden.Platform;

namespace JigsawGarden.Shell;

/// <summary>The game's name as the data folder, its environment variable and its downloads carry it.</summary>
public static class GameIdentity
{
    public static AppIdentity App { get; } = new("JigsawGarden", "JIGSAW_GARDEN_DATA_DIR", "JigsawGarden/1.0");
}

using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>The progress a removed picture's puzzles left in the settings store, which nothing will read again.</summary>
internal static class OwnPictureProgress
{
    public static void Forget(SettingsStore settings, string pictureName)
    {
        foreach (var (cols, rows) in OnPuzzleStart.Grids)
        {
            var key = $"Puzzle_{pictureName}_{cols}x{rows}";
            settings.DeleteKey(key);
            settings.DeleteKey(key + "_hints");
            settings.DeleteKey(key + "_timer");
        }
    }
}

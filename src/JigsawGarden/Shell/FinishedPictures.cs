using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Shell;

/// <summary>
/// The pictures the child has finished a puzzle of, kept on the device (one settings key a picture),
/// so the menu can show a mark on each of them on every start.
/// </summary>
public static class FinishedPictures
{
    /// <summary>The settings key of a picture's mark: this prefix and the picture's name.</summary>
    public const string KeyPrefix = "Finished_";

    public static bool Has(SettingsStore settings, string pictureName) => settings.GetInt(KeyPrefix + pictureName) > 0;

    public static void Mark(SettingsStore settings, string pictureName) => settings.SetInt(KeyPrefix + pictureName, 1);

    public static void Forget(SettingsStore settings, string pictureName) => settings.DeleteKey(KeyPrefix + pictureName);
}

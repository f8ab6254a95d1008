using JigsawGarden.Platform.Storage;
using JigsawGarden.Play;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>The progress and the finished mark a removed picture left in the settings store, which nothing will read again.</summary>
internal static class OwnPictureProgress
{
    public static void Forget(SettingsStore settings, string pictureName)
    {
        foreach (var (cols, rows) in OnPuzzleStart.Grids)
        {
            ProgressKey.For(pictureName, cols, rows).Forget(settings);
        }

        FinishedPictures.Forget(settings, pictureName);
    }
}

using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Shell;

/// <summary>
/// The pictures to choose from (the game's and the family's) are shown small on the menu and in the
/// grown-ups' panel, so each keeps a copy halved to about that size and lets go of its whole pixels
/// until a puzzle needs them: a host draws the copy wherever the picture is drawn no larger, and reads
/// the whole picture again (off the frame thread) where it is drawn larger.
/// </summary>
internal static class PictureThumbnail
{
    /// <summary>The least width of the copy: the menu's picture on a usual window (288 pixels) and half as much again for larger windows.</summary>
    public const int Width = 432;

    /// <summary>The least height of the copy (192 pixels and half as much again).</summary>
    public const int Height = 288;

    /// <summary>
    /// Gives the picture its small copy, once, and lets go of its pixels where they can be read again.
    /// A puzzle's cut reads them later, so an upload does not let go of them: the puzzle and the menu
    /// do (<see cref="LetGoOfWhole"/>).
    /// </summary>
    public static Texture Keep(Texture picture)
    {
        if (picture.Reduced is null)
        {
            picture.KeepReduced(Width, Height);
            picture.LetGoOnceUploaded = false;
            picture.LetGoOfPixels();
        }

        return picture;
    }

    /// <summary>Lets go of the whole pixels of pictures that only their small copies show now (the menu's).</summary>
    public static void LetGoOfWhole(IEnumerable<Texture> pictures)
    {
        foreach (var picture in pictures)
        {
            picture.LetGoOfPixels();
        }
    }
}

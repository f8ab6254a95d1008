using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// What became of one file: a photo ready to keep, or what the grown-up is told instead (and, for the
/// log, what exactly went wrong).
/// </summary>
internal sealed record ImportOutcome(KeptPhoto? Kept, string Message, string Detail = "")
{
    /// <summary>The game's picture made from the photo; null when the file was refused.</summary>
    public Texture? Picture => Kept?.Picture;

    public static ImportOutcome Refused(string message, string detail = "") => new(null, message, detail);
}

using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// What became of one dropped file: a picture ready to keep, or what the grown-up is told instead
/// (and, for the log, what exactly went wrong).
/// </summary>
internal sealed record ImportOutcome(Texture? Picture, string Message, string Detail = "")
{
    public static ImportOutcome Refused(string message, string detail = "") => new(null, message, detail);
}

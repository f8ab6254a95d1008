namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// What the album remembers of the photo behind one of its pictures: a checksum of the photo file's
/// bytes (the same photo is never added twice) and the frame its puzzle shows.
/// </summary>
internal sealed record PhotoNote(string Sum, PhotoFrame Frame);

using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// A photo read for the album, ready to keep: the game's picture made from it and its PNG file, the
/// photo itself at the size the framing step needs and its JPEG file, and its note. The files are
/// encoded where the photo was read, off the frame thread.
/// </summary>
internal sealed record KeptPhoto(Texture Picture, byte[] PictureFile, Texture Photo, byte[] PhotoFile, PhotoNote Note);

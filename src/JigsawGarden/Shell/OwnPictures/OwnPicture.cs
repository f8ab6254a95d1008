using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>One of the family's pictures: the name the game gave it (also its puzzle's name) and its pixels.</summary>
internal sealed record OwnPicture(string Name, Texture Texture);

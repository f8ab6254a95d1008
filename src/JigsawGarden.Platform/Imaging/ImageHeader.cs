namespace JigsawGarden.Platform.Imaging;

/// <summary>
/// What an image file says of itself before any pixel is decoded: its kind ("PNG", "JPEG" or what
/// else the codec recognised), its size as stored, and whether a decode must hold the whole picture
/// (a PNG, a progressive JPEG) or can read it at a reduced scale (a baseline JPEG).
/// </summary>
public sealed record ImageHeader(string Format, int Width, int Height, bool DecodedWhole)
{
    /// <summary>Whether the game reads this kind of image at all.</summary>
    public bool IsPngOrJpeg => Format is "PNG" or "JPEG";

    /// <summary>Width × height.</summary>
    public long Pixels => (long)Width * Height;
}

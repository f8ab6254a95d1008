using JigsawGarden.Platform.Rendering;
using Raylib_cs;

namespace JigsawGarden.Desktop.Content;

/// <summary>
/// Decodes the game's PNG and JPEG content with raylib (no window needed) into engine textures:
/// RGBA with the bottom row first.
/// </summary>
public static class RaylibImageDecoder
{
    /// <summary>The texture, or null when the bytes are no PNG or JPEG raylib can read.</summary>
    public static unsafe Texture? Decode(byte[] bytes, string name)
    {
        var kind = Kind(bytes);
        if (kind is null)
        {
            return null;
        }

        var image = Raylib.LoadImageFromMemory(kind, bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        try
        {
            // JPEGs arrive as RGB, some PNGs as grey or palette: the engine wants RGBA, bottom row first.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFlipVertical(ref image);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new Texture(image.Width, image.Height, rgba, name);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string? Kind(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G' ? ".png"
        : b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF ? ".jpg"
        : null;
}

/*
 * Builds a copy of a texture with its columns reversed and caches it by source instance, so asking
 * again for the same texture returns the same copy.
 */
using System.Runtime.CompilerServices;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Scenes;

/// <summary>Left-right mirrored copies of icons (an arrow that points back), made once per icon.</summary>
internal static class TextureMirror
{
    /// <summary>
    /// Keys are compared by reference and held weakly, so an entry does not keep its icon alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Texture, Texture> Mirrors = [];

    public static Texture? Horizontal(Texture? source)
    {
        if (source is null)
        {
            return null;
        }

        return Mirrors.GetValue(source, static s =>
        {
            var copy = new Texture(s.Width, s.Height, s.Name + "_mirrored") { IsContent = true };
            for (var y = 0; y < s.Height; y++)
            {
                for (var x = 0; x < s.Width; x++)
                {
                    // At width 4, column 0 lands in column 3 and column 1 in column 2; rows stay
                    // put.
                    copy.SetPixel(s.Width - 1 - x, y, s.GetPixel(x, y));
                }
            }

            copy.Apply();
            return copy;
        });
    }
}

namespace JigsawGarden.Platform.Rendering;

/// <summary>The pages planned for a set of textures and each texture's slot on them (see <see cref="TexturePages.Plan"/>).</summary>
/// <param name="PageSizes">Width and height of every page, in pixels.</param>
/// <param name="Slots">One slot per texture, in the order the sizes were given.</param>
public sealed record TexturePageLayout(IReadOnlyList<(int Width, int Height)> PageSizes, IReadOnlyList<TextureSlot> Slots)
{
    /// <summary>Creates the pages, transparent, named after <paramref name="name"/> and their number.</summary>
    public Texture[] CreatePages(string name) =>
        [.. PageSizes.Select((size, i) => new Texture(size.Width, size.Height, $"{name} page {i}"))];
}

namespace JigsawGarden.Platform.Rendering;

/// <summary>Where one texture goes on its pages: the page's index and the texture's bottom-left pixel there; page −1 for a texture too big for any page.</summary>
/// <param name="Page">Index of the page, or −1.</param>
/// <param name="X">Left column on the page.</param>
/// <param name="Y">Bottom row on the page.</param>
public readonly record struct TextureSlot(int Page, int X, int Y)
{
    /// <summary>The slot of a texture that stays on its own.</summary>
    public static TextureSlot None { get; } = new(-1, 0, 0);
}

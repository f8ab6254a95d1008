namespace JigsawGarden.Platform.Rendering;

/// <summary>
/// Where a texture's pixels also lie on a shared page: the page and the texture's rectangle on it, in
/// page pixels from the bottom-left. A host may draw the texture from its page instead, so that many
/// textures go to the GPU in one batch; it does so only while the copy is current.
/// </summary>
/// <param name="Page">The page holding the copy.</param>
/// <param name="X">Left column of the copy on the page.</param>
/// <param name="Y">Bottom row of the copy on the page.</param>
/// <param name="Version">The texture's <see cref="Texture.Version"/> that was copied.</param>
public sealed record TexturePlacement(Texture Page, int X, int Y, int Version)
{
    /// <summary>Whether the page still shows the texture's pixels (neither was disposed nor the texture changed since).</summary>
    public bool IsCurrentFor(Texture texture) => texture.Version == Version && !texture.IsDisposed && !Page.IsDisposed;
}

namespace JigsawGarden.Platform.Rendering;

/// <summary>
/// Textures a scene still to come will draw, which the host may send to the GPU beforehand, one a
/// frame, while a quiet screen stands (the splash before the menu). Without it the frame that first
/// shows a page of pictures uploads them all at once, a dozen pictures with their mipmaps costing
/// tens of milliseconds under software GL. A host that does not draw never takes them; a texture
/// sent ahead and then not drawn for a while is let go by the host as any other.
/// </summary>
public sealed class UploadsAhead
{
    private readonly Queue<Texture> asked = new();

    /// <summary>Textures asked for and not yet taken by the host.</summary>
    public int Count => asked.Count;

    /// <summary>Asks the host to upload <paramref name="texture"/> before it is first drawn.</summary>
    public void Ask(Texture texture) => asked.Enqueue(texture);

    /// <summary>The next texture to upload ahead, skipping any disposed meanwhile; false when none is left.</summary>
    public bool TryTake(out Texture texture)
    {
        while (asked.TryDequeue(out texture!))
        {
            if (!texture.IsDisposed)
            {
                return true;
            }
        }

        return false;
    }
}

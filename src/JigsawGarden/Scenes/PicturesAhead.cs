using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Scenes;

/// <summary>
/// Sends the next scene's pictures to the GPU while the splash stands: each picture the splash's
/// worker has decoded is handed to the host's uploads ahead (one a frame goes up), so the menu's first
/// frame finds its first page uploaded instead of uploading a dozen pictures at once. A picture that
/// is missing or damaged is never sent; the menu logs it as ever when it loads it.
/// </summary>
public sealed class PicturesAhead : Component
{
    /// <summary>Content paths of the pictures, in the order they are wanted.</summary>
    public List<string> paths = [];

    protected override void OnFrame()
    {
        for (var i = 0; i < paths.Count;)
        {
            if (Engine.Content.DecodedTexture(paths[i]) is { } picture)
            {
                Engine.UploadsAhead.Ask(picture);
                paths.RemoveAt(i);
                continue;
            }

            i++;
        }
    }
}

using JigsawGarden.Platform;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.CrossPromo;

/// <summary>
/// The promotion's decoded images, kept for the run, so a child coming back to the menu does not wait
/// while its 31 cached pictures are decoded again in one frame. One per engine, kept in the engine's
/// instance table, so it outlives every scene. Each slot holds the picture of one cache file as that
/// file was when it was read, and is trusted only while the file keeps its size and time of change:
/// a file written anew (a damaged one fetched again) is read again, and a new version, whose files
/// have new names, never meets an old picture.
/// </summary>
internal sealed class KeptPromoImages
{
    private readonly Entry?[] slots = new Entry?[CanvasCrossPromo.SlotCount];

    private KeptPromoImages()
    {
    }

    /// <summary>The data folder and version whose older cache files were last removed in this run.</summary>
    public string? PrunedFor { get; set; }

    /// <summary>The engine's kept images, none at first.</summary>
    public static KeptPromoImages Of(Engine engine)
    {
        if (engine.GetInstance<KeptPromoImages>() is { } kept)
        {
            return kept;
        }

        kept = new KeptPromoImages();
        engine.SetInstance(kept);
        return kept;
    }

    /// <summary>The picture kept for <paramref name="slot"/> if it was read from the file at <paramref name="path"/> as that file is now.</summary>
    public Texture? Find(int slot, string path) =>
        slots[slot] is { } entry && entry.Path == path && !entry.Texture.IsDisposed && Stamp(path) == entry.Stamp
            ? entry.Texture
            : null;

    /// <summary>Keeps <paramref name="texture"/> for <paramref name="slot"/> as the picture of the file at <paramref name="path"/> as it is now.</summary>
    public void Keep(int slot, string path, Texture texture)
    {
        if (Stamp(path) is not { } stamp)
        {
            slots[slot] = null;
            return;
        }

        // Shared by every visit of the menu, so no scene load may dispose it.
        texture.IsContent = true;
        slots[slot] = new Entry(path, stamp, texture);
    }

    private static (long Length, DateTime Changed)? Stamp(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists ? (file.Length, file.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private sealed record Entry(string Path, (long Length, DateTime Changed) Stamp, Texture Texture);
}

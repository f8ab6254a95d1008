using System.Runtime.InteropServices;
using JigsawGarden.Platform.Rendering;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures. A texture is uploaded when first drawn and again when its
/// <see cref="Texture.Version"/> moves on; its GPU copy is freed as soon as the engine disposes it, or
/// once it has not been drawn for a while (textures that are simply dropped are never disposed, and
/// the copy must not keep them alive). A texture with a reduced copy is drawn from the copy wherever
/// it is drawn no larger (the copy is one of its mipmap levels, so the screen shows the same); one
/// drawn larger whose pixels were let go of has them read again on a worker, and shows its copy until
/// they are there. Pixels that nothing but an upload reads are let go of once uploaded.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, Task> reading = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> toFree = [];
    private long frame;
    private long drawnSince;

    /// <summary>Frames without being drawn after which a GPU copy is freed.</summary>
    public int FramesBeforeFree { get; init; } = 600;

    /// <summary>GPU textures alive now.</summary>
    public int Count => entries.Count;

    /// <summary>Grows with every upload (a kept drawing may name a texture that is gone since).</summary>
    public long Uploads { get; private set; }

    /// <summary>
    /// Grows with every upload over a texture's GPU copy (its pixels changed): the frame after one
    /// shows new pixels under an old texture id, so it is drawn whole.
    /// </summary>
    public long Replaced { get; private set; }

    /// <summary>Bytes the GPU copies take, mipmaps included.</summary>
    public long Bytes { get; private set; }

    /// <summary>The window's pixels to one of the engine's screen pixels (above 1 on a high-DPI screen).</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>
    /// The GPU texture for drawing this frame, the whole texture drawn <paramref name="width"/> ×
    /// <paramref name="height"/> screen pixels large: its reduced copy where that is large enough;
    /// null for a disposed texture.
    /// </summary>
    public Texture2D? Get(Texture texture, float width, float height)
    {
        if (texture.IsDisposed)
        {
            return null;
        }

        if (texture.Reduced is { } reduced)
        {
            if (width * PixelScale <= reduced.Width && height * PixelScale <= reduced.Height)
            {
                // Read for a larger size that is gone again before it was uploaded.
                if (reading.TryGetValue(texture, out var read) && read.IsCompleted)
                {
                    reading.Remove(texture);
                    texture.LetGoOfPixels();
                }

                return Get(reduced);
            }

            // Drawn larger (a bigger window): the whole pixels are read off the frame thread, and the
            // copy stands in for the frames that takes. A reading whose pixels were let go of again
            // before they were uploaded (the menu built anew meanwhile) starts over.
            if (!texture.HoldsPixels && NeedsUpload(texture))
            {
                if (!reading.TryGetValue(texture, out var read) || read.IsCompleted)
                {
                    reading[texture] = Task.Run(texture.HoldPixels);
                }

                return Get(reduced);
            }
        }

        return Get(texture);
    }

    /// <summary>The GPU texture of the whole texture for drawing this frame; null for a disposed texture.</summary>
    public Texture2D? Get(Texture texture)
    {
        if (texture.IsDisposed)
        {
            return null;
        }

        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = Add(texture);
        }
        else if (entry.Version != texture.Version)
        {
            // A fresh upload brings every mipmap level along; changed pictures are rare.
            Uploads++;
            Replaced++;
            Raylib.UnloadTexture(entry.Gpu);
            entry.Gpu = Upload(texture);
            entry.Version = texture.Version;
        }

        entry.LastDrawn = frame;
        return entry.Gpu;
    }

    /// <summary>
    /// Uploads a texture before it is first drawn (see <see cref="UploadsAhead"/>): a texture with a
    /// reduced copy sends the copy, which is what a menu draws at the usual sizes.
    /// </summary>
    public void UploadAhead(Texture texture)
    {
        var sent = texture.Reduced ?? texture;
        if (!sent.IsDisposed && sent.HoldsPixels && !entries.ContainsKey(sent))
        {
            Add(sent).LastDrawn = frame;
        }
    }

    /// <summary>
    /// Frees what was disposed or went unused; called once after every frame. After a scene load
    /// (<paramref name="sceneLoaded"/>), what the first frames of the new scene did not draw goes at
    /// once where its pixels are at hand to upload it again (the last screen's pictures would
    /// otherwise stay on the GPU for the next 600 frames); what would have to be read again from a
    /// file (the board under the pieces, shown only once play starts) waits for those frames.
    /// </summary>
    public void EndFrame(bool sceneLoaded = false)
    {
        frame++;
        if (sceneLoaded)
        {
            drawnSince = frame - 1;
        }

        // The frame of the load and the one after it: a scene may show what it built a frame late.
        var sweep = drawnSince > 0 && frame - drawnSince == 2;
        foreach (var (texture, entry) in entries)
        {
            if (texture.IsDisposed || frame - entry.LastDrawn > FramesBeforeFree || (sweep && entry.LastDrawn < drawnSince && texture.HoldsPixels))
            {
                toFree.Add(texture);
            }
        }

        foreach (var texture in toFree)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
            Bytes -= SizeOf(texture);
        }

        toFree.Clear();
        if (reading.Count > 0)
        {
            foreach (var gone in reading.Keys.Where(t => t.IsDisposed).ToList())
            {
                reading.Remove(gone);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entries.Clear();
        Bytes = 0;
    }

    private Entry Add(Texture texture)
    {
        Uploads++;
        var entry = new Entry(Upload(texture), texture.Version);
        entries.Add(texture, entry);
        Bytes += SizeOf(texture);
        return entry;
    }

    private bool NeedsUpload(Texture texture) => !entries.TryGetValue(texture, out var entry) || entry.Version != texture.Version;

    // Pieces are drawn well below their texture's size when many are on the board; mipmaps keep them smooth.
    // The chain lives only for the upload, outside the managed heap: a pool would keep the largest
    // chain of the run (a page of pieces, tens of megabytes) for good.
    private unsafe Texture2D Upload(Texture texture)
    {
        var bytes = MipChain.ChainBytes(texture.Width, texture.Height);
        var chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            MipChain.Build(texture.RawReadOnly, texture.Width, texture.Height, new Span<byte>(chain, bytes));
            var image = new Image
            {
                Data = chain,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = MipChain.LevelCount(texture.Width, texture.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            return gpu;
        }
        finally
        {
            NativeMemory.Free(chain);

            // Read again only for this upload, or read by nothing else: the GPU has them now.
            if (reading.Remove(texture) || texture.LetGoOnceUploaded)
            {
                texture.LetGoOfPixels();
            }
        }
    }

    private static long SizeOf(Texture t) => t.Width * (long)t.Height * 4 * 4 / 3;

    private sealed class Entry(Texture2D gpu, int version)
    {
        public Texture2D Gpu { get; set; } = gpu;

        public int Version { get; set; } = version;

        public long LastDrawn { get; set; }
    }
}

using System.Buffers;
using JigsawGarden.Platform.Rendering;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures. A texture is uploaded when first drawn and again when its
/// <see cref="Texture.Version"/> moves on; its GPU copy is freed as soon as the engine disposes it, or
/// once it has not been drawn for a while (textures that are simply dropped are never disposed, and
/// the copy must not keep them alive).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> toFree = [];
    private long frame;

    /// <summary>Frames without being drawn after which a GPU copy is freed.</summary>
    public int FramesBeforeFree { get; init; } = 600;

    /// <summary>GPU textures alive now.</summary>
    public int Count => entries.Count;

    /// <summary>Grows with every upload: a frame after one may show new pixels under an old texture id.</summary>
    public long Uploads { get; private set; }

    /// <summary>Bytes the GPU copies take, mipmaps included.</summary>
    public long Bytes { get; private set; }

    /// <summary>The GPU texture for drawing this frame; null for a disposed texture.</summary>
    public Texture2D? Get(Texture texture)
    {
        if (texture.IsDisposed)
        {
            return null;
        }

        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry(Upload(texture), texture.Version);
            entries.Add(texture, entry);
            Bytes += SizeOf(texture);
        }
        else if (entry.Version != texture.Version)
        {
            // A fresh upload brings every mipmap level along; changed pictures are rare.
            Raylib.UnloadTexture(entry.Gpu);
            entry.Gpu = Upload(texture);
            entry.Version = texture.Version;
        }

        entry.LastDrawn = frame;
        return entry.Gpu;
    }

    /// <summary>Frees what was disposed or went unused; called once after every drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (texture, entry) in entries)
        {
            if (texture.IsDisposed || frame - entry.LastDrawn > FramesBeforeFree)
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

    // Pieces are drawn well below their texture's size when many are on the board; mipmaps keep them smooth.
    private unsafe Texture2D Upload(Texture texture)
    {
        Uploads++;
        var bytes = MipChain.ChainBytes(texture.Width, texture.Height);
        var chain = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            MipChain.Build(texture.RawReadOnly, texture.Width, texture.Height, chain);
            fixed (byte* pixels = chain)
            {
                var image = new Image
                {
                    Data = pixels,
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
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chain);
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

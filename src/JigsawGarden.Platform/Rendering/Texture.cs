using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Rendering;

/// <summary>
/// An image of RGBA pixels with 8-bit channels. Pixel (x, y) counts x from the left and y from the
/// bottom row; pixel arrays list the pixels row by row from the bottom row (index y·width + x).
/// Writes change the pixels at once; <see cref="Apply"/> commits them so that a host redraws them.
/// </summary>
/// <remarks>
/// Pixels that can be read again from where they came from (<see cref="Source"/>: a file, or the
/// textures a page copies) may be let go of while the texture is only drawn; any later reading reads
/// them again, once, whichever thread asks first. A writer of such a texture changes its source too
/// (the file first), or the pixels it wrote are lost the next time they are let go of.
/// </remarks>
public sealed class Texture : IDisposable
{
    private readonly Lock reading = new();
    private byte[]? data;

    /// <summary>A transparent black texture of the given size.</summary>
    public Texture(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        data = new byte[checked(width * height * 4)];
    }

    /// <summary>Wraps decoded RGBA bytes (bottom row first) without copying them.</summary>
    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        Width = width;
        Height = height;
        Name = name;
        data = rgba;
    }

    /// <summary>A texture whose pixels are read from <paramref name="source"/> when first asked for.</summary>
    public Texture(int width, int height, Func<Texture?> source, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        Source = source;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The texture's name, for the log and tests.</summary>
    public string Name { get; set; }

    /// <summary>Grows by one with every <see cref="Apply"/>; hosts upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the texture has been disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Loaded from the game's content and shared: scene loads never dispose it.</summary>
    public bool IsContent { get; set; }

    /// <summary>Where a copy of the pixels lies on a shared page (see <see cref="TexturePages"/>); none when not packed.</summary>
    public TexturePlacement? Placement { get; set; }

    /// <summary>
    /// Reads the pixels again after <see cref="LetGoOfPixels"/>: a texture of the same size whose
    /// pixels become these; null (or another size) when they cannot be read, which leaves the texture
    /// transparent. Null keeps the pixels for good.
    /// </summary>
    public Func<Texture?>? Source { get; set; }

    /// <summary>Whether the pixels are in memory now (a texture with a source may have let go of them).</summary>
    public bool HoldsPixels => Volatile.Read(ref data) is not null;

    /// <summary>
    /// Hosts let go of the pixels once they have them on the GPU: nothing but a later upload reads
    /// them, and that reads them again from the <see cref="Source"/>.
    /// </summary>
    public bool LetGoOnceUploaded { get; set; }

    /// <summary>
    /// A copy halved <see cref="ReducedLevel"/> times, exactly the mipmap level a host builds, that a
    /// host draws in place of the texture wherever it is drawn no larger than the copy: it shows the
    /// same, and the whole pixels need not be kept for it. <see cref="Apply"/> keeps it current.
    /// </summary>
    public Texture? Reduced { get; private set; }

    /// <summary>How many times <see cref="Reduced"/> is halved (0 when there is none).</summary>
    public int ReducedLevel { get; private set; }

    /// <summary>The raw RGBA bytes, bottom row first: for fast pixel paths and for hosts.</summary>
    public Span<byte> Raw => Pixels;

    /// <summary>The raw RGBA bytes, bottom row first, for reading only.</summary>
    public ReadOnlySpan<byte> RawReadOnly => Pixels;

    private byte[] Pixels => Volatile.Read(ref data) ?? ReadAgain();

    /// <summary>Lets go of the pixels when they can be read again (see <see cref="Source"/>); otherwise keeps them.</summary>
    public void LetGoOfPixels()
    {
        if (Source is not null)
        {
            lock (reading)
            {
                Volatile.Write(ref data, null);
            }
        }
    }

    /// <summary>Reads the pixels now, if they were let go of: on a worker, so that a later reading finds them.</summary>
    public void HoldPixels() => _ = Pixels;

    /// <summary>
    /// Keeps a reduced copy (<see cref="Reduced"/>): the texture halved as often as the copy stays at
    /// least <paramref name="minWidth"/> × <paramref name="minHeight"/>; none when not even one halving does.
    /// </summary>
    public void KeepReduced(int minWidth, int minHeight)
    {
        var level = 0;
        while ((Width >> (level + 1)) >= Math.Max(1, minWidth) && (Height >> (level + 1)) >= Math.Max(1, minHeight))
        {
            level++;
        }

        Reduced?.Dispose();
        Reduced = level == 0 ? null : new Texture(Width >> level, Height >> level, Halved(level), Name);
        ReducedLevel = level;
    }

    /// <summary>The pixel at (x, y), y counted from the bottom row.</summary>
    public Rgba GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var data = Pixels;
        return Rgba.FromBytes(data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    /// <summary>Writes the pixel at (x, y), y counted from the bottom row.</summary>
    public void SetPixel(int x, int y, Rgba color) => Write(Index(x, y), color);

    /// <summary>Every pixel, bottom row first.</summary>
    public Rgba[] GetPixels() => GetPixels(0, 0, Width, Height);

    /// <summary>Reads the w × h block whose bottom-left pixel is (x0, y0).</summary>
    public Rgba[] GetPixels(int x0, int y0, int w, int h)
    {
        CheckBlock(x0, y0, w, h);
        var data = Pixels;
        var result = new Rgba[w * h];
        for (var j = 0; j < h; j++)
        {
            var src = Index(x0, y0 + j);
            for (var i = 0; i < w; i++, src += 4)
            {
                result[(j * w) + i] = Rgba.FromBytes(data[src], data[src + 1], data[src + 2], data[src + 3]);
            }
        }

        return result;
    }

    /// <summary>Writes every pixel, bottom row first.</summary>
    public void SetPixels(Rgba[] pixels)
    {
        if (pixels.Length != Width * Height)
        {
            throw new ArgumentException($"expected {Width * Height} pixels, got {pixels.Length}", nameof(pixels));
        }

        SetPixels(0, 0, Width, Height, pixels);
    }

    /// <summary>Writes a w × h block whose bottom-left pixel is (x0, y0).</summary>
    public void SetPixels(int x0, int y0, int w, int h, Rgba[] pixels)
    {
        CheckBlock(x0, y0, w, h);
        if (pixels.Length < w * h)
        {
            throw new ArgumentException($"block of {w}x{h} needs {w * h} pixels, got {pixels.Length}", nameof(pixels));
        }

        for (var j = 0; j < h; j++)
        {
            var dst = Index(x0, y0 + j);
            for (var i = 0; i < w; i++, dst += 4)
            {
                Write(dst, pixels[(j * w) + i]);
            }
        }
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Rgba color)
    {
        Span<byte> px = [ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)];
        var word = BitConverter.ToUInt32(px);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan()).Fill(word);
    }

    /// <summary>
    /// Bilinear sample at normalised (u, v): (0, 0) is the bottom-left corner of the bottom-left
    /// pixel, (1, 1) the top-right corner of the top-right one; pixel centres sit at half steps and
    /// samples beyond the outer centres repeat the edge pixels.
    /// </summary>
    public Rgba GetPixelBilinear(float u, float v)
    {
        var fx = (u * Width) - 0.5f;
        var fy = (v * Height) - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var xa = Math.Clamp(x0, 0, Width - 1);
        var xb = Math.Clamp(x0 + 1, 0, Width - 1);
        var ya = Math.Clamp(y0, 0, Height - 1);
        var yb = Math.Clamp(y0 + 1, 0, Height - 1);
        var a = GetPixel(xa, ya);
        var b = GetPixel(xb, ya);
        var c = GetPixel(xa, yb);
        var d = GetPixel(xb, yb);
        static float Lerp(float p, float q, float t) => p + ((q - p) * t);
        return new Rgba(
            Lerp(Lerp(a.R, b.R, tx), Lerp(c.R, d.R, tx), ty),
            Lerp(Lerp(a.G, b.G, tx), Lerp(c.G, d.G, tx), ty),
            Lerp(Lerp(a.B, b.B, tx), Lerp(c.B, d.B, tx), ty),
            Lerp(Lerp(a.A, b.A, tx), Lerp(c.A, d.A, tx), ty));
    }

    /// <summary>Commits the written pixels so that hosts draw them, the reduced copy's with them.</summary>
    public void Apply()
    {
        Version++;
        if (Reduced is { } reduced)
        {
            Halved(ReducedLevel).CopyTo(reduced.Raw);
            reduced.Apply();
        }
    }

    /// <summary>Marks the texture disposed, so that hosts release what they uploaded.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        Reduced?.Dispose();
    }

    /// <summary>Rounds a 0..1 channel to its 8-bit value, clamping values outside.</summary>
    public static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private byte[] ReadAgain()
    {
        lock (reading)
        {
            if (data is { } held)
            {
                return held;
            }

            var bytes = Source?.Invoke() is { } again && again.Width == Width && again.Height == Height
                ? again.Pixels
                : new byte[checked(Width * Height * 4)];

            Volatile.Write(ref data, bytes);
            return bytes;
        }
    }

    // The mipmap level of the pixels, as a host's chain holds it.
    private byte[] Halved(int level)
    {
        var pixels = Pixels;
        var (w, h) = (Width, Height);
        for (var i = 0; i < level; i++)
        {
            var (lw, lh) = MipChain.LevelSize(w, h, 1);
            var next = GC.AllocateUninitializedArray<byte>(lw * lh * 4);
            MipChain.Halve(pixels, w, h, next);
            (pixels, w, h) = (next, lw, lh);
        }

        return pixels;
    }

    private void Write(int i, Rgba color)
    {
        var pixels = Pixels;
        pixels[i] = ToByte(color.R);
        pixels[i + 1] = ToByte(color.G);
        pixels[i + 2] = ToByte(color.B);
        pixels[i + 3] = ToByte(color.A);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) outside {Width}x{Height}");
        }

        return ((y * Width) + x) * 4;
    }

    private void CheckBlock(int x0, int y0, int w, int h)
    {
        if (x0 < 0 || y0 < 0 || w < 0 || h < 0 || x0 + w > Width || y0 + h > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x0), $"block ({x0}, {y0}, {w}x{h}) outside {Width}x{Height}");
        }
    }
}

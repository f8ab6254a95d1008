using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Platform.Ads;

/// <summary>
/// A downloaded ad: a still picture, or a video given as a strip of equal frames side by side that
/// plays over <see cref="VideoSeconds"/>. It owns its picture. A creative made from its picture's file
/// keeps only the file while it waits to be shown (a video's strip is some 18 MB decoded, its file a
/// fiftieth of that): the screen that shows it has the picture decoded on a worker, and lets the
/// decoded pixels go again once the ad has gone.
/// </summary>
public sealed class AdCreative : IDisposable
{
    private readonly Func<Texture?>? decode;
    private Task<Texture?>? decoding;
    private Texture? texture;
    private bool disposed;

    /// <summary>A creative from a decoded picture, kept decoded.</summary>
    /// <param name="id">The creative's name at the network, for the log.</param>
    /// <param name="texture">The picture, or the strip of frames.</param>
    /// <param name="frames">How many frames the strip holds (1 for a still).</param>
    /// <param name="videoSeconds">How long the video plays; 0 for a still.</param>
    public AdCreative(string id, Texture texture, int frames = 1, float videoSeconds = 0f)
        : this(id, texture.Width, texture.Height, frames, videoSeconds) => this.texture = texture;

    /// <summary>
    /// A creative whose picture of <paramref name="width"/> × <paramref name="height"/> is decoded by
    /// <paramref name="decode"/> (on a worker) when it is about to be shown.
    /// </summary>
    internal AdCreative(string id, int width, int height, Func<Texture?> decode, int frames, float videoSeconds)
        : this(id, width, height, frames, videoSeconds) => this.decode = decode;

    private AdCreative(string id, int width, int height, int frames, float videoSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        ArgumentOutOfRangeException.ThrowIfNegative(videoSeconds);
        if (width % frames != 0)
        {
            throw new ArgumentException($"a strip {width} pixels wide does not split into {frames} frames", nameof(frames));
        }

        Id = id;
        Width = width;
        Height = height;
        Frames = frames;
        VideoSeconds = videoSeconds;
    }

    /// <summary>The creative's name at the network.</summary>
    public string Id { get; }

    /// <summary>The picture, or the strip of frames; null while it is not decoded (see <see cref="AdScreen.IsPictureReady"/>).</summary>
    public Texture? Texture => texture;

    /// <summary>The picture's width in pixels (all frames of a strip).</summary>
    public int Width { get; }

    /// <summary>The picture's height in pixels.</summary>
    public int Height { get; }

    /// <summary>How many frames the strip holds.</summary>
    public int Frames { get; }

    /// <summary>How long the video plays; 0 for a still.</summary>
    public float VideoSeconds { get; }

    /// <summary>Whether this is a video.</summary>
    public bool IsVideo => VideoSeconds > 0f;

    /// <summary>One frame's size in pixels.</summary>
    public Vec2 FrameSize => new(Width / Frames, Height);

    /// <summary>Lets go of the picture; a host stops drawing it.</summary>
    public void Dispose()
    {
        disposed = true;
        decoding = null;
        texture?.Dispose();
        texture = null;
    }

    /// <summary>Where frame <paramref name="index"/> lies in the texture, in pixels.</summary>
    public RectF FrameRect(int index) =>
        new(Math.Clamp(index, 0, Frames - 1) * FrameSize.X, 0, FrameSize.X, FrameSize.Y);

    /// <summary>Has the picture decoded on a worker, unless it is decoded already or on its way.</summary>
    internal void Prepare()
    {
        if (texture is null && decoding is null && decode is not null && !disposed)
        {
            decoding = Task.Run(decode);
        }
    }

    /// <summary>
    /// Takes the picture once its worker has decoded it; true when the picture is there, false while it is
    /// not yet. A picture whose file no longer decodes is a failure (<paramref name="failed"/>).
    /// </summary>
    internal bool TakePicture(out bool failed)
    {
        failed = false;
        if (texture is not null)
        {
            return true;
        }

        Prepare();
        if (decoding is not { IsCompleted: true } done)
        {
            failed = decoding is null;
            return false;
        }

        decoding = null;
#pragma warning disable RS0030 // The decode has completed: reading its result does not wait.
        texture = done.IsCompletedSuccessfully ? done.Result : null;
#pragma warning restore RS0030
        if (texture is not null && (texture.Width != Width || texture.Height != Height))
        {
            texture.Dispose();
            texture = null;
        }

        failed = texture is null;
        return !failed;
    }

    /// <summary>Once the ad has gone: a picture that can be decoded again from its file lets go of its pixels.</summary>
    internal void Rest()
    {
        if (decode is not null)
        {
            decoding = null;
            texture?.Dispose();
            texture = null;
        }
    }
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Platform.Ads;

/// <summary>
/// A downloaded ad: a still picture, or a video given as a strip of equal frames side by side that
/// plays over <see cref="VideoSeconds"/>. It owns its picture.
/// </summary>
public sealed class AdCreative : IDisposable
{
    /// <summary>A creative from a decoded picture.</summary>
    /// <param name="id">The creative's name at the network, for the log.</param>
    /// <param name="texture">The picture, or the strip of frames.</param>
    /// <param name="frames">How many frames the strip holds (1 for a still).</param>
    /// <param name="videoSeconds">How long the video plays; 0 for a still.</param>
    public AdCreative(string id, Texture texture, int frames = 1, float videoSeconds = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        ArgumentOutOfRangeException.ThrowIfNegative(videoSeconds);
        if (texture.Width % frames != 0)
        {
            throw new ArgumentException($"a strip {texture.Width} pixels wide does not split into {frames} frames", nameof(frames));
        }

        Id = id;
        Texture = texture;
        Frames = frames;
        VideoSeconds = videoSeconds;
    }

    /// <summary>The creative's name at the network.</summary>
    public string Id { get; }

    /// <summary>The picture, or the strip of frames.</summary>
    public Texture Texture { get; }

    /// <summary>How many frames the strip holds.</summary>
    public int Frames { get; }

    /// <summary>How long the video plays; 0 for a still.</summary>
    public float VideoSeconds { get; }

    /// <summary>Whether this is a video.</summary>
    public bool IsVideo => VideoSeconds > 0f;

    /// <summary>One frame's size in pixels.</summary>
    public Vec2 FrameSize => new(Texture.Width / Frames, Texture.Height);

    /// <summary>Lets go of the picture; a host stops drawing it.</summary>
    public void Dispose() => Texture.Dispose();

    /// <summary>Where frame <paramref name="index"/> lies in the texture, in pixels.</summary>
    public RectF FrameRect(int index) =>
        new(Math.Clamp(index, 0, Frames - 1) * FrameSize.X, 0, FrameSize.X, FrameSize.Y);
}

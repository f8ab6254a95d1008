using JigsawGarden.Platform;

namespace JigsawGarden.CrossPromo;

/// <summary>
/// Spreads the reading of the kept promotion pictures over frames. The 31 loads run at once: decoded in
/// one frame, 31 large full-screen pictures would stall the menu for a second or more. A frame takes
/// pictures until it has read <see cref="BytesPerFrame"/> of picture files (always at least one): a
/// picture's file size is what its decoding costs, near enough, while a picture refused from its header
/// costs almost nothing. The rest wait for the next frame. The game's own set (about 400 kB in all, some
/// 14 ms) still comes whole in its first frame. Downloaded pictures are decoded on a worker instead
/// (<see cref="PromoDecoder"/>). One per engine, kept in the engine's instance table.
/// </summary>
internal sealed class PromoDecodePacing
{
    /// <summary>How many bytes of picture files a frame decodes before further pictures wait (a few tens of milliseconds' work).</summary>
    public const long BytesPerFrame = 2 * 1024 * 1024;

    private long frame = -1;
    private long spent;

    private PromoDecodePacing()
    {
    }

    /// <summary>The engine's pacing.</summary>
    public static PromoDecodePacing Of(Engine engine)
    {
        if (engine.GetInstance<PromoDecodePacing>() is { } pacing)
        {
            return pacing;
        }

        pacing = new PromoDecodePacing();
        engine.SetInstance(pacing);
        return pacing;
    }

    /// <summary>Whether a picture may be decoded in <paramref name="now"/> (the engine's frame count).</summary>
    public bool HasRoom(long now) => now != frame || spent < BytesPerFrame;

    /// <summary>Counts a picture file of <paramref name="bytes"/> decoded in frame <paramref name="now"/>.</summary>
    public void Spend(long now, long bytes)
    {
        if (now != frame)
        {
            frame = now;
            spent = 0;
        }

        spent += bytes;
    }
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Generation;

/// <summary>
/// Per-byte results of the float channel arithmetic, computed with the very expressions the float forms
/// use, so that byte paths give the bytes the float forms would write.
/// </summary>
internal static class ChannelTables
{
    /// <summary>The value a channel byte reads back as.</summary>
    public static readonly float[] ToUnit = Build(b => Rgba.FromBytes(b, 0, 0, 0).R);

    /// <summary>The byte that alpha byte b becomes when its alpha a is replaced by |a − 1|.</summary>
    public static readonly byte[] InvertedAlpha = BuildBytes(b => Texture.ToByte(MathF.Abs(Rgba.FromBytes(0, 0, 0, b).A - 1f)));

    private static float[] Build(Func<byte, float> f)
    {
        var table = new float[256];
        for (var b = 0; b < 256; b++)
        {
            table[b] = f((byte)b);
        }

        return table;
    }

    private static byte[] BuildBytes(Func<byte, byte> f)
    {
        var table = new byte[256];
        for (var b = 0; b < 256; b++)
        {
            table[b] = f((byte)b);
        }

        return table;
    }
}

namespace JigsawGarden.Platform.Mathematics;

/// <summary>A colour of four channels in 0..1 (values outside are kept, not clamped).</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    /// <summary>Opaque white.</summary>
    public static Rgba White => new(1, 1, 1, 1);

    /// <summary>Opaque black.</summary>
    public static Rgba Black => new(0, 0, 0, 1);

    /// <summary>Transparent black.</summary>
    public static Rgba Clear => new(0, 0, 0, 0);

    /// <summary>The channel-wise product: a tint.</summary>
    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>A colour from 8-bit channels.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hex text such as "#FFAA00" or "FFAA00CC".</summary>
    public static Rgba FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        byte Part(int i) => Convert.ToByte(s.Substring(i * 2, 2), 16);
        return FromBytes(Part(0), Part(1), Part(2), s.Length >= 8 ? Part(3) : (byte)255);
    }

    /// <inheritdoc/>
    public override string ToString() => FormattableString.Invariant($"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}

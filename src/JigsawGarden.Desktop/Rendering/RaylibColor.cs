using JigsawGarden.Platform.Mathematics;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats, values outside allowed) to raylib's 8-bit colours.</summary>
internal static class RaylibColor
{
    public static Color From(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with its red, green and blue scaled, alpha kept: for pressed and hovered feedback.</summary>
    public static Rgba Shade(Rgba c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Rgba WithAlpha(Rgba c, float alpha) => c with { A = alpha };

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

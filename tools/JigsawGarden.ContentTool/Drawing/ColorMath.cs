using SkiaSharp;

namespace JigsawGarden.ContentTool.Drawing;

/// <summary>Colour mixing used to derive highlights, shadows and outlines from one base colour.</summary>
internal static class ColorMath
{
    // Outlines darken towards a deep plum rather than black: it keeps the cartoon lines warm and soft.
    private static readonly SKColor InkBase = new(46, 26, 64);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(a.Red, b.Red, t),
            Lerp(a.Green, b.Green, t),
            Lerp(a.Blue, b.Blue, t),
            Lerp(a.Alpha, b.Alpha, t));
    }

    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(InkBase.Red, InkBase.Green, InkBase.Blue, c.Alpha), t);

    public static SKColor Ink(SKColor c) => Darken(c, 0.55f).WithAlpha(c.Alpha);

    public static SKColor Fade(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Round(a + ((b - a) * t));
}

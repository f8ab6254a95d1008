/*
 * Keeps the named base colours that drawers pass to Painter, which derives its highlights, shading
 * and outlines from them through ColorMath. Changing a value here therefore shifts the matching
 * outlines and shades too, in whatever picture uses it. The three-part constructor makes these
 * colours opaque. They are static readonly because a struct such as SKColor cannot be a const.
 */
using SkiaSharp;

namespace JigsawGarden.ContentTool.Drawing;

/// <summary>The bright, friendly colours shared by every picture so the set looks like one book.</summary>
internal static class Palette
{
    public static readonly SKColor Red = new(238, 64, 60);
    public static readonly SKColor Orange = new(255, 146, 38);
    public static readonly SKColor Yellow = new(255, 213, 50);
    public static readonly SKColor Lemon = new(255, 238, 120);
    public static readonly SKColor Green = new(96, 196, 72);
    public static readonly SKColor Leaf = new(58, 160, 70);
    public static readonly SKColor Grass = new(120, 210, 80);
    public static readonly SKColor Teal = new(40, 190, 180);
    public static readonly SKColor Sky = new(110, 196, 255);
    public static readonly SKColor SkyPale = new(206, 238, 255);
    public static readonly SKColor Blue = new(52, 120, 230);
    public static readonly SKColor Navy = new(34, 44, 110);
    public static readonly SKColor Purple = new(150, 90, 220);
    public static readonly SKColor Lilac = new(196, 160, 245);
    public static readonly SKColor Pink = new(255, 120, 180);
    public static readonly SKColor Blush = new(255, 140, 150);
    public static readonly SKColor Brown = new(160, 100, 56);
    public static readonly SKColor Wood = new(196, 132, 74);
    public static readonly SKColor Sand = new(246, 216, 140);
    public static readonly SKColor White = new(255, 255, 255);
    public static readonly SKColor Cream = new(255, 248, 230);
    public static readonly SKColor Grey = new(170, 176, 190);
    /// <summary>
    /// A very dark violet, not pure black; Faces uses it for open eyes, closed lids and the stroked
    /// smile.
    /// </summary>
    public static readonly SKColor Eye = new(40, 30, 52);
}

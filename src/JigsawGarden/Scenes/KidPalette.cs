/*
 * Keeps the shared colours as static values, built once when the class is first used, so screens
 * that name the same colour match. Frames reads the colours declared above it, and static
 * initialisers run in textual order. It has to stay below them, because placed first it would pick
 * up default values instead.
 */
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Scenes;

/// <summary>The bright, friendly colours every screen is built from.</summary>
internal static class KidPalette
{
    public static Rgba Sky { get; } = Rgba.FromHex("#8FD3FF");
    public static Rgba Meadow { get; } = Rgba.FromHex("#9BE37A");
    public static Rgba Sun { get; } = Rgba.FromHex("#FFC93C");
    public static Rgba Tangerine { get; } = Rgba.FromHex("#FF9A3C");
    public static Rgba Coral { get; } = Rgba.FromHex("#FF6F7D");
    public static Rgba Berry { get; } = Rgba.FromHex("#E0569B");
    public static Rgba Grape { get; } = Rgba.FromHex("#9B6BFF");
    public static Rgba Ocean { get; } = Rgba.FromHex("#3FA9F5");
    public static Rgba Leaf { get; } = Rgba.FromHex("#3DBE5B");
    public static Rgba Cream { get; } = Rgba.FromHex("#FFF8E7");
    public static Rgba Ink { get; } = Rgba.FromHex("#3A2E5C");
    public static Rgba Shade { get; } = new(0.11f, 0.08f, 0.2f, 0.55f);

    /// <summary>Frame colours of the picture buttons, one after another.</summary>
    public static IReadOnlyList<Rgba> Frames { get; } = [Coral, Sun, Ocean, Leaf, Grape, Tangerine];
}

namespace JigsawGarden.Platform.Rendering;

/// <summary>The window's drawable size in pixels, kept current by the host.</summary>
public sealed class Screen
{
    /// <summary>Drawable width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Drawable height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Whether the host shows the window full screen.</summary>
    public bool FullScreen { get; set; }
}

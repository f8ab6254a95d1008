using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its object's position. <see cref="OrthographicSize"/>
/// is half the visible height in world units; the visible width follows the window's aspect ratio.
/// Screen points are in pixels from the bottom-left corner; their z is the distance from the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Whether the camera projects orthographically (the only projection hosts draw).</summary>
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Whether this is the main camera the game asks for.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>The colour the screen is cleared with.</summary>
    public Rgba BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Whether the camera clears the screen with <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearsScreen { get; set; } = true;

    /// <summary>The world point under a screen point for the current window.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen) => ScreenToWorldPoint(screen, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The screen point of a world point for the current window.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world) => WorldToScreenPoint(world, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The world point under a screen point for a window of the given size.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen, int width, int height)
    {
        var unitsPerPixel = 2f * OrthographicSize / Math.Max(1, height);
        var c = Transform.Position;
        var local = new Vec3((screen.X - (width / 2f)) * unitsPerPixel, (screen.Y - (height / 2f)) * unitsPerPixel, screen.Z);
        return c + (Transform.Rotation * local);
    }

    /// <summary>The screen point of a world point for a window of the given size.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world, int width, int height)
    {
        var pixelsPerUnit = Math.Max(1, height) / (2f * OrthographicSize);
        var local = Transform.Rotation.Inverse() * (world - Transform.Position);
        return new Vec3((local.X * pixelsPerUnit) + (width / 2f), (local.Y * pixelsPerUnit) + (height / 2f), local.Z);
    }

    /// <summary>The visible world rectangle for the current window.</summary>
    public RectF ViewRect
    {
        get
        {
            var h = OrthographicSize * 2f;
            var w = h * Engine.Screen.Width / Math.Max(1, Engine.Screen.Height);
            var c = Transform.Position;
            return new RectF(c.X - (w / 2), c.Y - (h / 2), w, h);
        }
    }

    /// <inheritdoc/>
    protected internal override void CopySettingsFrom(Component source)
    {
        var s = (Camera)source;
        Orthographic = s.Orthographic;
        OrthographicSize = s.OrthographicSize;
        IsMain = s.IsMain;
        Depth = s.Depth;
        BackgroundColor = s.BackgroundColor;
        ClearsScreen = s.ClearsScreen;
    }
}

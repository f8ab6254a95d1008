using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// The root of a screen UI. Its children are laid out in canvas units on a reference resolution;
/// the canvas is scaled so the reference fits the window and grows along the other axis, so
/// edge-anchored elements follow the window's edges. Canvases draw above the world, in ascending
/// <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The canvas size the layout is made for, in canvas units.</summary>
    public Vec2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>Canvases draw in ascending sorting order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float Scale => MathF.Min(Engine.Screen.Width / ReferenceResolution.X, Engine.Screen.Height / ReferenceResolution.Y);

    /// <summary>The canvas's size in canvas units for the current window.</summary>
    public Vec2 Size => new(Engine.Screen.Width / Scale, Engine.Screen.Height / Scale);

    /// <summary>The canvas's rectangle in canvas units, from the bottom-left.</summary>
    public RectF Rect => new(0, 0, Size.X, Size.Y);

    /// <inheritdoc/>
    protected internal override void CopySettingsFrom(Component source)
    {
        var s = (Canvas)source;
        ReferenceResolution = s.ReferenceResolution;
        SortingOrder = s.SortingOrder;
    }
}

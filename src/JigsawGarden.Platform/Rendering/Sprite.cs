using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Rendering;

/// <summary>
/// A rectangle of a texture drawn in the world: <see cref="Rect"/> in texture pixels, <see cref="Pivot"/>
/// as a fraction of the rectangle from its bottom-left corner, and the pixels that make one world unit.
/// </summary>
public sealed class Sprite(Texture texture, RectF rect, Vec2 pivot, float pixelsPerUnit, string name = "")
{
    /// <summary>The texture the sprite shows a part of.</summary>
    public Texture Texture { get; } = texture;

    /// <summary>The part of the texture, in texture pixels from the bottom-left.</summary>
    public RectF Rect { get; } = rect;

    /// <summary>The point the sprite turns about and stands on, as a fraction of <see cref="Rect"/>.</summary>
    public Vec2 Pivot { get; } = pivot;

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The sprite's name, for the log and tests.</summary>
    public string Name { get; set; } = name;

    /// <summary>Size in world units.</summary>
    public Vec2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its own local frame, in world units, the pivot at the origin.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = WorldSize;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(Texture texture, Vec2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, texture.Name);
}

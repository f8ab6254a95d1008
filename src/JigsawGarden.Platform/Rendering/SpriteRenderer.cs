using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Rendering;

/// <summary>
/// Draws a sprite with its object's transform. What is drawn is tinted by <see cref="Color"/> times the
/// material's colour. Drawing order: <see cref="SortingOrder"/> first, then depth (farther first).
/// </summary>
public sealed class SpriteRenderer : Component
{
    private Material? sharedMaterial;
    private Material? ownMaterial;

    /// <summary>What is drawn; nothing when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint of the sprite, times the material's colour.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Sprites draw in ascending sorting order, then farther first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material shared with other renderers; the engine's default sprite material when unset.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial ??= Engine.DefaultSpriteMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first use, so changing it touches nobody else.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = new Material(SharedMaterial);
                sharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            sharedMaterial = value;
        }
    }

    /// <summary>The colour the renderer draws with: its colour times its material's.</summary>
    public Rgba DrawColor => Color * SharedMaterial.Color;

    /// <summary>The world-space axis-aligned box around the sprite's rectangle, with every rotation and scale applied.</summary>
    public Box Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Box(Transform.Position, Vec3.Zero);
            }

            var r = Sprite.LocalRect;
            var t = Transform;
            var a = t.TransformPoint(new Vec3(r.X, r.Y, 0));
            var b = t.TransformPoint(new Vec3(r.XMax, r.Y, 0));
            var c = t.TransformPoint(new Vec3(r.X, r.YMax, 0));
            var d = t.TransformPoint(new Vec3(r.XMax, r.YMax, 0));
            return Box.FromMinMax(Vec3.Min(Vec3.Min(a, b), Vec3.Min(c, d)), Vec3.Max(Vec3.Max(a, b), Vec3.Max(c, d)));
        }
    }

    /// <summary>Copies the drawing settings (sprite, colour, material, order), as cloning an object does.</summary>
    protected internal override void CopySettingsFrom(Component source)
    {
        var s = (SpriteRenderer)source;
        Sprite = s.Sprite;
        Color = s.Color;
        SortingOrder = s.SortingOrder;
        sharedMaterial = s.sharedMaterial;
        ownMaterial = null;
    }
}

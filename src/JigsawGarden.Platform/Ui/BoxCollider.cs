using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>A world object's pointer target: a rectangle in its local frame (world units), centred at <see cref="Offset"/>.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>The rectangle's width and height in the object's local units.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    /// <summary>The rectangle's centre in the object's local frame.</summary>
    public Vec2 Offset { get; set; }

    /// <summary>Whether a world point lies inside the rectangle, in x and y.</summary>
    public bool Contains(Vec3 world)
    {
        var local = Transform.InverseTransformPoint(world with { Z = Transform.Position.Z });
        return MathF.Abs(local.X - Offset.X) <= Size.X / 2 && MathF.Abs(local.Y - Offset.Y) <= Size.Y / 2;
    }

    /// <inheritdoc/>
    protected internal override void CopySettingsFrom(Component source)
    {
        var s = (BoxCollider)source;
        Size = s.Size;
        Offset = s.Offset;
    }
}

namespace JigsawGarden.Platform.Mathematics;

/// <summary>An axis-aligned 3D box given by its centre and extents (half sizes).</summary>
public readonly record struct Box(Vec3 Center, Vec3 Extents)
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vec3 Min => Center - Extents;

    /// <summary>The corner with the largest coordinates.</summary>
    public Vec3 Max => Center + Extents;

    /// <summary>Width, height and depth.</summary>
    public Vec3 Size => Extents * 2f;

    /// <summary>The box between two corners.</summary>
    public static Box FromMinMax(Vec3 min, Vec3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>Whether the point lies inside the box in x and y, edges included.</summary>
    public bool ContainsXY(Vec2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}

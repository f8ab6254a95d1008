namespace JigsawGarden.Platform.Mathematics;

/// <summary>An axis-aligned 3D box given by its centre and extents (half sizes).</summary>
public readonly record struct Box(Vec3 Center, Vec3 Extents)
{
    public Vec3 Min => Center - Extents;
    public Vec3 Max => Center + Extents;
    public Vec3 Size => Extents * 2f;

    public static Box FromMinMax(Vec3 min, Vec3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>Whether the point lies inside the box in x and y, edges included.</summary>
    public bool ContainsXY(Vec2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}

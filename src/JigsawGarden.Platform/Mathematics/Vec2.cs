namespace JigsawGarden.Platform.Mathematics;

/// <summary>A 2-component single-precision vector.</summary>
public readonly record struct Vec2(float X, float Y)
{
    /// <summary>(0, 0).</summary>
    public static Vec2 Zero => default;

    /// <summary>(1, 1).</summary>
    public static Vec2 One => new(1, 1);

    /// <summary>The vector's length.</summary>
    public float Length => MathF.Sqrt((X * X) + (Y * Y));

    /// <summary>The sum.</summary>
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>The difference.</summary>
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>The opposite vector.</summary>
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);

    /// <summary>The vector scaled by a factor.</summary>
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);

    /// <summary>The component-wise product.</summary>
    public static Vec2 operator *(Vec2 a, Vec2 b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>The vector divided by a factor.</summary>
    public static Vec2 operator /(Vec2 a, float k) => new(a.X / k, a.Y / k);

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;

    /// <summary>The vector in the x-y plane, z 0.</summary>
    public static implicit operator Vec3(Vec2 v) => new(v.X, v.Y, 0);

    /// <inheritdoc/>
    public override string ToString() => FormattableString.Invariant($"({X:0.###}, {Y:0.###})");
}

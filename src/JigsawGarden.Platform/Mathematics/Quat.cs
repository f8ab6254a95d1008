namespace JigsawGarden.Platform.Mathematics;

/// <summary>A rotation quaternion in single precision.</summary>
public readonly record struct Quat(float X, float Y, float Z, float W)
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>No rotation.</summary>
    public static Quat Identity => new(0, 0, 0, 1);

    /// <summary>The quaternion's length; 1 for a rotation.</summary>
    public float Length => MathF.Sqrt((X * X) + (Y * Y) + (Z * Z) + (W * W));

    /// <summary>The unit quaternion in the same direction; identity for a zero quaternion.</summary>
    public Quat Normalized()
    {
        var length = Length;
        return length < 1e-12f ? Identity : new Quat(X / length, Y / length, Z / length, W / length);
    }

    /// <summary>The opposite rotation; identity for a zero quaternion.</summary>
    public Quat Inverse()
    {
        var n = (X * X) + (Y * Y) + (Z * Z) + (W * W);
        return n < 1e-20f ? Identity : new Quat(-X / n, -Y / n, -Z / n, W / n);
    }

    /// <summary>The rotation <paramref name="b"/> followed by <paramref name="a"/>.</summary>
    public static Quat operator *(Quat a, Quat b) => new(
        (a.W * b.X) + (a.X * b.W) + (a.Y * b.Z) - (a.Z * b.Y),
        (a.W * b.Y) + (a.Y * b.W) + (a.Z * b.X) - (a.X * b.Z),
        (a.W * b.Z) + (a.Z * b.W) + (a.X * b.Y) - (a.Y * b.X),
        (a.W * b.W) - (a.X * b.X) - (a.Y * b.Y) - (a.Z * b.Z));

    /// <summary>Rotates a vector by this (unit) quaternion.</summary>
    public static Vec3 operator *(Quat q, Vec3 v)
    {
        var u = new Vec3(q.X, q.Y, q.Z);
        var t = 2f * Vec3.Cross(u, v);
        return v + (q.W * t) + Vec3.Cross(u, t);
    }

    /// <summary>A rotation by degrees about an axis (any length but zero).</summary>
    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        var half = degrees * DegreesToRadians * 0.5f;
        var n = axis / axis.Magnitude;
        var s = MathF.Sin(half);
        return new Quat(n.X * s, n.Y * s, n.Z * s, MathF.Cos(half));
    }

    /// <summary>Rotation by Euler angles in degrees: about z first, then x, then y.</summary>
    public static Quat Euler(float x, float y, float z) =>
        AngleAxis(y, new Vec3(0, 1, 0)) * AngleAxis(x, new Vec3(1, 0, 0)) * AngleAxis(z, new Vec3(0, 0, 1));

    /// <summary>The angle about z in degrees for a rotation purely about z.</summary>
    public float ZAngleDegrees => 2f * MathF.Atan2(Z, W) / DegreesToRadians;

    /// <inheritdoc/>
    public override string ToString() => FormattableString.Invariant($"({X:0.####}, {Y:0.####}, {Z:0.####}, {W:0.####})");
}

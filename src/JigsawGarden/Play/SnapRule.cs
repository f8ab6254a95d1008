using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

/// <summary>
/// When a released piece counts as at home: it lies less than <see cref="MaxDistance"/> world units
/// from its home in x and y, or within the magnet around it, and is turned about z from its home
/// rotation by less than <see cref="MaxTurnDegrees"/> degrees either way.
/// </summary>
public readonly record struct SnapRule(float MaxDistance, float MaxTurnDegrees)
{
    /// <summary>
    /// The magnet, a way of playing for small hands: a piece let go within this share of its own size
    /// (<see cref="PieceSize"/>, across in x and down in y) of its home is drawn home too, so a near
    /// miss lands. 0, the classic rule, has no magnet.
    /// </summary>
    public float MagnetShare { get; init; }

    /// <summary>A piece's own size in world units (its cell of the picture, tabs aside), which the magnet is measured by.</summary>
    public Vec2 PieceSize { get; init; }

    // The classic rule compared quaternion z components, scaled by this to read like degrees.
    private const float ClassicScale = 57.29578f;

    public bool Allows(PiecePose pose, PieceHome home) =>
        Allows(pose.Position - home.Position.XY, Turn(pose.Rotation, home.Rotation));

    public bool Allows(Vec2 offset, float turnDegrees) =>
        (offset.Length < MaxDistance || WithinMagnet(offset)) && MathF.Abs(turnDegrees) < MaxTurnDegrees;

    private bool WithinMagnet(Vec2 offset) =>
        MagnetShare > 0 && PieceSize.X > 0 && PieceSize.Y > 0
        && new Vec2(offset.X / PieceSize.X, offset.Y / PieceSize.Y).Length < MagnetShare;

    /// <summary>How far <paramref name="rotation"/> is turned about z from <paramref name="home"/>, in degrees from −180 to 180.</summary>
    public static float Turn(Quat rotation, Quat home)
    {
        var turn = (rotation.ZAngleDegrees - home.ZAngleDegrees) % 360f;
        return turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn;
    }

    /// <summary>
    /// The real turn a tolerance of the classic rule allows. That rule accepted a piece while the z
    /// components of its rotation and its home's differed by less than the tolerance / 57.29578,
    /// which for a turn θ is sin(θ/2): a tolerance of 10 allows turns below about 20.1 degrees.
    /// </summary>
    public static float ClassicTurnDegrees(float tolerance)
    {
        var half = tolerance / ClassicScale;
        return half >= 1f ? float.PositiveInfinity : 2f * MathF.Asin(MathF.Max(0f, half)) * ClassicScale;
    }
}

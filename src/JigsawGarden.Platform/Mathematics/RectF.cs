namespace JigsawGarden.Platform.Mathematics;

/// <summary>A rectangle in floats: pixels or world units, as its user says.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>The centre point.</summary>
    public Vec2 Center => new(X + (Width / 2), Y + (Height / 2));

    /// <summary>Whether the point lies inside: the left and bottom edges count, the right and top do not.</summary>
    public bool Contains(Vec2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}

namespace JigsawGarden.Platform.Mathematics;

/// <summary>A rectangle in floats: pixels or world units, as its user says.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vec2 Center => new(X + (Width / 2), Y + (Height / 2));

    public bool Contains(Vec2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}

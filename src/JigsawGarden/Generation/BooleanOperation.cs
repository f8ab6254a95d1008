namespace JigsawGarden.Generation;

/// <summary>How <see cref="TextureUtility.ApplyBooleanOperation"/> combines two pictures.</summary>
public enum BooleanOperation
{
    Union = 0,
    Intersection = 1,
    Subtraction = 2,
}

namespace JigsawGarden.Generation;

/// <summary>How <see cref="TextureUtility.BlendColors"/> mixes two colours.</summary>
public enum BlendMode
{
    Normal = 0,
    Additive = 1,
    Subtraction = 2,
    Multiply = 3,
    Subdivide = 4,
    MaskAlpha = 5,
}

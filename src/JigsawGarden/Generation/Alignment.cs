namespace JigsawGarden.Generation;

/// <summary>Where <see cref="TextureUtility.Expand"/> puts the source on the larger canvas; "Top" means the highest rows.</summary>
public enum Alignment
{
    TopLeft = 0,
    TopRight = 1,
    TopCenter = 2,
    BottomLeft = 3,
    BottomRight = 4,
    BottomCenter = 5,
}

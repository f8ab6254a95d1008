namespace JigsawGarden.Benchmarks;

/// <summary>A picture and a grid to cut it into: a picture of the content, or one drawn in code of the given size.</summary>
public sealed record GenerationCase(int Width, int Height, int Cols, int Rows, string? ContentPicture = null)
{
    public static IEnumerable<GenerationCase> All =>
    [
        new(900, 600, 3, 5, "pictures/1"),
        new(900, 600, 35, 35, "pictures/1"),
        new(2048, 1536, 35, 35),
    ];

    public override string ToString() => $"{ContentPicture ?? "drawn"} {Width}x{Height} {Cols}x{Rows}";
}

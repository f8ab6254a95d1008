namespace JigsawGarden.Benchmarks;

/// <summary>A picture size and a grid to cut it into.</summary>
public sealed record GenerationCase(int Width, int Height, int Cols, int Rows)
{
    public static IEnumerable<GenerationCase> All =>
    [
        new(900, 600, 3, 5),
        new(2048, 1536, 35, 35),
    ];

    public override string ToString() => $"{Width}x{Height} {Cols}x{Rows}";
}

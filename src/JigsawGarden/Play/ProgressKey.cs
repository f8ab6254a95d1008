using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Play;

/// <summary>
/// Where one puzzle keeps its progress in the settings store: the placed pieces under the name the
/// puzzle's root carries ("Puzzle_" + picture + "_" + columns + "x" + rows), the hints left and the
/// time left under that name with "_hints" and "_timer" after it.
/// </summary>
public readonly record struct ProgressKey
{
    private ProgressKey(string pieces) => Pieces = pieces;

    /// <summary>The key of the placed pieces, also the puzzle root's name.</summary>
    public string Pieces { get; }

    public string Hints => Pieces + "_hints";

    public string Timer => Pieces + "_timer";

    /// <summary>The puzzle of a picture cut into a grid (as asked for, before any clamping).</summary>
    public static ProgressKey For(string picture, int columns, int rows) => new($"Puzzle_{picture}_{columns}x{rows}");

    /// <summary>The puzzle whose root carries this name.</summary>
    public static ProgressKey Named(string rootName) => new(rootName);

    /// <summary>Removes all three entries.</summary>
    public void Forget(SettingsStore settings)
    {
        settings.DeleteKey(Pieces);
        settings.DeleteKey(Hints);
        settings.DeleteKey(Timer);
    }

    public override string ToString() => Pieces;
}

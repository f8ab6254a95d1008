namespace JigsawGarden.Tests.Fixtures;

/// <summary>
/// The window shapes every layout is tried at: the usual wide screens, the old squarer ones, a very
/// wide one and a tall (portrait) one. A test adds the shapes its own layout is sensitive to.
/// </summary>
internal static class WindowShapes
{
    public static readonly (int Width, int Height)[] Common =
        [(1280, 720), (1920, 1080), (1024, 768), (800, 600), (1600, 600), (720, 1280)];

    /// <summary>The common shapes, then the extra ones that are not among them, as theory data.</summary>
    public static TheoryData<int, int> With(params (int Width, int Height)[] extra) => Table(extra, []);

    /// <summary>
    /// The common shapes and the extra ones, less those a layout does not yet meet (each such
    /// exception says why where it is made, so that it goes once the layout does).
    /// </summary>
    public static TheoryData<int, int> Table((int Width, int Height)[] extra, (int Width, int Height)[] except)
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Common.Concat(extra).Distinct().Except(except))
        {
            data.Add(width, height);
        }

        return data;
    }
}

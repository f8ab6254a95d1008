namespace JigsawGarden.Tests.Fixtures;

/// <summary>A data folder that outlives one run of the game, so a second run can find what the first kept; removed on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "jigsaw-garden-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path))
            {
                Directory.Delete(Path, recursive: true);
            }
        }
        catch (IOException)
        {
            // A leftover temporary folder must not hide the test's own result.
        }
    }
}

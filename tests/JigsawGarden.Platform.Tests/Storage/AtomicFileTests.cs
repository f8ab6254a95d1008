using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writing_replaces_the_file_and_leaves_no_temporary_file_behind()
    {
        var path = folder.File("JsonFile.json");
        File.WriteAllText(path, "a much longer old content that must not show through");

        AtomicFile.WriteAllText(path, "{\"update\": 2}");
        AtomicFile.WriteAllBytes(folder.File("image.png"), [1, 2, 3]);

        Assert.Equal("{\"update\": 2}", File.ReadAllText(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.File("image.png")));
        Assert.Equal(["JsonFile.json", "image.png"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_cleans_up()
    {
        // The target is a folder, so the final move fails after the temporary file was written.
        var target = folder.File("busy");
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "new"));

        Assert.True(Directory.Exists(target));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }
}

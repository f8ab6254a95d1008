/*
 * Checks that SaveFile stores values without a separate save call and survives an unreadable file.
 * Both tests use a real temporary folder and look at the files left in it.
 */
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Platform.Tests.Storage;

public sealed class SaveFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { WriteToConsole = false };

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_saved_int_is_on_the_device_at_once()
    {
        var saves = new SaveFile(folder.Path, log);
        Assert.False(saves.Exists("musicCheck"));
        Assert.Equal(-1, saves.LoadInt("musicCheck", -1));

        saves.SaveInt("musicCheck", 2);
        saves.SaveInt("other", 1);

        // A second SaveFile on the same folder has to get its values from the disk, not from the
        // first one's memory.
        var reloaded = new SaveFile(folder.Path, log);
        Assert.True(reloaded.Exists("musicCheck"));
        Assert.Equal(2, reloaded.LoadInt("musicCheck", -1));
        Assert.Equal(1, reloaded.LoadInt("other"));
        Assert.Equal([SaveFile.DefaultFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are JSON that breaks off, a string where a number belongs, and valid JSON that is
    /// not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"musicCheck\": ")]
    [InlineData("{\"musicCheck\": \"1\"}")]
    [InlineData("7")]
    public void A_corrupt_file_is_kept_aside_and_the_library_starts_empty(string content)
    {
        var path = folder.File(SaveFile.DefaultFileName);
        File.WriteAllText(path, content);

        var saves = new SaveFile(folder.Path, log);

        Assert.False(saves.Exists("musicCheck"));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "SaveFile.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // Exactly one warning is logged, and it names the full path of the damaged file.
        Assert.Contains(path, Assert.Single(log.Warnings), StringComparison.Ordinal);
    }
}

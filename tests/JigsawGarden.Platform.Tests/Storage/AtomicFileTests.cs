/*
 * Checks that a save through a temporary file either replaces its target or leaves it as it was,
 * with no temporary file remaining in both cases. The last test covers saves that were cut off:
 * creating a host on the data folder clears old leftovers by name and age.
 */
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
        // The full listing is compared, so a stray temporary file would show up. Ordinal order
        // puts the capital J before the small i.
        Assert.Equal(["JsonFile.json", "image.png"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_cleans_up()
    {
        // The target is a folder, so the final move fails after the temporary file was written.
        var target = folder.File("busy");
        Directory.CreateDirectory(target);

        var failure = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "new"));

        // The report names the file being saved, never the temporary one.
        Assert.DoesNotContain(".tmp", failure.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(target));
        // GetFiles does not list folders, so "busy" itself does not count and an empty result
        // means the temporary file is gone.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Temporary_files_left_by_an_interrupted_save_are_cleared_at_the_next_start()
    {
        // The id is 24 + 8 = 32 hex digits long.
        var hex = new string('a', 24) + "0123456f";
        string[] leftovers = [$".settings.json.{hex}.tmp", $".SaveFile.json.{hex}.tmp"];
        // These names each miss a part of the pattern: the .tmp ending, the 32-digit id or the
        // leading dot. They must stay, however old they are.
        string[] kept = [$".settings.json.{hex}.tmp.keep", ".settings.json.short.tmp", $"settings.json.{hex}.tmp", "notes.tmp", "crosspromo.json"];
        foreach (var name in leftovers.Concat(kept))
        {
            File.WriteAllText(folder.File(name), "x");
            // An hour's age is given to both groups, so the names alone decide which of these
            // files go.
            File.SetLastWriteTimeUtc(folder.File(name), DateTime.UtcNow.AddHours(-1));
        }

        // A save in progress in another copy of the game is younger than a minute.
        var fresh = $".JsonFile.json.{hex}.tmp";
        File.WriteAllText(folder.File(fresh), "x");

        using var host = Hosting.HeadlessHost.ForTests(dataFolder: folder.Path);

        Assert.Equal(
            kept.Append(fresh).Order(StringComparer.Ordinal),
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(leftovers, name => Assert.True(host.Engine.Log.Contains($"removed {name}"), name));
    }
}

using JigsawGarden.Platform.Content;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Tests.Storage;

namespace JigsawGarden.Platform.Tests.Content;

public sealed class ContentPrepareTests
{
    [Fact]
    public void Pictures_decoded_early_are_decoded_once_and_what_is_missing_or_damaged_is_still_logged_at_loading()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "pictures"));
        File.WriteAllText(Path.Combine(folder.Path, "pictures", "1.png"), "good");
        File.WriteAllText(Path.Combine(folder.Path, "pictures", "2.png"), "bad");
        using var log = new Log { WriteToConsole = false };
        var decodes = 0;
        var content = new ContentLibrary(folder.Path, log)
        {
            DecodeImage = (bytes, name) =>
            {
                Interlocked.Increment(ref decodes);
                return bytes.Length == 4 ? new Texture(2, 2, name) : null;
            },
        };

        content.Prepare(["pictures/1", "pictures/2", "pictures/3"]);
        string[] order = ["pictures/1", "pictures/2", "pictures/3", "pictures/1"];
        var loaded = order.Select(content.LoadTexture).ToArray();

        Assert.Same(loaded[0], loaded[3]);
        Assert.True(loaded[0]!.IsContent, "a scene load would dispose a picture the menu shares");
        Assert.Null(loaded[1]);
        Assert.Null(loaded[2]);
        Assert.Equal(2, decodes);
        Assert.Equal(["content picture cannot be decoded: pictures/2", "content picture not found: pictures/3"], log.Warnings);
    }
}

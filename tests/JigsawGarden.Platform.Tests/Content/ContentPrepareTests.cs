/*
 * Checks when ContentLibrary decodes pictures, which textures it keeps and when it logs a failure.
 * The tests replace DecodeImage with a small function, so the files hold a few bytes and no real
 * image data. Prepare starts decoding ahead of need, LoadTexture delivers the shared texture or
 * logs why there is none, DecodedTexture only looks at what is ready, and LoadForOneScene decodes
 * a separate texture. Warnings are read back from a log that is kept off the console.
 */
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
                // Decoding may run on a worker while the test thread loads, so the count is raised
                // atomically.
                Interlocked.Increment(ref decodes);
                // The length decides: "good" has 4 bytes and becomes a texture, "bad" has 3 and
                // counts as damaged.
                return bytes.Length == 4 ? new Texture(2, 2, name) : null;
            },
        };

        content.Prepare(["pictures/1", "pictures/2", "pictures/3"]);
        // The first picture is loaded again at the end to show that the same object is returned.
        string[] order = ["pictures/1", "pictures/2", "pictures/3", "pictures/1"];
        var loaded = order.Select(content.LoadTexture).ToArray();

        Assert.Same(loaded[0], loaded[3]);
        Assert.True(loaded[0]!.IsContent, "a scene load would dispose a picture the menu shares");
        Assert.Null(loaded[1]);
        Assert.Null(loaded[2]);
        // Pictures 1 and 2 are decoded once each. Picture 3 has no file to decode, and the
        // repeated load uses the kept texture.
        Assert.Equal(2, decodes);
        Assert.Equal(["content picture cannot be decoded: pictures/2", "content picture not found: pictures/3"], log.Warnings);
    }

    [Fact]
    public void Large_pictures_let_go_of_are_read_again_from_their_files_and_small_ones_are_kept()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(Path.Combine(folder.Path, "large.png"), [1]);
        File.WriteAllBytes(Path.Combine(folder.Path, "small.png"), [2]);
        using var log = new Log { WriteToConsole = false };
        var content = new ContentLibrary(folder.Path, log)
        {
            DecodeImage = (bytes, name) =>
            {
                // 500,000 pixels against 4, which puts the two pictures on either side of the size
                // from which pixels are let go.
                var texture = name == "large" ? new Texture(1000, 500, name) : new Texture(2, 2, name);
                // Fills the pixels with the file's first byte, so a pixel value tells which
                // version of the file was decoded.
                texture.Raw.Fill(bytes[0]);
                return texture;
            },
        };
        var large = content.LoadTexture("large")!;
        var small = content.LoadTexture("small")!;

        large.LetGoOfPixels();
        small.LetGoOfPixels();
        // Changed after the pixels were let go: reading 3 below proves a new decode from the file,
        // where kept pixels would still give 1.
        File.WriteAllBytes(Path.Combine(folder.Path, "large.png"), [3]);

        Assert.True(large.LetGoOnceUploaded);
        Assert.False(small.LetGoOnceUploaded);
        Assert.True(small.HoldsPixels, "an icon is not worth a decode on the frame thread");
        Assert.Equal(3, large.RawReadOnly[^1]);

        large.LetGoOfPixels();
        File.Delete(Path.Combine(folder.Path, "large.png"));

        // With the file gone, reading the pixels gives zeros and one warning instead of an
        // exception.
        Assert.Equal(0, large.RawReadOnly[^1]);
        Assert.Single(log.Warnings, w => w.StartsWith("content picture cannot be read again:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_asked_for_as_decoded_comes_only_once_the_worker_has_it_and_never_waits_or_logs()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "pictures"));
        File.WriteAllText(Path.Combine(folder.Path, "pictures", "1.png"), "good");
        File.WriteAllText(Path.Combine(folder.Path, "pictures", "2.png"), "bad");
        using var log = new Log { WriteToConsole = false };
        // Keeps the decoder blocked until Set, so the first look at picture 1 certainly happens
        // before it is decoded.
        using var hold = new ManualResetEventSlim();
        var content = new ContentLibrary(folder.Path, log)
        {
            DecodeImage = (bytes, name) =>
            {
                hold.Wait();
                return bytes.Length == 4 ? new Texture(2, 2, name) : null;
            },
        };

        content.Prepare(["pictures/1", "pictures/2"]);
        // If this call waited for the worker, the test would hang here, because the decoder is
        // released only on the next line.
        Assert.Null(content.DecodedTexture("pictures/1"));
        hold.Set();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (content.DecodedTexture("pictures/1") is null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
        }

        var early = content.DecodedTexture("pictures/1");
        Assert.NotNull(early);
        Assert.Same(early, content.LoadTexture("pictures/1"));
        // Null whether the worker has failed on picture 2 or not yet reached it. Picture 3 was not
        // prepared at all.
        Assert.Null(content.DecodedTexture("pictures/2"));
        Assert.Null(content.DecodedTexture("pictures/3"));
        Assert.Empty(log.Warnings);

        // What the worker could not decode, or never found, is still said when a scene loads it.
        Assert.Null(content.LoadTexture("pictures/2"));
        Assert.Null(content.LoadTexture("pictures/3"));
        Assert.Equal(["content picture cannot be decoded: pictures/2", "content picture not found: pictures/3"], log.Warnings);
    }

    [Fact]
    public void A_picture_for_one_scene_is_decoded_for_it_and_not_kept_for_the_run()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(Path.Combine(folder.Path, "splash.png"), [1]);
        using var log = new Log { WriteToConsole = false };
        var content = new ContentLibrary(folder.Path, log) { DecodeImage = (_, name) => new Texture(1280, 720, name) };

        // Two calls give two textures, neither marked as content, so a scene can dispose its own
        // without taking it from another. A missing file still gives null and a warning.
        var first = content.LoadForOneScene("splash")!;
        var second = content.LoadForOneScene("splash")!;

        Assert.NotSame(first, second);
        Assert.False(first.IsContent, "a content picture stays for the run");
        Assert.Null(content.LoadForOneScene("gone"));
        Assert.Equal(["content picture not found: gone"], log.Warnings);
    }
}

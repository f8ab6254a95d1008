/*
 * Checks which paths a size-limited file read accepts and which it refuses, down to the exact
 * wording of each reason. Files are made in one temporary folder, and a second one serves as the
 * place outside it that links may lead to. Tests that need devices, pipes or symbolic links are
 * skipped where the system cannot provide them.
 */
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Platform.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder elsewhere = new();

    public void Dispose()
    {
        folder.Dispose();
        elsewhere.Dispose();
    }

    [Fact]
    public void An_ordinary_file_within_the_limit_is_read_whole_and_a_larger_one_is_refused()
    {
        var path = folder.File("photo.png");
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);

        // The limit is inclusive: five bytes pass with a limit of 5 and are refused with a limit
        // of 4.
        Assert.True(RegularFile.TryRead(path, 5, out var bytes, out _));
        Assert.Equal([1, 2, 3, 4, 5], bytes);
        Assert.False(RegularFile.TryRead(path, 4, out _, out var reason));
        Assert.Equal("is too big (5 bytes; at most 4)", reason);
    }

    [SkippableTheory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_device_is_refused_although_it_reports_no_length(string device)
    {
        Skip.IfNot(File.Exists(device), $"{device} is not on this system");

        // A device that reports no length would slip past a check of the length alone, and reading
        // /dev/zero never comes to an end.
        Assert.False(RegularFile.TryRead(device, 40L * 1024 * 1024, out _, out var reason));
        Assert.Equal("is not an ordinary file (a device, or a file still being written)", reason);
    }

    [SkippableFact]
    public async Task A_pipe_is_refused_at_once_rather_than_waited_on()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps no pipes among its files");
        var path = folder.File("drop.png");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
        {
            await mkfifo.WaitForExitAsync();
            // If the pipe was not made, the read below would be refused for a missing file
            // instead.
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Opening a pipe to read normally blocks until someone opens it to write. The read
        // therefore runs in a task of its own, and the two-second wait turns a hang into a
        // failure.
        var reading = Task.Run(() => (RegularFile.TryRead(path, 1024, out _, out var reason), reason));
        try
        {
            var (read, reason) = await reading.WaitAsync(TimeSpan.FromSeconds(2));
            Assert.False(read);
            Assert.Equal("is not an ordinary file (a pipe or a device)", reason);
        }
        finally
        {
            // A reader stuck in the opening is let go, so the failure is reported and the run ends.
            if (!reading.IsCompleted)
            {
                // Opening the other end releases the blocked reader, and closing it straight away
                // gives that reader the end of the file.
                await using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
            }
        }
    }

    [Fact]
    public void A_folder_and_a_missing_file_are_named_as_such()
    {
        Assert.False(RegularFile.TryRead(folder.Path, 1024, out _, out var forFolder));
        Assert.Equal("is a folder, not a file", forFolder);
        Assert.False(RegularFile.TryRead(folder.File("gone.png"), 1024, out _, out var forMissing));
        Assert.Equal("is not there", forMissing);
    }

    [SkippableFact]
    public void A_link_is_followed_only_as_far_as_the_folder_it_must_stay_in()
    {
        Skip.If(OperatingSystem.IsWindows(), "making links there needs a grown-up's rights");
        var outside = elsewhere.File("secret.png");
        File.WriteAllBytes(outside, [7, 7]);
        var inside = folder.File("kept.png");
        File.WriteAllBytes(inside, [1]);
        Directory.CreateDirectory(folder.File("sub"));
        File.CreateSymbolicLink(folder.File("to-outside.png"), outside);
        // The relative target counts from the link's own folder, so sub/../kept.png is kept.png,
        // still inside.
        File.CreateSymbolicLink(folder.File("sub/to-inside.png"), "../kept.png");
        // A path through this link looks as if it lies in the folder, yet its files are elsewhere,
        // so comparing the path text alone would not notice.
        Directory.CreateSymbolicLink(folder.File("linked-folder"), elsewhere.Path);
        File.CreateSymbolicLink(folder.File("dangling.png"), folder.File("nothing.png"));

        // With no folder to stay in, a link may lead anywhere.
        Assert.True(RegularFile.TryRead(folder.File("to-outside.png"), 1024, out var anywhere, out _));
        Assert.Equal([7, 7], anywhere);
        Assert.True(RegularFile.TryRead(folder.File("sub/to-inside.png"), 1024, out var within, out _, stayInside: folder.Path));
        Assert.Equal([1], within);
        foreach (var leavesFolder in new[] { "to-outside.png", "linked-folder/secret.png" })
        {
            Assert.False(RegularFile.TryRead(folder.File(leavesFolder), 1024, out _, out var reason, stayInside: folder.Path));
            Assert.Equal("is a link that leads out of its folder", reason);
        }

        Assert.False(RegularFile.TryRead(folder.File("dangling.png"), 1024, out _, out var dangling));
        Assert.Equal("is a link to something that is not there", dangling);
        // The link to the folder does lead somewhere and only the file beyond it is missing, so
        // the reason is the plain one, not the one for a dangling link.
        Assert.False(RegularFile.TryRead(folder.File("linked-folder/nothing.png"), 1024, out _, out var missingBeyondALink));
        Assert.Equal("is not there", missingBeyondALink);
        // Neither file exists, so the answer must come from the folders on the way: one is a link
        // to elsewhere, the other a real subfolder.
        Assert.False(RegularFile.StaysInside(folder.File("linked-folder/new.png"), folder.Path));
        Assert.True(RegularFile.StaysInside(folder.File("sub/new.png"), folder.Path));
    }
}

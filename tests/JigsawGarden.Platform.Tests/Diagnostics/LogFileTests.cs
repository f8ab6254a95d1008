/*
 * Checks the log's file side: appending across starts, turning over to an older file at the size
 * cap, refusing a symbolic link and carrying on when the disk is full. The tests share one Log,
 * which also keeps its entries in memory, so problems with the file itself are read from
 * log.Warnings. AttachFile opens a stretch of file logging and DetachFile ends it.
 */
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Tests.Storage;

namespace JigsawGarden.Platform.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { WriteToConsole = false };

    /// <summary>
    /// Detaches first, so that the log no longer uses a file in the folder being deleted.
    /// </summary>
    public void Dispose()
    {
        log.DetachFile();
        folder.Dispose();
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_logging_goes_on()
    {
        // Uses a really full disk where one can be mounted, otherwise a stream that fails the same
        // way. The expected message is the same for both.
        using var disk = FullDisk.TryMount();
        if (disk is null)
        {
            log.AttachFile(folder.File("log.txt"), _ => new FullStream());
        }
        else
        {
            log.AttachFile(disk.File("log.txt"));
        }

        log.Line("started");
        log.Warning("picture 3 cannot be decoded");
        log.Warning("picture 4 cannot be decoded");

        // The report about the file is itself a warning, so it is filtered out here. Three entries
        // meet the full disk, yet only one report may appear.
        Assert.Equal(["picture 3 cannot be decoded", "picture 4 cannot be decoded"], log.Warnings.Where(w => !w.StartsWith("log file", StringComparison.Ordinal)));
        var report = Assert.Single(log.Warnings, w => w.StartsWith("log file", StringComparison.Ordinal));
        Assert.Contains("log.txt cannot be written (No space left on device)", report, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_file_is_never_written_through_a_symbolic_link()
    {
        var outside = folder.File("elsewhere.txt");
        File.WriteAllText(outside, "not the game's\n");
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var logPath = Path.Combine(data, "log.txt");
        File.CreateSymbolicLink(logPath, outside);

        log.AttachFile(logPath);
        log.Line("started");

        // The link's target must keep its exact text, while the refusal is reported as a warning.
        Assert.Equal("not the game's\n", File.ReadAllText(outside));
        Assert.Contains(log.Warnings, w => w.Contains("is a symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_are_appended_to_a_plain_log_file_across_starts()
    {
        var path = folder.File("log.txt");
        log.AttachFile(path);
        log.Line("first start");
        log.DetachFile();
        log.AttachFile(path);
        log.Warning("second start");
        log.DetachFile();

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" first start", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" warning: second start", lines[1], StringComparison.Ordinal);
        Assert.DoesNotContain(log.Warnings, w => w.StartsWith("log file", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_file_keeps_below_its_cap_with_one_older_file_beside_it()
    {
        var path = folder.File("log.txt");
        // One byte over the cap with the line end, so the first new line must already go to a
        // fresh file.
        File.WriteAllText(path, new string('o', (int)Log.MaxFileBytes) + "\n");
        log.AttachFile(path);
        log.Line("a start after a long run");
        Assert.EndsWith(" a start after a long run", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);

        var line = new string('l', 999);
        // A line is over 1,000 bytes: 4 digits, a blank and 999 letters, plus the time in front.
        // 2,500 of them make more than 2.5 million bytes and force another turn, which replaces
        // the older file.
        for (var i = 0; i < 2500; i++)
        {
            log.Line($"{i:0000} {line}");
        }

        log.DetachFile();
        Assert.Equal(["log.old.txt", "log.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        // The margin of 1,100 bytes leaves room for one whole line beyond the cap.
        Assert.All(Directory.GetFiles(folder.Path), f => Assert.InRange(new FileInfo(f).Length, 1, Log.MaxFileBytes + 1100));
        Assert.Contains(" 2499 ", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // Nothing is lost at the turn: the older file ends with the line before the newer one's first.
        var number = (string l) => int.Parse(l.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        // Split at blanks, a line gives date, time and then the loop number at index 2. If the
        // older file ends with 1200, the newer one must begin with 1201.
        Assert.Equal(number(File.ReadAllLines(Log.OlderFile(path))[^1]) + 1, number(File.ReadAllLines(path)[0]));
    }
}

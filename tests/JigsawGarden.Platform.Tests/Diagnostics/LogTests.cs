/*
 * Checks what the log keeps in memory, how it writes text that comes from outside, what reaches
 * the console, and how an uncaught exception is recorded. Line, Notice and Warning feed the same
 * in-memory list but differ in what the console shows. The file tests attach a log to a temporary
 * folder and read the lines back, while the console test captures the error stream.
 */
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Tests.Storage;

namespace JigsawGarden.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void A_warning_repeated_every_frame_keeps_the_latest_entries_without_growing_forever()
    {
        var log = new Log { WriteToConsole = false };
        var heard = 0;
        log.Written += _ => heard++;

        for (var frame = 1; frame <= Log.MaxKeptEntries * 3; frame++)
        {
            log.Warning($"frame {frame} failed");
        }

        // The event is raised for each warning, including those later dropped from memory.
        Assert.Equal(Log.MaxKeptEntries * 3, heard);
        // The lower bound lets the log drop old entries in batches: with a limit of 1,000, between
        // 750 and 1,000 may remain.
        Assert.InRange(log.Entries.Count, Log.MaxKeptEntries * 3 / 4, Log.MaxKeptEntries);
        Assert.Equal($"frame {Log.MaxKeptEntries * 3} failed", log.Entries[^1].Text);
        Assert.False(log.Contains("frame 1 failed"));
    }

    /// <summary>
    /// Control, direction and line-separating characters become visible escapes, while accented
    /// letters and emoji stay as they are. The last row is cut at MaxLength, and the 500 characters
    /// left out are counted in the suffix.
    /// </summary>
    public static TheoryData<string, string> OutsideTexts => new()
    {
        // a text as a download or a file name brings it, and how its line reads
        { "link https://a.example/\n2027-01-03 12:00:00.000 quit", @"link https://a.example/\n2027-01-03 12:00:00.000 quit" },
        { "name with\0NUL, \u001b[2Jescape, \ttab and \r", @"name with\0NUL, \u001b[2Jescape, \ttab and \r" },
        { "turned \u202eround and \u2028split", @"turned \u202eround and \u2028split" },
        { "plain words, é and 🧩", "plain words, é and 🧩" },
        { new string('x', LogText.MaxLength + 500), new string('x', LogText.MaxLength) + "… (500 more characters)" },
    };

    [Theory]
    [MemberData(nameof(OutsideTexts))]
    public void A_text_from_outside_stays_on_one_visible_line_of_bounded_length(string text, string line)
    {
        using var folder = new TempFolder();
        var log = new Log { WriteToConsole = false };
        log.AttachFile(folder.File("log.txt"));

        log.Warning(text);
        log.DetachFile();

        // Single fails if a line break in the text got through and split the entry in two.
        Assert.EndsWith(" warning: " + line, Assert.Single(File.ReadAllLines(folder.File("log.txt"))), StringComparison.Ordinal);
    }

    [Fact]
    public void The_console_shows_warnings_and_notices_while_bookkeeping_stays_in_the_log()
    {
        // Console output is left on here, as it is what this test looks at.
        var log = new Log();
        var console = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back even when a call below
        // throws.
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            log.Line("12 more Scene Points");
            log.Notice("maker's server: http://127.0.0.1:5000/");
            log.Warning("picture 3 cannot be decoded");
        }
        finally
        {
            Console.SetError(before);
        }

        // Splitting into lines makes Contains compare whole lines: a notice appears bare, a
        // warning with its prefix. log.Lines holds the texts without any prefix.
        var shown = console.ToString().Split(Environment.NewLine);
        Assert.Contains("maker's server: http://127.0.0.1:5000/", shown);
        Assert.Contains("warning: picture 3 cannot be decoded", shown);
        Assert.DoesNotContain(shown, l => l.Contains("Scene Points", StringComparison.Ordinal));
        Assert.Equal(["12 more Scene Points", "maker's server: http://127.0.0.1:5000/", "picture 3 cannot be decoded"], log.Lines);
    }

    [Fact]
    public void A_fault_nothing_caught_is_in_the_log_file_as_one_warning_and_a_line_for_each_frame_of_its_stack()
    {
        using var folder = new TempFolder();
        var log = new Log { WriteToConsole = false };
        log.AttachFile(folder.File("log.txt"));
        Exception fault;
        try
        {
            // The exception is really thrown because its stack trace is only filled in by a throw.
            throw new InvalidOperationException("the sound thread\nlost its device");
        }
        catch (InvalidOperationException e)
        {
            fault = e;
        }

        // The handler is called directly, since raising the real event would take an uncaught
        // exception that ends the test process.
        UnhandledFaults.Handler(log)(this, new UnhandledExceptionEventArgs(fault, isTerminating: true));

        // Read while the log is still attached: the process may end the moment the handler returns.
        var lines = File.ReadAllLines(folder.File("log.txt"));
        log.DetachFile();
        Assert.EndsWith(@" warning: the game ends on a fault nothing caught: System.InvalidOperationException: the sound thread\nlost its device", lines[0], StringComparison.Ordinal);
        // The stack follows the warning as separate lines, and one of them must name this class.
        Assert.Contains(lines[1..], l => l.Contains("     at ", StringComparison.Ordinal) && l.Contains(nameof(LogTests), StringComparison.Ordinal));
    }
}

/*
 * Checks which addresses UrlOpener accepts, in what form it hands them on, and what it does when
 * that fails. Most tests set LaunchesProcesses to false and read Opened, the Opening event and the
 * log; the others set OpenerProgram or RecordFile to follow an address outside the process.
 * Failures show up as a false result and one warning, not as an exception.
 */
using System.Diagnostics;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Links;
using JigsawGarden.Platform.Tests.Storage;

namespace JigsawGarden.Platform.Tests.Links;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the warnings counted below come from that
    /// case alone.
    /// </summary>
    private readonly Log log = new() { WriteToConsole = false };

    /// <summary>
    /// The second value is the normalised address: scheme and host in lower case, the path's case
    /// kept, a slash added to a bare host and a space turned into %20. Escapes already in a mail
    /// address stay as they are.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=garden&hl=en", "https://example.com/app?id=garden&hl=en")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/Privacy", "https://example.com/Privacy")]
    [InlineData("mailto:help@example.com?subject=Feedback%20for%20Sunny%20Day&body=Your%20Message%3a",
        "mailto:help@example.com?subject=Feedback%20for%20Sunny%20Day&body=Your%20Message%3a")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    public void Web_and_mail_addresses_are_opened(string url, string handedOver)
    {
        var opener = new UrlOpener(log) { LaunchesProcesses = false };
        var raised = new List<string>();
        opener.Opening += raised.Add;

        Assert.True(opener.Open(url));

        Assert.Equal([handedOver], opener.Opened);
        Assert.Equal([handedOver], raised);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Other schemes, relative paths, a host without a scheme, empty text, a host with a space in
    /// it, and text that a program could take for an option.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("/relative/page")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("http://x y; rm -rf ~")]
    [InlineData("--help")]
    public void Anything_else_is_refused_with_a_warning(string url)
    {
        var opener = new UrlOpener(log) { LaunchesProcesses = false };
        var raised = 0;
        opener.Opening += _ => raised++;

        Assert.False(opener.Open(url));

        Assert.Empty(opener.Opened);
        Assert.Equal(0, raised);
        Assert.Contains($"\"{url}\"", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Fields such as attach and Attachment are dropped, whatever their case, and the rest keep
    /// their order. A further question mark also separates fields: "subject=x?attach=/etc/passwd"
    /// leaves only subject=x, and "??attach=…&amp;body=hello" leaves ?body=hello. The address is
    /// still opened, with one warning.
    /// </summary>
    [Theory]
    [InlineData("mailto:help@example.com?attach=/home/me/.ssh/id_rsa", "mailto:help@example.com")]
    [InlineData("mailto:help@example.com?subject=Hi&Attachment=%2Fetc%2Fpasswd&body=x", "mailto:help@example.com?subject=Hi&body=x")]
    [InlineData("mailto:help@example.com?subject=x?attach=/etc/passwd", "mailto:help@example.com?subject=x")]
    [InlineData("mailto:help@example.com??attach=/etc/passwd&body=hello", "mailto:help@example.com?body=hello")]
    public void A_mail_address_keeps_only_the_fields_of_a_plain_new_mail(string url, string handedOver)
    {
        var opener = new UrlOpener(log) { LaunchesProcesses = false };

        Assert.True(opener.Open(url));

        Assert.Equal([handedOver], opener.Opened);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_without_a_shell()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the stand-in opener is a shell script
        }

        using var folder = new TempFolder();
        var record = folder.File("arguments.txt");
        var script = folder.File("opener.sh");
        // The script notes how many arguments it got and the first of them. It writes to a
        // temporary name and then renames, so the loop below never finds a half-written record.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}.tmp' && mv '{record}.tmp' '{record}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var opener = new UrlOpener(log) { OpenerProgram = script };

        // Holds characters a shell would act on. The backticks arrive as %60 and the others
        // unchanged, and the count of 1 shows that nothing was split off.
        Assert.True(opener.Open("https://example.com/?q=$(touch%20x)&r=`id`;echo"));

        var clock = Stopwatch.StartNew();
        // The opener runs as a process of its own, so its record may appear some time after Open
        // returns.
        while (!File.Exists(record) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }

        Assert.Equal(["1", "https://example.com/?q=$(touch%20x)&r=%60id%60;echo"], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "x")));
    }

    [Fact]
    public void With_a_record_file_accepted_addresses_are_written_one_a_line_and_nothing_is_started()
    {
        using var folder = new TempFolder();
        var record = folder.File("links.txt");
        // This program does not exist, so an attempt to start it would leave a warning with its
        // name; the last assertion shows there is none.
        var opener = new UrlOpener(log) { OpenerProgram = "/nonexistent/opener", RecordFile = record };

        Assert.True(opener.Open("https://example.com/privacy"));
        Assert.False(opener.Open("file:///etc/passwd"));
        Assert.True(opener.Open("mailto:help@example.com?subject=Hi%20there&attach=/etc/passwd"));

        Assert.Equal(["https://example.com/privacy", "mailto:help@example.com?subject=Hi%20there"], File.ReadAllLines(record));
        Assert.DoesNotContain(log.Warnings, w => w.Contains("/nonexistent/opener", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_file_that_cannot_be_written_is_logged_not_thrown()
    {
        using var folder = new TempFolder();
        // The parent folder is never created, which makes the write fail.
        var opener = new UrlOpener(log) { RecordFile = Path.Combine(folder.File("missing-folder"), "links.txt") };

        Assert.False(opener.Open("https://example.com/"));

        Assert.Contains("could not record", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        var opener = new UrlOpener(log) { OpenerProgram = "/nonexistent/opener" };

        Assert.False(opener.Open("https://example.com/"));

        // Opened keeps the address although nothing started, so it lists accepted addresses, not
        // successful launches.
        Assert.Equal(["https://example.com/"], opener.Opened);
        Assert.Contains("/nonexistent/opener", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Characters that would end or split a query field are escaped, and others go by their UTF-8
    /// bytes: é becomes %C3%A9.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Feedback for Sunny Day", "Feedback%20for%20Sunny%20Day")]
    [InlineData("a&b=c/d?é", "a%26b%3Dc%2Fd%3F%C3%A9")]
    public void Escape_makes_text_safe_inside_a_url(string text, string escaped)
    {
        Assert.Equal(escaped, UrlOpener.Escape(text));
    }
}

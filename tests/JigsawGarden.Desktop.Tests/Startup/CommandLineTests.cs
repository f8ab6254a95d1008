/*
 * Pins down how CommandLine.Parse turns arguments into HostOptions: the values it reads, the
 * defaults, the refusals with their messages, and the help text. The tests call the parser
 * directly and open no window, so each stands alone.
 */
using JigsawGarden.Desktop.Startup;

namespace JigsawGarden.Desktop.Tests.Startup;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // The options that depend on another come with it here: --screenshot-after with
        // --screenshot, and --drop-after with --drop-file. Either one alone is refused, as the
        // cases further down show.
        var o = CommandLine.Parse(["--data-dir", "d", "--scene", "Demo", "--screenshot", "shot.png", "--screenshot-after", "1.5",
            "--quit-after", "3", "--pieces", "15", "--reload-every", "2", "--record-links", "links.txt", "--frame-stats", "--uncapped", "--draw-every-frame",
            "--drop-file", "a.png", "--drop-file", "b.jpg", "--drop-after", "4"]);

        Assert.Equal("d", o.DataDir);
        Assert.Equal("Demo", o.Scene);
        // File options come back as full paths based on the current folder, while DataDir above
        // stays as given.
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotFile);
        Assert.Equal(1.5f, o.ScreenshotAfterSeconds);
        Assert.Equal(3f, o.QuitAfterSeconds);
        Assert.Equal(15, o.Pieces);
        Assert.Equal(2, o.ReloadEveryFrames);
        Assert.Equal(Path.GetFullPath("links.txt"), o.RecordLinksFile);
        // A repeated --drop-file adds to the list, in the order given, and does not replace the
        // earlier file.
        Assert.Equal([Path.GetFullPath("a.png"), Path.GetFullPath("b.jpg")], o.DropFiles);
        Assert.Equal(4f, o.DropAfterSeconds);
        Assert.True(o.FrameStats);
        Assert.True(o.Uncapped);
        Assert.True(o.DrawEveryFrame);
        Assert.False(o.Help);
    }

    /// <summary>
    /// The closing slash matters when a relative name is resolved: a.txt against /games/jigsaw
    /// gives /games/a.txt, but against /games/jigsaw/ it gives /games/jigsaw/a.txt. An address that
    /// already ends in a slash stays as it is.
    /// </summary>
    [Theory]
    [InlineData("http://maker.example", "http://maker.example/")]
    [InlineData("https://maker.example/games/jigsaw", "https://maker.example/games/jigsaw/")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/")]
    public void A_maker_url_names_a_folder_the_documents_are_found_in(string given, string expected)
    {
        var o = CommandLine.Parse(["--maker-url", given]);

        Assert.Equal(expected, o.MakerUrl!.AbsoluteUri);
        Assert.False(o.Offline);
        Assert.True(CommandLine.Parse(["--offline"]).Offline);
    }

    [Fact]
    public void No_options_mean_the_defaults()
    {
        // Two separately made objects are compared, so this needs HostOptions to be equal by
        // value.
        Assert.Equal(new HostOptions(), CommandLine.Parse([]));
    }

    /// <summary>
    /// The first string is the expected start of the message and the rest are the arguments. An
    /// option name is not taken as a value, so --scene --help lacks one, and an empty string counts
    /// as missing too. NaN is refused although it parses as a float, and 0 and 10001 lie just
    /// outside the range for --pieces.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fullscreen", "--fullscreen")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--help")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--screenshot needs a file name ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("--quit-after needs a number of seconds", "--quit-after", "-1")]
    [InlineData("--quit-after needs a number of seconds", "--quit-after", "NaN")]
    [InlineData("--screenshot-after needs a number of seconds", "--screenshot", "a.png", "--screenshot-after", "soon")]
    [InlineData("--pieces needs a whole number from 1 to 10000", "--pieces", "0")]
    [InlineData("--pieces needs a whole number from 1 to 10000", "--pieces", "10001")]
    [InlineData("--reload-every needs a whole number", "--reload-every", "1.5")]
    [InlineData("--screenshot-after needs --screenshot FILE", "--screenshot-after", "2")]
    [InlineData("--maker-url needs an http or https address", "--maker-url", "ftp://maker.example/")]
    [InlineData("--maker-url needs an http or https address", "--maker-url", "/srv/site")]
    [InlineData("--maker-url needs an http or https address", "--maker-url", "http://maker.example/?x=1")]
    [InlineData("--offline and --maker-url do not go together", "--offline", "--maker-url", "http://maker.example/")]
    [InlineData("--record-links needs a value", "--record-links")]
    [InlineData("--drop-after needs --drop-file FILE", "--drop-after", "2")]
    [InlineData("--drop-file needs a value", "--drop-file")]
    public void A_command_line_that_cannot_be_followed_says_why(string expected, params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // Only the start is compared, so a message may go on after the reason.
        Assert.StartsWith(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_names_every_option_the_parser_reads()
    {
        // This list is kept by hand: a new option is checked against the help only once it is
        // added here.
        string[] options = ["--data-dir", "--scene", "--screenshot", "--screenshot-after", "--quit-after", "--pieces", "--reload-every", "--record-links", "--frame-stats", "--uncapped", "--draw-every-frame", "--maker-url", "--offline", "--drop-file", "--drop-after", "--version", "--help"];
        foreach (var option in options)
        {
            // The space after the name keeps --screenshot from being found merely inside
            // --screenshot-after.
            Assert.Contains(option + " ", CommandLine.HelpText, StringComparison.Ordinal);
        }
    }
}

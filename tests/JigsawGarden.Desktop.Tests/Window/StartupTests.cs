
/*
 * Runs the game's executable as a child process through Tool.Run and checks the exit code and the
 * text it leaves on its two output streams. Help and version end with 0, a wrong command line or
 * variable with 2, a data folder that cannot be made with 1, and a display without a usable window
 * with 3. xUnit makes a new instance for each test case, so each has a temporary folder of its
 * own, which Dispose removes. The display cases share AssertNoWindowError, which makes its folder
 * itself.
 */
namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>The executable's answers before any window opens: these need no X server.</summary>
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// The limit for one run: past it Tool.Run kills the process tree and throws, so a game that
    /// goes on running fails its test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    // Never the data folder of the person running the tests (nor one that another test run's game holds).
    private readonly string data = Directory.CreateTempSubdirectory("jigsaw-startup-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    /// <summary>
    /// Tool.Run lays this over the inherited environment, so a value set by whoever runs the tests
    /// is replaced.
    /// </summary>
    private Dictionary<string, string?> OwnData => new() { ["JIGSAW_GARDEN_DATA_DIR"] = data };

    [Fact]
    public void Help_lists_the_options_and_exits_at_once()
    {
        var (code, output, _) = Tool.Run(GameExecutable.Path, ["--help"], Timeout, OwnData);

        Assert.Equal(0, code);
        Assert.Contains("--screenshot-after SEC", output, StringComparison.Ordinal);
        Assert.Contains("--quit-after SEC", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_game_s_one_version_and_exits_at_once()
    {
        var (code, output, _) = Tool.Run(GameExecutable.Path, ["--version"], Timeout);

        Assert.Equal(0, code);
        Assert.Equal($"Jigsaw Garden {JigsawGarden.Shell.GameIdentity.Version}", output.Trim());
        // Exactly three numbers: 1.2.3 passes, 1.2 and 1.2.3-beta do not.
        Assert.Matches(@"^\d+\.\d+\.\d+$", JigsawGarden.Shell.GameIdentity.Version);
    }

    [Theory]
    [InlineData("error: unknown option --fly (see --help)", "--fly")]
    [InlineData("error: no scene named Nowhere; the scenes are: Splash, MainMenu, GameScene, Demo, ManyPieces, Board", "--scene", "Nowhere")]
    [InlineData("error: --data-dir needs a folder, and /etc/passwd is a file (see --help)", "--data-dir", "/etc/passwd")]
    [InlineData("error: --drop-file needs a file, and /nonexistent/photo.png is not there (see --help)", "--drop-file", "/nonexistent/photo.png")]
    public void A_wrong_command_line_gives_one_error_line_and_exit_code_2(string expected, params string[] args)
    {
        var (code, output, error) = Tool.Run(GameExecutable.Path, args, Timeout, OwnData);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith(expected, error.Trim(), StringComparison.Ordinal);
        // Trim has taken off the final line break, which would otherwise split off a second, empty
        // entry.
        Assert.Single(error.Trim().Split('\n'));
    }

    /// <summary>
    /// Each case names the bad folder one way only: the first by the variable, the second by the
    /// option. The null variable of the second is removed from the child's environment, so it
    /// cannot interfere.
    /// </summary>
    [Theory]
    [InlineData(2, "error: JIGSAW_GARDEN_DATA_DIR needs a folder, and /etc/passwd is a file (see --help)", "/etc/passwd", null)]
    [InlineData(1, "error: the data folder /proc/nope cannot be made: the system allows no folder there", null, "/proc/nope")]
    public void A_data_folder_that_cannot_be_one_is_named_in_one_plain_line(int exitCode, string expected, string? variable, string? option)
    {
        var (code, output, error) = Tool.Run(GameExecutable.Path, option is null ? ["--quit-after", "1"] : ["--data-dir", option, "--quit-after", "1"], Timeout,
            new Dictionary<string, string?> { ["JIGSAW_GARDEN_DATA_DIR"] = variable });

        Assert.Equal(exitCode, code);
        Assert.Equal("", output);
        Assert.Equal(expected, error.Trim());
    }

    [Theory]
    [InlineData(null, "error: no display: DISPLAY is not set")]
    [InlineData(":4711", "error: cannot open the X display :4711")]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_code_3(string? display, string expected)
    {
        // A null value removes the variable. WAYLAND_DISPLAY goes in both cases, so a desktop
        // session's Wayland display is not on offer in place of the X display.
        AssertNoWindowError(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, expected);
    }

    /// <summary>
    /// Each case breaks one thing, either an extension of the server or a variable of the game's
    /// OpenGL driver; the pair left null changes nothing.
    /// </summary>
    [SkippableTheory]
    [InlineData("-extension", "GLX", null, null, "error: the X display :* has no OpenGL")]
    [InlineData(null, null, "LIBGL_DRIVERS_PATH", "/nonexistent", "error: no OpenGL 3.3 window can be opened on this display (the display gives no OpenGL 3.3 core context; libGL error: ")]
    [InlineData(null, null, "MESA_GL_VERSION_OVERRIDE", "3.1", "error: no OpenGL 3.3 window can be opened on this display (the display gives no OpenGL 3.3 core context)")]
    public void Without_opengl_it_says_so_in_one_line_and_exits_with_code_3(string? serverOption, string? serverValue, string? variable, string? value, string expected)
    {
        // raylib crashes the process in these cases unless the game checks first: no GLX, no
        // driver (whose complaint becomes part of the line), a driver too old for OpenGL 3.3.
        Skip.IfNot(Xvfb.Installed, "Xvfb is not installed (apt-get install xvfb)");
        // Declared for the whole method, so the server outlives the game's run below.
        using var server = serverOption is null ? Xvfb.Start() : Xvfb.Start(serverOption, serverValue!);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = server.Display };
        if (variable is not null)
        {
            environment[variable] = value;
        }

        // The server's display is known only now: if it is :99, "display :* has" becomes "display
        // :99 has". The other two texts hold no ":*" and stay as they are.
        AssertNoWindowError(environment, expected.Replace(":*", server.Display, StringComparison.Ordinal));
    }

    private static void AssertNoWindowError(Dictionary<string, string?> environment, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("jigsaw-nodisplay-").FullName;
        try
        {
            var (code, _, error) = Tool.Run(GameExecutable.Path, ["--data-dir", folder, "--quit-after", "5"], Timeout, environment);

            Assert.Equal(3, code);
            // Only the start is compared, because after "libGL error: " the line goes on in the
            // driver's own words.
            Assert.StartsWith(expected, error.Trim(), StringComparison.Ordinal);
            Assert.Single(error.Trim().Split('\n'));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

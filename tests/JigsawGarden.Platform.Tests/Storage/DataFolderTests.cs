/*
 * Checks how the data folder is chosen and which file names may be used in it. Choose gets its
 * arguments, environment lookup and platform folder passed in, so its cases do not depend on the
 * machine. Resolve also creates the folder, and PathInside turns a name into a path in it or
 * throws.
 */
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private const string Platform = "/platform/share";
    private static readonly AppIdentity App = new("JigsawGarden", "JIGSAW_GARDEN_DATA_DIR", "JigsawGarden/1.0");
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// When the option is repeated the last one wins, and an empty environment variable counts as
    /// unset, so the platform folder with the app's name is used.
    /// </summary>
    public static TheoryData<string[], string?, string> Choices => new()
    {
        { ["--data-dir", "/from/args"], "/from/env", "/from/args" },
        { ["--fullscreen", "--data-dir", "/from/args"], null, "/from/args" },
        { ["--data-dir", "/first", "--data-dir", "/last"], null, "/last" },
        { [], "/from/env", "/from/env" },
        { ["--other"], "", Platform + "/JigsawGarden" },
        { [], null, Platform + "/JigsawGarden" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_command_line_wins_then_the_environment_then_the_platform(string[] args, string? environment, string expected)
    {
        var chosen = DataFolder.Choose(args, name => name == App.DataFolderVariable ? environment : null, () => Platform, App);

        // GetFullPath gives the expected value the same form as the result on systems where
        // "/from/args" is not a complete path.
        Assert.Equal(Path.GetFullPath(expected), chosen);
    }

    [Fact]
    public void A_data_dir_option_without_a_folder_is_an_error()
    {
        // The environment offers "/env", but a broken option must throw and not fall back to it.
        Assert.Throws<ArgumentException>(() => DataFolder.Choose(["--data-dir"], _ => "/env", () => Platform, App));
    }

    [Fact]
    public void Resolve_creates_the_folder_and_returns_its_full_path()
    {
        var wanted = Path.Combine(folder.Path, "nested", "data");
        var environment = new Dictionary<string, string> { [App.DataFolderVariable] = wanted };

        var resolved = DataFolder.Resolve([], environment, App);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("P_Sunny Day_v12.png")]
    [InlineData(".hidden")]
    [InlineData("P_" + LongestName + ".png")]
    public void A_plain_file_name_stays_inside_the_folder(string name)
    {
        var path = DataFolder.PathInside(folder.Path, name);

        Assert.Equal(Path.Combine(folder.Path, name), path);
        // The write goes through a temporary file, whose name must fit the file system's limit
        // too, even when the target already takes all 255 bytes.
        AtomicFile.WriteAllText(path, "kept");
        Assert.Equal("kept", File.ReadAllText(path));
    }

    // 2 + 249 + 4 = 255 bytes, the longest name a file system takes; one more is too many.
    private const string LongestName = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    /// <summary>
    /// One letter more makes the full name 2 + 250 + 4 = 256 bytes.
    /// </summary>
    private const string LongName = LongestName + "a";

    // Fewer than 256 characters, but "é" takes two bytes each.
    private const string LongUtf8Name = "ééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééééé";

    /// <summary>
    /// Two dots in a row are refused even inside a longer name, as in "P_..._v1.png", and a
    /// backslash is refused on systems where it is not a separator.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../settings.json")]
    [InlineData("P_..._v1.png")]
    [InlineData("images/a.png")]
    [InlineData("images\\a.png")]
    [InlineData("/etc/passwd")]
    [InlineData("a\0b.png")]
    [InlineData("P_" + LongName + ".png")]
    [InlineData("P_" + LongUtf8Name + ".png")]
    public void A_name_that_could_leave_the_folder_or_no_file_system_takes_is_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => DataFolder.PathInside(folder.Path, name));
    }
}

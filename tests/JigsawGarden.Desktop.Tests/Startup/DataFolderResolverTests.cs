/*
 * Checks where DataFolderResolver finds the data folder: a command line value first, then the
 * environment, then the user's local app data. The environment is passed in as a lookup function,
 * so the tests set no real variable.
 */
using JigsawGarden.Desktop.Startup;

namespace JigsawGarden.Desktop.Tests.Startup;

public class DataFolderResolverTests
{
    [Theory]
    [InlineData("from-args", "from-env", "from-args")]
    [InlineData(null, "from-env", "from-env")]
    [InlineData("  ", "from-env", "from-env")]
    public void The_command_line_wins_over_the_environment(string? commandLine, string environment, string expected)
    {
        var folder = DataFolderResolver.Resolve(commandLine, name => name == DataFolderResolver.EnvironmentVariable ? environment : null);
        Assert.Equal(Path.GetFullPath(expected), folder);
    }

    [Fact]
    public void Without_either_the_folder_is_in_the_users_local_app_data()
    {
        var folder = DataFolderResolver.Resolve(null, _ => "");
        // DoNotVerify returns the path even where the folder does not exist yet.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(Path.GetFullPath(Path.Combine(root, "JigsawGarden")), folder);
    }
}

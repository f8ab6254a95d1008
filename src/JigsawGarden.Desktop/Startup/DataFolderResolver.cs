namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// Picks the persistent data folder: the command line wins over the environment variable, which wins
/// over the user's local application data folder.
/// </summary>
public static class DataFolderResolver
{
    public const string EnvironmentVariable = "JIGSAW_GARDEN_DATA_DIR";
    public const string AppFolderName = "JigsawGarden";

    /// <summary>The full path of the data folder (not created here).</summary>
    /// <exception cref="UsageException">No folder was given and the system knows no user data folder.</exception>
    public static string Resolve(string? fromCommandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            throw new UsageException($"no user data folder is known on this system; start with --data-dir DIR or set {EnvironmentVariable}");
        }

        return Path.GetFullPath(Path.Combine(root, AppFolderName));
    }
}

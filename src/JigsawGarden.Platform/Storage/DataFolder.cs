namespace JigsawGarden.Platform.Storage;

/// <summary>
/// The app's persistent data folder, where settings, the save file, downloaded documents and cached
/// images live. The command line wins over the environment, which wins over the platform's folder.
/// </summary>
public static class DataFolder
{
    /// <summary>The command-line option that chooses the data folder.</summary>
    public const string Option = "--data-dir";

    /// <summary>The longest file name, in UTF-8 bytes, that the usual file systems take.</summary>
    public const int MaxFileNameBytes = 255;

    /// <summary>Picks the data folder, creates it and returns its full path.</summary>
    /// <param name="args">The command line; "--data-dir DIR" chooses the folder.</param>
    /// <param name="environment">Reads an environment variable; null or empty means unset.</param>
    /// <param name="app">The app, whose variable chooses the folder and whose name it has in the platform's folder.</param>
    /// <exception cref="IOException">The folder cannot be made (its message says so in plain words).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be made there.</exception>
    public static string Resolve(string[] args, Func<string, string?> environment, AppIdentity app)
    {
        var folder = Choose(args, environment, () => PlatformFolder(app), app);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new UnauthorizedAccessException($"the data folder {folder} cannot be made: the game is not allowed to write there", e);
        }
        catch (IOException e)
        {
            // The runtime's own words ("Could not find file") would puzzle a newcomer.
            throw new IOException(File.Exists(folder) ? $"the data folder {folder} is a file, not a folder"
                : e is FileNotFoundException or DirectoryNotFoundException ? $"the data folder {folder} cannot be made: the system allows no folder there"
                : $"the data folder {folder} cannot be made: {e.Message}", e);
        }

        return folder;
    }

    /// <inheritdoc cref="Resolve(string[], Func{string, string?}, AppIdentity)"/>
    public static string Resolve(string[] args, System.Collections.IDictionary environment, AppIdentity app) =>
        Resolve(args, name => environment[name] as string, app);

    /// <summary>
    /// The full path of a file directly inside <paramref name="folder"/>. Names reach here from
    /// downloaded documents, so anything that could step out of the folder is refused.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty, holds a path separator or "..",
    /// a character the file system forbids, or is longer than <see cref="MaxFileNameBytes"/>.</exception>
    public static string PathInside(string folder, string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0
            || fileName == "."
            || fileName.Contains("..", StringComparison.Ordinal)
            || fileName.Contains('/', StringComparison.Ordinal)
            || fileName.Contains('\\', StringComparison.Ordinal)
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || System.Text.Encoding.UTF8.GetByteCount(fileName) > MaxFileNameBytes)
        {
            throw new ArgumentException($"\"{fileName}\" is not a plain file name", nameof(fileName));
        }

        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, fileName));
        if (!string.Equals(Path.GetDirectoryName(path), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal))
        {
            throw new ArgumentException($"\"{fileName}\" does not stay inside the data folder", nameof(fileName));
        }

        return path;
    }

    internal static string Choose(string[] args, Func<string, string?> environment, Func<string> platformFolder, AppIdentity app)
    {
        var index = Array.LastIndexOf(args, Option);
        if (index >= 0)
        {
            // A mistyped command line must not quietly fall back to the everyday folder and mix the data.
            if (index + 1 >= args.Length || string.IsNullOrWhiteSpace(args[index + 1]))
            {
                throw new ArgumentException($"{Option} needs a folder after it", nameof(args));
            }

            return Path.GetFullPath(args[index + 1]);
        }

        var fromEnvironment = environment(app.DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        return Path.GetFullPath(Path.Combine(platformFolder(), app.Name));
    }

    private static string PlatformFolder(AppIdentity app)
    {
        // On Linux this is XDG_DATA_HOME, or ~/.local/share when that is unset.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            throw new InvalidOperationException(
                $"no user data folder is known on this system; start with {Option} DIR or set {app.DataFolderVariable}");
        }

        return root;
    }
}

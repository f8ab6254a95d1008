/*
 * Turns the argument list into a HostOptions and holds the help text. Parse goes through the list
 * once; options that take a value fetch it with the local function Value, and most pass it to a
 * checker that returns the converted value or throws a UsageException naming the option. Rules
 * between options are tested only after the loop, so the order of the arguments does not matter to
 * them. The only look at the disk is Folder's test for a file in the data folder's place.
 */
using System.Globalization;
using JigsawGarden.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Desktop.Startup;

/// <summary>Reads the game's command line. Every option is spelled out; nothing is guessed from partial names.</summary>
public static class CommandLine
{
    /// <summary>
    /// Both the limit Parse enforces for --pieces and the one the help text prints, so the two
    /// cannot drift apart.
    /// </summary>
    public const int MaxPieces = 10_000;

    /// <summary>
    /// Put together once, when the class is initialised. The scene names, data folder variable and
    /// piece limit come from their definitions, but the option lines are written by hand and must
    /// be kept in step with the switch in Parse.
    /// </summary>
    public static string HelpText { get; } = string.Join('\n',
        "Usage: JigsawGarden [options]",
        "",
        "Options:",
        "  --data-dir DIR            folder for settings, saves, downloads and the log",
        "                            (else $" + GameIdentity.App.DataFolderVariable + ", else the user's local app data + " + GameIdentity.App.Name + ")",
        "  --scene NAME              start in the named scene instead of the first one:",
        "                            " + string.Join(", ", GameScenes.All.Select(s => s.Name)),
        "  --screenshot FILE         where screenshots go, as PNG (F12 takes one; see --screenshot-after)",
        "  --screenshot-after SEC    take a screenshot SEC seconds after the start",
        "  --quit-after SEC          quit SEC seconds after the start, through the normal quit",
        "  --pieces N                pieces the ManyPieces and Board scenes show (1 to " + MaxPieces + ", default 1225;",
        "                            Board cuts the nearest grid of 2 to 35 by 2 to 35)",
        "  --reload-every FRAMES     reload the active scene every FRAMES frames and log the memory in use",
        "  --record-links FILE       write every link the game would open into FILE, one a line,",
        "                            instead of opening it",
        "  --drop-file FILE          feed FILE into the window's file-drop handler, as if it had been dropped",
        "                            onto the window, when F9 is pressed (or at --drop-after); may be repeated",
        "  --drop-after SEC          feed the --drop-file files SEC seconds after the start",
        "  --frame-stats             log frame-rate figures when the game quits",
        "  --uncapped                draw as fast as possible instead of at the game's frame rate",
        "  --draw-every-frame        draw every frame, also those that show nothing new (for measuring)",
        "  --maker-url URL           fetch the ad configuration, ads and other documents from the maker's",
        "                            server at URL instead of the one the game starts on 127.0.0.1",
        "  --offline                 start no server and download nothing, as on a device without a network",
        "  --version                 show the game's version",
        "  --help                    show this text",
        "",
        "Keys: F11 full screen, Escape back, F12 screenshot (with --screenshot), F9 drop (with --drop-file).",
        "Exit codes: 0 done, 1 failed, 2 wrong command line, 3 no display or OpenGL, 4 another game runs on the data folder.");

    /// <exception cref="UsageException">An unknown option, a missing or malformed value, or options that do not go together.</exception>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this with a changed copy. A repeated option overwrites its earlier
        // value, except --drop-file, which adds to the list.
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                // An argument starting with two dashes is taken as the next option, so "--scene
                // --offline" reports that --scene needs a value. A single dash passes, which
                // leaves "-5" to be turned down by the number checks. A folder whose name starts
                // with two dashes can be given as "./--name".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                {
                    throw new UsageException($"{name} needs a value");
                }

                // Moves the loop's own index, so the value is not read again as an option. Call it
                // at most once for each option.
                return args[++i];
            }

            // Only the matching arm runs, so a flag never consumes the argument after it. Names
            // match exactly, case included: "--Offline" and stray words end in the last arm.
            // --help and --version only set a flag and parsing goes on, so a mistake elsewhere on
            // the line still throws.
            options = name switch
            {
                "--data-dir" => options with { DataDir = Folder(name, Value()) },
                "--scene" => options with { Scene = Value() },
                "--screenshot" => options with { ScreenshotFile = PngPath(name, Value()) },
                "--screenshot-after" => options with { ScreenshotAfterSeconds = Seconds(name, Value()) },
                "--quit-after" => options with { QuitAfterSeconds = Seconds(name, Value()) },
                "--pieces" => options with { Pieces = Whole(name, Value(), 1, MaxPieces) },
                "--reload-every" => options with { ReloadEveryFrames = Whole(name, Value(), 1, int.MaxValue) },
                "--record-links" => options with { RecordLinksFile = Path.GetFullPath(Value()) },
                "--drop-file" => options with { DropFiles = [.. options.DropFiles, Path.GetFullPath(Value())] },
                "--drop-after" => options with { DropAfterSeconds = Seconds(name, Value()) },
                "--frame-stats" => options with { FrameStats = true },
                "--uncapped" => options with { Uncapped = true },
                "--draw-every-frame" => options with { DrawEveryFrame = true },
                "--maker-url" => options with { MakerUrl = WebAddress(name, Value()) },
                "--offline" => options with { Offline = true },
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                _ => throw new UsageException($"unknown option {name}"),
            };
        }

        // The reverse is allowed: --screenshot alone is valid and leaves the moment to F12.
        if (options.ScreenshotAfterSeconds is not null && options.ScreenshotFile is null)
        {
            throw new UsageException("--screenshot-after needs --screenshot FILE");
        }

        if (options.Offline && options.MakerUrl is not null)
        {
            throw new UsageException("--offline and --maker-url do not go together");
        }

        // As with screenshots, files without a time are valid and wait for F9.
        if (options.DropAfterSeconds is not null && options.DropFiles.Count == 0)
        {
            throw new UsageException("--drop-after needs --drop-file FILE");
        }

        return options;
    }

    private static Uri WebAddress(string name, string value)
    {
        // The scheme test also shuts out absolute addresses such as file paths. The prefix test
        // reads the raw value, so leading white space, which Uri would trim, is refused. Query and
        // fragment must be ruled out here because the slash below is appended to the end of the
        // whole address: a path of /ads becomes /ads/.
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !value.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase) || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            throw new UsageException($"{name} needs an http or https address without a query, not {value}");
        }

        // The documents' names are added to this address, so it must name a folder.
        return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }

    // Only a folder can hold the game's files; a file in its place would fail later with the runtime's words.
    private static string Folder(string name, string value) =>
        File.Exists(value) ? throw new UsageException($"{name} needs a folder, and {value} is a file") : value;

    /// <summary>
    /// The ending may be in any case, so "shot.PNG" passes. The path is made absolute now, so a
    /// later change of the working directory does not move the file.
    /// </summary>
    private static string PngPath(string name, string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? Path.GetFullPath(value)
            : throw new UsageException($"{name} needs a file name ending in .png, not {value}");

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every system, and "1,5" is refused.
    /// Exponents are allowed, so "1e2" is 100. The finite test turns down "NaN" and infinity, which
    /// would otherwise parse as numbers.
    /// </summary>
    private static float Seconds(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s >= 0
            ? s
            : throw new UsageException($"{name} needs a number of seconds (0 or more), not {value}");

    /// <summary>
    /// NumberStyles.None takes digits alone, so signs, spaces and separators such as "1,000" are
    /// refused. A number too large for an int fails to parse and gets the same message as one out
    /// of range. Both bounds are inclusive: --pieces takes 10000 but not 10001.
    /// </summary>
    private static int Whole(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new UsageException($"{name} needs a whole number from {min} to {max}, not {value}");
}

using JigsawGarden.Desktop.Startup;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Shell;

namespace JigsawGarden.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        HostOptions options;
        string dataFolder;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Help || options.Version)
            {
                WindowsConsole.AttachToParent();
                Console.Out.WriteLine(options.Help ? CommandLine.HelpText : GameIdentity.TitleAndVersion);
                return ExitCodes.Done;
            }

            if (options.DropFiles.FirstOrDefault(f => !File.Exists(f)) is { } missing)
            {
                throw new UsageException($"--drop-file needs a file, and {missing} is not there");
            }

            var variable = GameIdentity.App.DataFolderVariable;
            if (options.DataDir is null && Environment.GetEnvironmentVariable(variable) is { Length: > 0 } named && File.Exists(named))
            {
                throw new UsageException($"{variable} needs a folder, and {named} is a file");
            }

            dataFolder = DataFolder.Resolve(options.DataDir is { } dir ? [DataFolder.Option, dir] : [], Environment.GetEnvironmentVariable, GameIdentity.App);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"error: {e.Message} (see --help)");
            return ExitCodes.WrongCommandLine;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return ExitCodes.Failed;
        }

        using var folderLock = TakeDataFolder(dataFolder, out var inUse);
        if (inUse)
        {
            Console.Error.WriteLine($"error: another Jigsaw Garden is already running on the data folder {dataFolder}; close it, or start this one with --data-dir on another folder");
            return ExitCodes.DataFolderInUse;
        }

        var scenes = SceneList.For(options);
        if (StartProblem(scenes, options.Scene) is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}");
            return ExitCodes.WrongCommandLine;
        }

        using var display = DisplayCheck.Connect(Environment.GetEnvironmentVariable, out var displayProblem);
        if (displayProblem is { } noX)
        {
            Console.Error.WriteLine($"error: {noX}");
            return ExitCodes.NoDisplay;
        }

        // From here on a signal to end the game is met through its quit moment, once the window runs.
        var quit = new QuitRequest();
        using var signals = QuitSignals.Register(quit.Ask);

        // The game gets ready on its own thread while this one asks the display for OpenGL and opens
        // the window: the two take about as long.
        ComposeTable.LeaveEmpty();
        WindowHost.QuietLibraryLog();
        using var opening = GameOpening.Begin(options, scenes, dataFolder);
        var noOpenGl = display?.OpenGlProblem();
        opening.WindowAnswered(noOpenGl is null);
        if (noOpenGl is not null)
        {
            opening.Finish();
            Console.Error.WriteLine($"error: {noOpenGl}");
            return ExitCodes.NoDisplay;
        }

        return Play(opening, WindowHost.OpenWindow(dataFolder), options, quit, display);
    }

    /// <summary>
    /// Meets the game that got ready while the window opened, and runs it in the window. The
    /// connection that asked the display for OpenGL has done its work once the window has its own:
    /// closed after the first picture is on the screen (it takes a few milliseconds), it lets the
    /// driver go of what it made for that connection, a second set of the software renderer's threads
    /// and caches.
    /// </summary>
    private static int Play(GameOpening opening, bool windowOpened, HostOptions options, QuitRequest quit, XDisplayConnection? asked)
    {
        try
        {
            opening.Finish();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            CloseWindow(windowOpened);
            if (opening.Engine is { } ready)
            {
                ready.Log.Failure("the game stopped before its first frame", e);
            }
            else
            {
                Console.Error.WriteLine($"error: the game stopped before its first frame: {e}");
            }

            return ExitCodes.Failed;
        }

        if (opening.Engine is not { } engine)
        {
            CloseWindow(windowOpened);
            Console.Error.WriteLine($"error: {opening.Problem}");
            return ExitCodes.Failed;
        }

        if (!windowOpened)
        {
            engine.Quit();
            return ExitCodes.NoDisplay;
        }

        UnhandledFaults.LogTo(engine.Log);
        try
        {
            var host = new WindowHost(engine, options, quit);
            return host.Run(opening.Sound, () =>
            {
                opening.AfterFirstPicture();
                asked?.Dispose();
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The quit moment has run by now (the host ends in it whatever happens); say what broke.
            engine.Log.Failure("the game stopped", e);
            return ExitCodes.Failed;
        }
    }

    private static DataFolderLock? TakeDataFolder(string folder, out bool inUse)
    {
        try
        {
            var taken = DataFolderLock.TryTake(folder);
            inUse = taken is null;
            return taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the game cannot write to still plays (nothing is kept); only a second game is kept out.
            Console.Error.WriteLine($"warning: the data folder {folder} cannot be locked against a second game: {e.Message}");
            inUse = false;
            return null;
        }
    }

    private static void CloseWindow(bool opened)
    {
        if (opened)
        {
            Input.WindowMessages.StopListening();
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Gives null when the start may go on. Without a wanted name one scene is enough; a wanted
    /// name must match exactly, so "Garden" does not find "garden".
    /// </summary>
    private static string? StartProblem(IReadOnlyList<Platform.Scenes.SceneDefinition> scenes, string? wanted)
    {
        if (scenes.Count == 0)
        {
            return "the game has no scenes to start";
        }

        if (wanted is not null && scenes.All(s => s.Name != wanted))
        {
            return $"no scene named {wanted}; the scenes are: {string.Join(", ", scenes.Select(s => s.Name))}";
        }

        return null;
    }
}

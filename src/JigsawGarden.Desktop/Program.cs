using JigsawGarden.Desktop.Startup;
using JigsawGarden.MakerServer;
using JigsawGarden.Platform;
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
            if (options.Help)
            {
                Console.Out.WriteLine(CommandLine.HelpText);
                return ExitCodes.Done;
            }

            if (options.CheckWindow)
            {
                // The game's own probe, run in a child process; run by hand without a display it must
                // still answer in words rather than crash.
                if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplayForProbe)
                {
                    Console.Error.WriteLine($"error: {noDisplayForProbe}");
                    return ExitCodes.NoDisplay;
                }

                return WindowProbe.RunInChild();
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
            Console.Error.WriteLine($"error: the data folder cannot be made: {e.Message}");
            return ExitCodes.Failed;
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

        // The probe's child opens its window while the game gets ready, rather than before.
        var probe = WindowProbe.Begin();
        using var maker = MakerConnection.Open(options, MakerSite.DefaultFolder);
        using var engine = OpenEngine(new EngineOptions
        {
            App = GameIdentity.App,
            Scenes = scenes,
            DataFolder = dataFolder,
            MakerUrl = maker.Url,
            Offline = options.Offline || maker.Url is null,
        });
        if (engine is null)
        {
            return ExitCodes.Failed;
        }

        if (probe() is { } noDisplay)
        {
            Console.Error.WriteLine($"error: {noDisplay}");
            return ExitCodes.NoDisplay;
        }

        if (maker.Problem is { } noServer)
        {
            engine.Log.Warning(noServer);
        }
        else
        {
            engine.Log.Line(maker.Url is { } url ? $"maker's server: {url}" : "offline: nothing is downloaded");
        }

        engine.Urls.RecordFile = options.RecordLinksFile;
        if (options.Scene is { } name)
        {
            engine.LoadScene(name);
        }
        else
        {
            engine.LoadScene(0);
        }

        try
        {
            var host = new WindowHost(engine, options);
            using var signals = QuitSignals.Register(host.AskToQuit);
            return host.Run();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The quit moment has run by now (the host ends in it whatever happens); say what broke.
            engine.Log.Warning($"the game stopped: {e}");
            return ExitCodes.Failed;
        }
    }

    private static Engine? OpenEngine(EngineOptions options)
    {
        try
        {
            return new Engine(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the data folder {options.DataFolder} cannot be used: {e.Message}");
            return null;
        }
    }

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

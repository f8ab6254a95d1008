using System.Diagnostics;
using System.Globalization;
using System.Text;
using JigsawGarden.Desktop.Tests.Window;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Shell;

namespace JigsawGarden.Desktop.Tests.Wine;

/// <summary>
/// The Windows build, published for win-x64, played under Wine on a private X server as a family on
/// Windows would play it: the menu is drawn, a quick tap reaches a picture, the maker's server inside
/// the game serves the ad configuration, the settings are written, closing the window quits with exit
/// code 0, and the end of the session (a log-off) quits it too. CI publishes the build and names its
/// folder in <see cref="BuildVariable"/>.
/// </summary>
public sealed class WindowsBuildTests
{
    public const string BuildVariable = "JIGSAW_GARDEN_WINDOWS_BUILD";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly string[] WineNames = ["wine64", "wine"];
    private readonly StringBuilder said = new();

    [SkippableFact]
    public void The_windows_build_plays_under_wine_and_quits_cleanly()
    {
        var build = Environment.GetEnvironmentVariable(BuildVariable);
        Skip.If(string.IsNullOrEmpty(build), $"the Windows build is tested when {BuildVariable} names its published folder (CI does)");
        var exe = Path.Combine(build!, "JigsawGarden.exe");
        Assert.True(File.Exists(exe), $"{BuildVariable} names {build}, which holds no JigsawGarden.exe");
        var wine = WineNames.Select(Tool.Find).FirstOrDefault(p => p is not null)
            ?? (File.Exists("/usr/lib/wine/wine64") ? "/usr/lib/wine/wine64" : null);
        Skip.If(wine is null, "Wine is not installed (apt-get install wine64)");
        Skip.IfNot(Xvfb.Installed && Tool.Find("xdotool") is not null, "Xvfb and xdotool are needed (apt-get install xvfb xdotool)");

        using var server = Xvfb.Start();
        var folder = Directory.CreateTempSubdirectory("jigsaw-wine-").FullName;
        try
        {
            var environment = new Dictionary<string, string?>
            {
                ["DISPLAY"] = server.Display,
                ["WINEPREFIX"] = Path.Combine(folder, "prefix"),
                ["WINEDEBUG"] = "-all",
                // Wine's own faults, not the game's: without these the runtime dies in a finalizer, and a
                // fresh prefix asks to install a browser engine and a debugger.
                ["DOTNET_EnableWriteXorExecute"] = "0",
                ["WINEDLLOVERRIDES"] = "mshtml=;winedbg.exe=d",
            };
            var (booted, _, bootError) = Tool.Run(wine!, ["wineboot", "-i"], TimeSpan.FromMinutes(2), environment);
            Assert.True(booted == 0, $"wineboot failed: {bootError}");

            var data = Path.Combine(folder, "data");
            var shotFile = Path.Combine(folder, "shot.png");
            using var game = Start(wine!, exe, environment, "--data-dir", WindowsPath(data), "--screenshot", WindowsPath(shotFile), "--quit-after", "120");
            var window = Until(game, () => Xdo(server.Display, "search", "--onlyvisible", "--name", "Jigsaw Garden").Split('\n')[0] is { Length: > 0 } id ? id : null, "the game's window did not appear");

            // From the splash (where the ad manager starts) on to the menu. Wine's own frame around the
            // window takes a little of the screen's height.
            var size = Screenshot(game, server.Display, shotFile);
            using var layout = new DemoLayout(size.Width, size.Height, SceneNames.MainMenu);
            var picture = layout.Ui("Picture1");
            Shot menu = size;
            Until(game, () =>
            {
                // Drawn, and still (the splash's cross-fade is over): what changes next is the tap's doing.
                var before = menu;
                menu = Screenshot(game, server.Display, shotFile);
                return MenuDrawn(menu, picture) && menu.Differences(before, picture) == 0 ? "" : null;
            }, "the menu's first picture was not drawn");

            // A tap quicker than a frame, as a touchpad gives: pressed and released between two frames.
            var tapAt = new Vec2(picture.Center.X, menu.Height - picture.Center.Y);
            Xdo(server.Display, "mousemove", "--window", window, Px(tapAt.X), Px(tapAt.Y), "mousedown", "1", "sleep", "0.003", "mouseup", "1");
            Thread.Sleep(3000);
            var puzzle = Screenshot(game, server.Display, shotFile);
            var changed = puzzle.Differences(menu, picture);
            Assert.True(changed > picture.Width * picture.Height / 3, $"the tap on a picture did not open its puzzle ({changed} pixels of the picture's card changed)");

            Until(game, () => File.Exists(Path.Combine(data, "JsonFile.json")) ? "" : null, "the ad configuration did not arrive from the maker's server inside the game");
            WindowCloser.RequestClose(server.Display, ulong.Parse(window, CultureInfo.InvariantCulture));
            Assert.True(game.WaitForExit((int)Patience.TotalMilliseconds), "the game did not quit when its window was closed");
            Assert.True(game.ExitCode == 0, $"the game quit with exit code {game.ExitCode}:\n{Said()}\nits log:\n{File.ReadAllText(Path.Combine(data, "log.txt"))}");
            Assert.True(File.Exists(Path.Combine(data, "settings.json")), "the settings were not written on quitting");
            var log = File.ReadAllText(Path.Combine(data, "log.txt"));
            Assert.DoesNotContain("did not start", log, StringComparison.Ordinal);

            // The tap was heard from the window's own messages, not by reading the buttons between frames.
            Assert.DoesNotContain("the mouse buttons are read between frames", log, StringComparison.Ordinal);

            // Logging off: Windows asks the window whether the session may end, ends it, and ends the
            // process soon after without a signal; the game quits first (its quit moment, its window's place).
            var place = Path.Combine(data, "window.json");
            File.Delete(place);
            using var again = Start(wine!, exe, environment, "--data-dir", WindowsPath(data), "--screenshot", WindowsPath(shotFile), "--scene", SceneNames.MainMenu, "--quit-after", "120");
            Until(again, () => Xdo(server.Display, "search", "--onlyvisible", "--name", "Jigsaw Garden").Split('\n')[0] is { Length: > 0 } ? "" : null, "the game's window did not appear again");
            _ = Screenshot(again, server.Display, shotFile);
            Tool.Run(wine!, ["wineboot", "--end-session"], TimeSpan.FromMinutes(1), environment);
            Assert.True(again.WaitForExit((int)Patience.TotalMilliseconds), "the game did not end with the session");
            Assert.Equal(2, File.ReadLines(Path.Combine(data, "log.txt")).Count(l => l.EndsWith(" quit", StringComparison.Ordinal)));
            Assert.True(File.Exists(place), "the window's place was not kept when the session ended");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // The first picture's card holds the picture, whose pixels are many colours, and hardly any dark.
    private static bool MenuDrawn(Shot shot, RectF picture) =>
        shot.Count(picture, c => c.R + c.G + c.B > 60) > picture.Width * picture.Height * 0.8f
        && shot.Count(picture, c => Math.Abs(c.R - c.G) + Math.Abs(c.G - c.B) > 60) > picture.Width * picture.Height * 0.2f;

    private Process Start(string wine, string exe, Dictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo(wine) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(exe);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private void Append(string? line)
    {
        if (line is not null)
        {
            lock (said)
            {
                said.AppendLine(line);
            }
        }
    }

    private string Said()
    {
        lock (said)
        {
            return said.ToString();
        }
    }

    private Shot Screenshot(Process game, string display, string file)
    {
        File.Delete(file);
        Xdo(display, "key", "F12");
        Until(game, () => File.Exists(file) && new FileInfo(file).Length > 0 ? "" : null, "no screenshot was saved after F12");
        Thread.Sleep(200);
        return Shot.Load(file);
    }

    private string Until(Process game, Func<string?> attempt, string failure)
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until)
        {
            Assert.False(game.HasExited, $"the game ended early:\n{Said()}");
            if (attempt() is { } found)
            {
                return found;
            }

            Thread.Sleep(200);
        }

        throw new TimeoutException($"{failure} within {Patience.TotalSeconds} s; the game said:\n{Said()}");
    }

    private static string Xdo(string display, params string[] args) =>
        Tool.Run("xdotool", args, TimeSpan.FromSeconds(10), new Dictionary<string, string?> { ["DISPLAY"] = display }).Output.Trim();

    // Wine's drive Z: is the Linux root.
    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}

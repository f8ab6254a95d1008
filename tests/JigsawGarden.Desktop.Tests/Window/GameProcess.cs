using System.Diagnostics;
using System.Globalization;
using System.Text;
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// The real game executable in a window on the test display, with its own data folder, driven by
/// xdotool as a person would drive it. Every wait has a limit; disposing kills a process still running.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(10);

    private readonly IDisposable turn = WindowTurns.Take();
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly string display;
    private string? window;

    private GameProcess(string display, IEnumerable<string> args, string folder, IDictionary<string, string?>? environment)
    {
        this.display = display;
        Folder = folder;
        DataFolder = System.IO.Path.Combine(folder, "data");
        ScreenshotFile = System.IO.Path.Combine(folder, "shot.png");
        var info = new ProcessStartInfo(GameExecutable.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", DataFolder, "--screenshot", ScreenshotFile }.Concat(args))
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            info.Environment[name] = value;
        }

        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Folder { get; }

    public string DataFolder { get; }

    public string ScreenshotFile { get; }

    /// <summary>Everything the game printed so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public int Height { get; private set; } = 720;

    public static GameProcess Start(string display, params string[] args) => Start(display, null, args);

    public static GameProcess Start(string display, IDictionary<string, string?>? environment, params string[] args) =>
        new(display, args, Directory.CreateTempSubdirectory("jigsaw-window-").FullName, environment);

    /// <summary>Waits until the game's window is on the display and has the keyboard focus.</summary>
    public GameProcess WaitForWindow() => OrEnd(() =>
    {
        window = Until(() =>
        {
            var (code, ids, _) = Xdo("search", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture));
            return code == 0 && ids.Trim().Length > 0 ? ids.Trim().Split('\n')[0] : null;
        }, TimeSpan.FromSeconds(30), "the game's window did not appear");
        Xdo("windowfocus", "--sync", window);
    });

    /// <summary>
    /// Resizes the game's window the moment it exists, while the game is still opening it (a desktop
    /// that places a new window at its own size does the same), then waits until it is on the display.
    /// </summary>
    public GameProcess ResizeWhileOpening(int width, int height)
    {
        var pid = process.Id.ToString(CultureInfo.InvariantCulture);
        OrEnd(() => Until(() => Xdo("search", "--all", "--pid", pid, "--name", "", "windowsize", "%@", Px(width), Px(height)).Code == 0 ? "" : null,
            TimeSpan.FromSeconds(30), "the game's window did not appear", pause: TimeSpan.Zero));
        return WaitForWindow();
    }

    /// <summary>Saves a screenshot through the F12 key and loads it.</summary>
    public Shot Screenshot()
    {
        File.Delete(ScreenshotFile);
        Xdo("key", "F12");
        Until(() => File.Exists(ScreenshotFile) ? "" : null, TimeSpan.FromSeconds(10), "no screenshot was saved after F12");
        var shot = Shot.Load(ScreenshotFile);
        Height = shot.Height;
        return shot;
    }

    /// <summary>
    /// Takes screenshots until one shows what <paramref name="shows"/> looks for, and gives that one,
    /// or the last one taken when the limit passed first (for the test's own assertion to describe).
    /// </summary>
    public Shot ScreenshotWhen(Func<Shot, bool> shows, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var shot = Screenshot();
        while (!shows(shot) && DateTime.UtcNow < until)
        {
            shot = Screenshot();
        }

        return shot;
    }

    /// <summary>Moves the mouse to a screen point (pixels from the bottom-left, as the engine counts).</summary>
    public void MoveTo(Vec2 p) => Xdo("mousemove", "--window", Window, Px(p.X), Px(Height - p.Y));

    /// <summary>Presses the left button at a point, holds it as a finger would, and releases it.</summary>
    public void Click(Vec2 p)
    {
        MoveTo(p);
        Press();
        Release();
    }

    /// <summary>
    /// Clicks at a point several times in one burst, each press and release a few milliseconds after
    /// the last, as a quick double tap on a touchpad: all of it falls between two of the game's frames.
    /// </summary>
    public void QuickClicks(Vec2 p, int clicks, int gapMilliseconds = 3)
    {
        var gap = (gapMilliseconds / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);
        var steps = new List<string> { "mousemove", "--window", Window, Px(p.X), Px(Height - p.Y) };
        for (var i = 0; i < clicks; i++)
        {
            steps.AddRange(["mousedown", "1", "sleep", gap, "mouseup", "1", "sleep", gap]);
        }

        Xdo([.. steps]);
    }

    public void Press()
    {
        Xdo("mousedown", "1");
        Thread.Sleep(100);
    }

    public void Release()
    {
        Xdo("mouseup", "1");
        Thread.Sleep(150);
    }

    /// <summary>Drags from one point to another in steps, with the button held.</summary>
    public void Drag(Vec2 from, Vec2 to, int steps = 8)
    {
        MoveTo(from);
        Press();
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(from + ((to - from) * (i / (float)steps)));
            Thread.Sleep(40);
        }

        Release();
    }

    /// <summary>Turns the wheel over a point: positive notches towards the player (down), negative away.</summary>
    public void Wheel(Vec2 p, int notches)
    {
        MoveTo(p);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Xdo("click", notches > 0 ? "5" : "4");
            Thread.Sleep(60);
        }

        Thread.Sleep(150);
    }

    public void Type(string text)
    {
        Xdo("type", "--delay", "80", text);
        Thread.Sleep(200);
    }

    /// <summary>Asks the window to close, as its close button would.</summary>
    public void Close() => WindowCloser.RequestClose(display, ulong.Parse(Window, CultureInfo.InvariantCulture));

    /// <summary>Sends the process a signal by name (TERM, INT, HUP), as a desktop or a terminal would.</summary>
    public void Signal(string name)
    {
        var (code, _, error) = Tool.Run("kill", ["-s", name, process.Id.ToString(CultureInfo.InvariantCulture)], ToolTimeout);
        if (code != 0)
        {
            throw new InvalidOperationException($"kill -s {name} failed: {error}");
        }
    }

    /// <summary>Gives the window a new size and waits until the game draws at that size.</summary>
    public void Resize(int width, int height)
    {
        Xdo("windowsize", "--sync", Window, Px(width), Px(height));
        var shot = ScreenshotWhen(s => (s.Width, s.Height) == (width, height));
        if ((shot.Width, shot.Height) != (width, height))
        {
            throw new TimeoutException($"the game did not draw at {width} × {height} (it drew at {shot.Width} × {shot.Height}):\n{Output}");
        }
    }

    /// <summary>Moves the window's top-left corner to a point of the screen (pixels from the top-left).</summary>
    public void Move(int x, int y)
    {
        Xdo("windowmove", Window, Px(x), Px(y));
        Thread.Sleep(300);
    }

    /// <summary>The window's position (from the screen's top-left) and size, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var (_, text, _) = Xdo("getwindowgeometry", "--shell", Window);
        var values = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits for the game to end by itself; false if it is still running after the limit.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return false;
        }

        process.WaitForExit();
        return true;
    }

    public int ExitCode => process.ExitCode;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        process.Dispose();
        turn.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private string Window => window ?? throw new InvalidOperationException("call WaitForWindow first");

    // A game whose window never came is ended here: the test that started it never gets it to dispose.
    private GameProcess OrEnd(Action step)
    {
        try
        {
            step();
            return this;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private (int Code, string Output, string Error) Xdo(params string[] args)
    {
        var result = Tool.Run("xdotool", args, ToolTimeout, new Dictionary<string, string?> { ["DISPLAY"] = display });
        if (result.ExitCode != 0 && args[0] != "search")
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {result.Error}");
        }

        return result;
    }

    private string Until(Func<string?> attempt, TimeSpan timeout, string failure, TimeSpan? pause = null)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the game ended early with exit code {process.ExitCode}:\n{Output}");
            }

            if (attempt() is { } found)
            {
                return found;
            }

            Thread.Sleep(pause ?? TimeSpan.FromMilliseconds(100));
        }

        throw new TimeoutException($"{failure} within {timeout.TotalSeconds} s; the game said:\n{Output}");
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}

using System.Diagnostics;
using Raylib_cs;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// Opens a hidden window in a child process to learn whether this display can draw. raylib crashes
/// the process when the display has no usable OpenGL (no driver, too old a version); in a child that
/// crash becomes an exit code and a message instead of a crash of the game.
/// </summary>
public static class WindowProbe
{
    public const string Option = "--check-window";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>Runs in the child: opens and closes a hidden window; 0 when it worked.</summary>
    public static int RunInChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Jigsaw Garden window check");
        var ready = Raylib.IsWindowReady();
        if (ready)
        {
            Raylib.CloseWindow();
        }

        return ready ? ExitCodes.Done : ExitCodes.NoDisplay;
    }

    /// <summary>Why no window can be opened, or null when the child opened one.</summary>
    public static string? Problem() => Begin()();

    /// <summary>
    /// Starts the child at once and gives what waits for its verdict (why no window can be opened, or
    /// null), so that the game can get ready while the child opens its window.
    /// </summary>
    public static Func<string?> Begin()
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Started through "dotnet JigsawGarden.dll" the child needs the assembly named.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            info.ArgumentList.Add(typeof(WindowProbe).Assembly.Location);
        }

        info.ArgumentList.Add(Option);
        var child = Process.Start(info)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        return () =>
        {
            using (child)
            {
                return Verdict(child, output, error);
            }
        };
    }

    private static string? Verdict(Process child, Task<string> output, Task<string> error)
    {
        if (!child.WaitForExit(Timeout))
        {
            child.Kill(entireProcessTree: true);
            return $"opening a window did not finish within {Timeout.TotalSeconds:0} s";
        }

        if (child.ExitCode == 0)
        {
            return null;
        }

        // Before any frame runs, and the child has ended, so its output is whole: nothing waits here.
#pragma warning disable RS0030
        var said = (output.Result + "\n" + error.Result).Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
#pragma warning restore RS0030
        var cause = said.LastOrDefault(l => l.Contains("GLX", StringComparison.Ordinal) || l.Contains("GLFW", StringComparison.Ordinal));
        var reason = cause is null ? "" : $" ({cause.Replace("WARNING: ", "", StringComparison.Ordinal)})";
        return $"no OpenGL 3.3 window can be opened on this display{reason}: install libgl1-mesa-dri or a graphics driver";
    }
}

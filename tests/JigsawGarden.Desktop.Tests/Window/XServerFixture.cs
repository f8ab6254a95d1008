using System.Diagnostics;
using JigsawGarden.Desktop.Startup;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// An X server for the window tests: the one DISPLAY names when it answers, else an Xvfb started
/// here. Without either (or without xdotool to drive the window) <see cref="SkipReason"/> says why,
/// and the tests report themselves skipped, never passed.
/// </summary>
public sealed class XServerFixture : IDisposable
{
    private readonly Process? xvfb;

    public XServerFixture()
    {
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "window tests drive X11 and run on Linux only";
            return;
        }

        if (Tool.Find("xdotool") is null)
        {
            SkipReason = "xdotool is not installed (apt-get install xdotool)";
            return;
        }

        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) && Answers(current))
        {
            Display = current;
            return;
        }

        if (Tool.Find("Xvfb") is not { } server)
        {
            SkipReason = "no X server: DISPLAY is not set or does not answer, and Xvfb is not installed (apt-get install xvfb)";
            return;
        }

        var number = FreeDisplayNumber();
        xvfb = Process.Start(new ProcessStartInfo(server, [$":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        xvfb!.OutputDataReceived += (_, _) => { };
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginOutputReadLine();
        xvfb.BeginErrorReadLine();
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until && !xvfb.HasExited)
        {
            if (Answers($":{number}"))
            {
                Display = $":{number}";
                return;
            }

            Thread.Sleep(100);
        }

        SkipReason = $"Xvfb :{number} did not start within 15 s";
    }

    /// <summary>The display to open windows on; null when the tests must be skipped.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
    }

    private static bool Answers(string display) =>
        DisplayCheck.Problem(name => name == "DISPLAY" ? display : null) is null;

    // Xvfb leaves a lock file per display; a number without one (and without a socket) is free.
    private static int FreeDisplayNumber()
    {
        for (var n = 90 + (Environment.ProcessId % 50); ; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServerFixture>
{
    public const string Name = "Window";
}

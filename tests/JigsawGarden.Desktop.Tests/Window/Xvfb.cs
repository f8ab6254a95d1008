using System.Diagnostics;
using JigsawGarden.Desktop.Startup;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>A virtual X server of our own, on a free display number, stopped on dispose.</summary>
public sealed class Xvfb : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);
    private static int next = 90 + (Environment.ProcessId % 40 * 5);
    private readonly Process process;

    private Xvfb(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    public static bool Installed => Tool.Find("Xvfb") is not null;

    /// <summary>Starts a 1280 × 720 server with the extra arguments; fails when it does not come up.</summary>
    public static Xvfb Start(params string[] extra)
    {
        var number = FreeDisplayNumber();
        var info = new ProcessStartInfo(Tool.Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Without -noreset the server resets whenever its last client leaves, and a game started in
        // that moment finds no display: tests start and end many.
        foreach (var a in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }.Concat(extra))
        {
            info.ArgumentList.Add(a);
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new Xvfb(process, $":{number}");
        var until = DateTime.UtcNow + StartTimeout;
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            if (DisplayCheck.Problem(name => name == "DISPLAY" ? server.Display : null) is not { } problem
                || !problem.StartsWith("cannot open", StringComparison.Ordinal))
            {
                return server;
            }

            Thread.Sleep(100);
        }

        server.Dispose();
        throw new TimeoutException($"Xvfb {server.Display} did not start within {StartTimeout.TotalSeconds} s");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process.Dispose();
    }

    // Xvfb leaves a lock file and a socket per display; a number with neither is free.
    private static int FreeDisplayNumber()
    {
        while (true)
        {
            var n = Interlocked.Increment(ref next);
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
    }
}

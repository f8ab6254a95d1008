using System.Diagnostics;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>A virtual X server of our own, on a display number it finds free itself, stopped on dispose.</summary>
public sealed class Xvfb : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    // -displayfd: the server takes the first free display number itself (no race with the other
    // test runs on this machine) and writes it to its output once it takes connections.
    // Without -noreset the server resets whenever its last client leaves, and a game started in
    // that moment finds no display: tests start and end many.
    private static readonly string[] Arguments = ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset"];
    private readonly Process process;

    private Xvfb(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    public static bool Installed => Tool.Find("Xvfb") is not null;

    /// <summary>Starts a 1280 × 720 server with the extra arguments; fails when it does not come up.</summary>
    public static Xvfb Start(params string[] extra) => Start(Arguments, extra);

    /// <summary>Starts a server whose one screen is <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Xvfb Sized(int width, int height) =>
        Start([.. Arguments.Select(a => a == "1280x720x24" ? $"{width}x{height}x24" : a)], []);

    private static Xvfb Start(string[] arguments, string[] extra)
    {
        var info = new ProcessStartInfo(Tool.Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        foreach (var a in arguments.Concat(extra))
        {
            info.ArgumentList.Add(a);
        }

        var process = Process.Start(info)!;
        var number = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
            {
                number.TrySetResult(line.Trim());
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => number.TrySetException(new TimeoutException($"Xvfb ended before it took connections (exit code {process.ExitCode})"));
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        string? failure = null;
        try
        {
            if (!number.Task.Wait(StartTimeout))
            {
                failure = $"Xvfb did not start within {StartTimeout.TotalSeconds} s";
            }
        }
        catch (AggregateException e)
        {
            failure = e.InnerException!.Message;
        }

        if (failure is not null)
        {
            Stop(process);
            throw new TimeoutException(failure);
        }

        return new Xvfb(process, ":" + number.Task.Result);
    }

    public void Dispose() => Stop(process);

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process.Dispose();
    }
}

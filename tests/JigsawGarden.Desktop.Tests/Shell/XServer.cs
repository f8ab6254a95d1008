using System.Diagnostics;
using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Tests.Shell;

/// <summary>
/// The X server a window test draws on: the one in DISPLAY, or an Xvfb of 1280 × 720 started for
/// the test and stopped after it. None when neither is there, or when xdotool (the test's hands) is missing.
/// </summary>
internal sealed class XServer : IDisposable
{
    private readonly Process? ownServer;

    private XServer(string display, Process? ownServer)
    {
        Display = display;
        this.ownServer = ownServer;
    }

    public string Display { get; }

    /// <summary>Why the window test cannot run here, when it cannot.</summary>
    public static string? Missing { get; private set; }

    public static XServer? Acquire()
    {
        if (!File.Exists("/usr/bin/xdotool"))
        {
            Missing = "xdotool is not installed";
            return null;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            return new XServer(existing, null);
        }

        if (!File.Exists("/usr/bin/Xvfb"))
        {
            Missing = "no DISPLAY and no Xvfb";
            return null;
        }

        for (var n = 90 + Random.Shared.Next(400); n < 1000; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            for (var wait = 0; wait < 100 && !File.Exists(socket) && !server.HasExited; wait++)
            {
                Thread.Sleep(50);
            }

            if (File.Exists(socket))
            {
                SetDisplay($":{n}");
                return new XServer($":{n}", server);
            }

            server.Dispose();
        }

        Missing = "Xvfb did not start";
        return null;
    }

    /// <summary>Runs xdotool with the arguments on this display; gives what it printed.</summary>
    public string Tool(params string[] arguments)
    {
        var info = new ProcessStartInfo("/usr/bin/xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    public void Dispose()
    {
        if (ownServer is null)
        {
            return;
        }

        SetDisplay(null);
        try
        {
            ownServer.Kill();
            ownServer.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // It has ended by itself.
        }

        ownServer.Dispose();
    }

    // The window library reads DISPLAY from the process's own environment, which the managed
    // environment does not write through to.
    private static void SetDisplay(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (display is null)
        {
            _ = UnsetEnv("DISPLAY");
        }
        else
        {
            _ = SetEnv("DISPLAY", display, 1);
        }
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int UnsetEnv(string name);
}

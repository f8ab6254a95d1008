using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// Makes sure a window can be opened before raylib tries: without an X display, or when the display
/// cannot give an OpenGL 3.3 context, its window call crashes the process with a segmentation
/// fault, which no handler can catch or explain. <see cref="Connect"/> names the quick causes (no
/// display, no X library, no GLX); <see cref="XDisplayConnection.OpenGlProblem"/> then asks for the
/// context itself.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when the display gives what the window needs.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        using var connection = Connect(environment, out var problem);
        return problem ?? connection?.OpenGlProblem();
    }

    /// <summary>
    /// Checks the display and, when it answers, stays connected to it until disposed. An X server
    /// resets when its last client leaves and refuses connections meanwhile (Xvfb under xvfb-run
    /// does): held open while the window comes, the game's own window never meets a resetting
    /// server. Null (and no problem) where windows are not X windows.
    /// </summary>
    public static XDisplayConnection? Connect(Func<string, string?> environment, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = environment("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display: DISPLAY is not set (this game needs X11 or XWayland)"
                : "no display: DISPLAY is not set (start the game on a desktop, or under xvfb-run)";
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "no X11 library (libX11.so.6): install libx11-6";
            return null;
        }

        var connection = new XDisplayConnection(x11, display);
        problem = connection.Answer switch
        {
            XDisplayConnection.Reply.NoConnection => $"cannot open the X display {display}: is the X server running and may this user connect to it?",
            XDisplayConnection.Reply.NoGlx => $"the X display {display} has no OpenGL (its X server lacks the GLX extension)",
            _ => null,
        };
        if (problem is not null)
        {
            connection.Dispose();
            return null;
        }

        return connection;
    }
}

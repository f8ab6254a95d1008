using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// Makes sure a window can be opened before raylib tries: without an X display, or when the display
/// cannot give an OpenGL context, its window call crashes the process with a segmentation fault,
/// which no handler can catch or explain. The cheap checks here name the usual causes; the
/// <see cref="WindowProbe"/> catches the rest.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when an X display and OpenGL are there.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        using var connection = Connect(environment, out var problem);
        return problem;
    }

    /// <summary>
    /// Checks the display and, when it answers, stays connected to it until disposed. An X server
    /// resets when its last client leaves and refuses connections meanwhile (Xvfb under xvfb-run
    /// does): held open while the window check and the window come and go, the game's own window
    /// never meets a resetting server.
    /// </summary>
    public static IDisposable? Connect(Func<string, string?> environment, out string? problem)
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

        var connection = new XConnection(x11, display);
        problem = connection.Answer switch
        {
            Answer.NoConnection => $"cannot open the X display {display}: is the X server running and may this user connect to it?",
            Answer.NoGlx => $"the X display {display} has no OpenGL (its X server lacks the GLX extension)",
            _ => NativeLibrary.TryLoad("libGL.so.1", out var gl) ? Free(gl) : "no OpenGL library (libGL.so.1): install libgl1 and libgl1-mesa-dri",
        };
        if (problem is not null)
        {
            connection.Dispose();
            return null;
        }

        return connection;
    }

    private static string? Free(IntPtr library)
    {
        NativeLibrary.Free(library);
        return null;
    }

    private enum Answer
    {
        Fine,
        NoConnection,
        NoGlx,
    }

    private sealed unsafe class XConnection : IDisposable
    {
        private readonly IntPtr x11;
        private IntPtr connection;

        public XConnection(IntPtr x11, string display)
        {
            this.x11 = x11;
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            var glx = "GLX\0"u8;
            fixed (byte* p = name, g = glx)
            {
                connection = open(p);
                if (connection == IntPtr.Zero)
                {
                    Answer = Answer.NoConnection;
                    return;
                }

                int opcode, firstEvent, firstError;
                Answer = query(connection, g, &opcode, &firstEvent, &firstError) != 0 ? Answer.Fine : Answer.NoGlx;
            }
        }

        public Answer Answer { get; }

        public void Dispose()
        {
            if (connection != IntPtr.Zero)
            {
                var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
                _ = close(connection);
                connection = IntPtr.Zero;
            }

            NativeLibrary.Free(x11);
        }
    }
}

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
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return environment("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display: DISPLAY is not set (this game needs X11 or XWayland)"
                : "no display: DISPLAY is not set (start the game on a desktop, or under xvfb-run)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "no X11 library (libX11.so.6): install libx11-6";
        }

        try
        {
            switch (Open(x11, display))
            {
                case Answer.NoConnection:
                    return $"cannot open the X display {display}: is the X server running and may this user connect to it?";
                case Answer.NoGlx:
                    return $"the X display {display} has no OpenGL (its X server lacks the GLX extension)";
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return "no OpenGL library (libGL.so.1): install libgl1 and libgl1-mesa-dri";
        }

        NativeLibrary.Free(gl);
        return null;
    }

    private enum Answer
    {
        Fine,
        NoConnection,
        NoGlx,
    }

    private static unsafe Answer Open(IntPtr x11, string display)
    {
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        var glx = "GLX\0"u8;
        fixed (byte* p = name, g = glx)
        {
            var connection = open(p);
            if (connection == IntPtr.Zero)
            {
                return Answer.NoConnection;
            }

            int opcode, firstEvent, firstError;
            var hasGlx = query(connection, g, &opcode, &firstEvent, &firstError) != 0;
            _ = close(connection);
            return hasGlx ? Answer.Fine : Answer.NoGlx;
        }
    }
}

using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// Makes sure a window can be opened before raylib tries: without an X display its window call
/// crashes the process with a segmentation fault, which no handler can catch or explain.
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
            if (!CanOpen(x11, display))
            {
                return $"cannot open the X display {display}: is the X server running and may this user connect to it?";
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

    private static unsafe bool CanOpen(IntPtr x11, string display)
    {
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        fixed (byte* p = name)
        {
            var connection = open(p);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            _ = close(connection);
            return true;
        }
    }
}

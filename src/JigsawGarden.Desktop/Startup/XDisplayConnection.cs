using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// The game's own connection to the X display, made before raylib's to ask it for OpenGL and closed
/// once the window has its own (disposing twice closes once).
/// </summary>
public sealed unsafe class XDisplayConnection : IDisposable
{
    private readonly IntPtr x11;
    private IntPtr connection;

    internal XDisplayConnection(IntPtr x11, string display)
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
                Answer = Reply.NoConnection;
                return;
            }

            int opcode, firstEvent, firstError;
            Answer = query(connection, g, &opcode, &firstEvent, &firstError) != 0 ? Reply.Fine : Reply.NoGlx;
        }
    }

    /// <summary>What the display said to the connection and to the question for GLX.</summary>
    public enum Reply
    {
        Fine,
        NoConnection,
        NoGlx,
    }

    public Reply Answer { get; }

    /// <summary>
    /// Why the display cannot give the window an OpenGL 3.3 context, or null when it can. What the
    /// driver prints while it is asked is held back and, when the answer is no, becomes the reason.
    /// </summary>
    public string? OpenGlProblem()
    {
        using var said = StandardErrorCapture.Begin();
        var problem = GlxCheck.Problem(x11, connection);
        var text = said?.End() ?? "";
        if (problem is null)
        {
            // Nothing is lost: what was written meanwhile (by the driver, or the game's log) goes on.
            Console.Error.Write(text);
            return null;
        }

        var lines = text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines.Where(l => !IsDriverLine(l)))
        {
            Console.Error.WriteLine(line);
        }

        var driver = lines.LastOrDefault(IsDriverLine);
        var reason = driver is null ? problem : $"{problem}; {driver}";
        return $"no OpenGL 3.3 window can be opened on this display ({reason}): install libgl1-mesa-dri or a graphics driver";
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (connection != IntPtr.Zero)
        {
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            _ = close(connection);
            connection = IntPtr.Zero;
        }

        NativeLibrary.Free(x11);
    }

    private bool disposed;

    private static bool IsDriverLine(string line) => line.StartsWith("libGL", StringComparison.Ordinal);
}

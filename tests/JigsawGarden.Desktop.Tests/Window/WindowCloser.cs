/*
 * Sends a close request to a window over a short-lived X connection, calling libX11 through
 * function pointers looked up at run time. RequestClose hands Send to InProcessX.Run; Send opens
 * the display, fills in the event by hand, sends it and flushes. Nested finally blocks close the
 * connection before the library is freed, also when a step throws. Nothing here waits for the
 * window to close.
 */
using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client
/// message (xdotool can only destroy or kill a window, which no game gets a say in).
/// </summary>
internal static unsafe class WindowCloser
{
    private const int ClientMessage = 33;

    public static void RequestClose(string display, ulong window) => InProcessX.Run(() => Send(display, window));

    private static bool Send(string display, ulong window)
    {
        var x11 = NativeLibrary.Load("libX11.so.6");
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var intern = (delegate* unmanaged<IntPtr, byte*, int, ulong>)NativeLibrary.GetExport(x11, "XInternAtom");
            var send = (delegate* unmanaged<IntPtr, ulong, int, long, byte*, int>)NativeLibrary.GetExport(x11, "XSendEvent");
            var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");

            // Xlib reads a C string, and GetBytes adds no terminating zero by itself.
            var name = System.Text.Encoding.ASCII.GetBytes(display + "\0");
            IntPtr connection;
            fixed (byte* n = name)
            {
                connection = open(n);
            }

            // Checked before the inner try, so XCloseDisplay is not called on a null connection.
            if (connection == IntPtr.Zero)
            {
                throw new InvalidOperationException($"cannot open display {display}");
            }

            try
            {
                ulong Atom(string atom)
                {
                    var bytes = System.Text.Encoding.ASCII.GetBytes(atom + "\0");
                    fixed (byte* b = bytes)
                    {
                        // The 0 lets the server make the atom if it does not exist yet.
                        return intern(connection, b, 0);
                    }
                }

                // XClientMessageEvent on 64-bit X11, inside the 192-byte XEvent union.
                var e = stackalloc byte[192];
                // Fields not set below must be zero, among them the timestamp at offset 64, where
                // 0 means the current time.
                new Span<byte>(e, 192).Clear();
                *(int*)e = ClientMessage;
                *(IntPtr*)(e + 24) = connection;
                *(ulong*)(e + 32) = window;
                *(ulong*)(e + 40) = Atom("WM_PROTOCOLS");
                *(int*)(e + 48) = 32;
                *(ulong*)(e + 56) = Atom("WM_DELETE_WINDOW");
                // With an event mask of 0 the message goes to the client that created the window.
                _ = send(connection, window, 0, 0, e);
                // XSendEvent only queues the request; the flush writes it to the server.
                _ = flush(connection);
            }
            finally
            {
                _ = close(connection);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }

        return true;
    }
}

using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace JigsawGarden.MakerServer;

/// <summary>The system's descriptors of a listening socket, for handing one to the web server.</summary>
internal static partial class PortDescriptor
{
    /// <summary>A second descriptor of the same socket, owned by whoever takes it.</summary>
    /// <exception cref="SocketException">The system gave no descriptor.</exception>
    public static nint Duplicate(Socket port)
    {
        var copy = Dup((int)port.Handle);
        return copy >= 0 ? copy : throw new SocketException(Marshal.GetLastPInvokeError());
    }

    /// <summary>Stops the socket listening through every descriptor it has.</summary>
    public static void Shut(Socket port)
    {
        try
        {
            port.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
            // Already shut, or never listening: nothing waits on it either way.
        }
    }

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int descriptor);
}

using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace JigsawGarden.MakerServer;

/// <summary>The system's descriptors of a listening socket, for handing one to the web server.</summary>
internal static partial class PortDescriptor
{
    // A WSAPROTOCOL_INFOW is 628 bytes; the buffer leaves room to spare.
    private const int ProtocolInfoBytes = 1024;
    private const int FromProtocolInfo = -1;
    private const uint Overlapped = 0x01;
    private const uint NoHandleInherit = 0x80;
    private static readonly nint InvalidSocket = -1;

    /// <summary>A second descriptor of the same socket, owned by whoever takes it.</summary>
    /// <exception cref="SocketException">The system gave no descriptor.</exception>
    public static nint Duplicate(Socket port)
    {
        if (OperatingSystem.IsWindows())
        {
            return DuplicateOnWindows(port.Handle);
        }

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

    // Windows has no dup for sockets: the socket is described for this same process and opened again
    // from that description, overlapped as the runtime's own sockets are, and not inherited by children.
    private static unsafe nint DuplicateOnWindows(nint socket)
    {
        var info = stackalloc byte[ProtocolInfoBytes];
        if (WsaDuplicateSocket(socket, (uint)Environment.ProcessId, info) != 0)
        {
            throw new SocketException(Marshal.GetLastPInvokeError());
        }

        var copy = WsaSocket(FromProtocolInfo, FromProtocolInfo, FromProtocolInfo, info, 0, Overlapped | NoHandleInherit);
        return copy != InvalidSocket ? copy : throw new SocketException(Marshal.GetLastPInvokeError());
    }

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int descriptor);

    [LibraryImport("ws2_32", EntryPoint = "WSADuplicateSocketW", SetLastError = true)]
    private static unsafe partial int WsaDuplicateSocket(nint socket, uint processId, byte* protocolInfo);

    [LibraryImport("ws2_32", EntryPoint = "WSASocketW", SetLastError = true)]
    private static unsafe partial nint WsaSocket(int addressFamily, int type, int protocol, byte* protocolInfo, uint group, uint flags);
}

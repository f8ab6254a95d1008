using System.Runtime.InteropServices;
using Raylib_cs;

namespace JigsawGarden.Desktop.Input;

/// <summary>
/// On Windows, hears the game window's own messages before the window library does: every mouse button
/// press and release in order (the library keeps only the last state of a frame, so a tap on a touchpad,
/// pressed and released within one frame, would be lost), and the end of the user's session (log-off,
/// restart, shutdown), which ends a windowed program without any signal once its windows have answered.
/// </summary>
internal static unsafe partial class WindowMessages
{
    private const int WindowProcedure = -4; // GWLP_WNDPROC
    private const uint QueryEndSession = 0x0011;
    private const uint EndSession = 0x0016;
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;
    private const uint RightDown = 0x0204;
    private const uint RightUp = 0x0205;

    private static nint libraryProcedure;
    private static nint listening;
    private static Action? sessionEnding;

    /// <summary>
    /// Runs when the session ends, on the window's thread while the host reads input between frames:
    /// the process ends soon after it returns, so it quits the game there and then.
    /// </summary>
    public static void OnSessionEnding(Action quitNow) => sessionEnding = quitNow;

    /// <summary>Puts the game's procedure in front of the window library's; false when Windows refuses.</summary>
    public static bool Listen(nint window)
    {
        if (!OperatingSystem.IsWindows() || libraryProcedure != 0)
        {
            return libraryProcedure != 0;
        }

        libraryProcedure = SetWindowLongPtr(window, WindowProcedure, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&OnMessage);
        listening = libraryProcedure != 0 ? window : 0;
        return libraryProcedure != 0;
    }

    /// <summary>
    /// Gives the window back to the window library's own procedure, before the window closes: nothing
    /// the system sends it while the process winds down reaches the runtime's code any more.
    /// </summary>
    public static void StopListening()
    {
        if (OperatingSystem.IsWindows() && listening != 0)
        {
            SetWindowLongPtr(listening, WindowProcedure, libraryProcedure);
            listening = 0;
            libraryProcedure = 0;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvStdcall)])]
    private static nint OnMessage(nint window, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            case LeftDown or LeftUp:
                MouseButtonHook.Hear(MouseButton.Left, message == LeftDown);
                break;
            case RightDown or RightUp:
                MouseButtonHook.Hear(MouseButton.Right, message == RightDown);
                break;
            case QueryEndSession:
                // The session may end: nothing the child made waits for a question.
                return 1;
            case EndSession when wParam != 0:
                sessionEnding?.Invoke();
                return 0;
        }

        return CallWindowProc(libraryProcedure, window, message, wParam, lParam);
    }

    [LibraryImport("user32", EntryPoint = "SetWindowLongPtrW")]
    private static partial nint SetWindowLongPtr(nint window, int index, nint value);

    [LibraryImport("user32", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProc(nint procedure, nint window, uint message, nint wParam, nint lParam);
}

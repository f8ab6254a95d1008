using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Input;

/// <summary>
/// On Windows, keeps the system's game-controller library (XInput), which the window library loads when
/// the window opens, loaded until the process ends. Closing the window unloads it otherwise, and Wine's
/// XInput (Wine 8) lets its controller thread tell the unloading thread it is done before that thread
/// has returned out of the library: the library is unmapped under it, and now and then the game, its
/// quit complete, ends with a page fault and exit code 5 instead of 0. Kept loaded, the library is never
/// unloaded and its thread ends with the process. On Windows itself the library stays in memory for the
/// little the game has left to do; it costs nothing.
/// </summary>
internal static partial class GamepadLibrary
{
    private const uint Pin = 0x1; // GET_MODULE_HANDLE_EX_FLAG_PIN

    // The names the window library tries, in its order; it loads the first one the system has.
    private static readonly string[] Names = ["xinput1_4.dll", "xinput1_3.dll", "xinput9_1_0.dll", "xinput1_2.dll", "xinput1_1.dll"];

    /// <summary>Pins whichever XInput the window library loaded; call once the window is open.</summary>
    public static void KeepLoaded()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var name in Names)
        {
            // False for a name that is not loaded: nothing to keep.
            _ = GetModuleHandleEx(Pin, name, out _);
        }
    }

    [LibraryImport("kernel32", EntryPoint = "GetModuleHandleExW", StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetModuleHandleEx(uint flags, string name, out nint module);
}

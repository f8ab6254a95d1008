using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// The window library opens the desktop's input method as the window opens, and X's own input
/// method reads the locale's whole compose table, thousands of sequences for typing accented
/// letters, character by character, on every start: a good share of the time to the first
/// picture. The only thing typed in this game is a year, in digits, so the input method is given
/// an empty table, unless the desktop names a table of its own.
/// </summary>
internal static partial class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";
    private const string Empty = "/dev/null";

    /// <summary>Gives the input method the empty table; before the window opens, and before other threads read the environment.</summary>
    public static void LeaveEmpty()
    {
        // The process's own environment: the runtime's copy, which Environment changes, is not
        // the one the window library reads.
        if (OperatingSystem.IsLinux())
        {
            _ = SetEnvironment(Variable, Empty, overwrite: 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}

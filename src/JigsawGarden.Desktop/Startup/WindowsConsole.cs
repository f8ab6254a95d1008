using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// The game is a windowed program, which on Windows has no console of its own: started from a command
/// prompt with --help or --version, it writes into the prompt's console instead. Output already sent
/// elsewhere (a pipe, a file) stays there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardOutput) is 0 or -1)
        {
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32")]
    private static partial nint GetStdHandle(int handle);
}

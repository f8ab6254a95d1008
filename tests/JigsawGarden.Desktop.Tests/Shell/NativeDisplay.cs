using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Tests.Shell;

/// <summary>
/// Points this process at an X display. The window library reads DISPLAY from the process's own
/// environment, which the managed environment does not write through to.
/// </summary>
internal static partial class NativeDisplay
{
    public static void Use(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = SetEnv("DISPLAY", display, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}

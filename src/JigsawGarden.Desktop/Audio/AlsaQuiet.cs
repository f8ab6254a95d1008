using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines off the console. Without a sound card, opening the sound
/// device makes ALSA print some thirty lines about cards and plugins it looked for; the game says in
/// one line of its own that it plays silently instead.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool installed;

    /// <summary>Gives ALSA an error handler that drops its messages; nothing happens where ALSA is absent.</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        // The audio library loads the same libasound later and finds the handler in place; the
        // library stays loaded for the life of the process.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        _ = ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Drop);
        installed = true;
    }

    // ALSA's handler is variadic; the arguments after the format are never read, which every C calling
    // convention of the platforms ALSA runs on allows.
    [UnmanagedCallersOnly]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}

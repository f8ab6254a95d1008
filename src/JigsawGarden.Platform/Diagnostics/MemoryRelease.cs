using System.Runtime.InteropServices;

namespace JigsawGarden.Platform.Diagnostics;

/// <summary>
/// Hands memory that a burst of work left free back to the system: the runtime's (in one compacting
/// collection) and, on Linux, the C library's, where the image decoder's buffers were taken. Both
/// keep freed memory for later unless told, so a game that read a few big photos would hold on to
/// hundreds of megabytes it no longer uses. Costs a few milliseconds: for after such a burst only.
/// </summary>
public static partial class MemoryRelease
{
    /// <summary>Collects the runtime's garbage, compacting, and trims the C library's free memory.</summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (musl) gives freed memory back by itself.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

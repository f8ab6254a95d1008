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
        Collect();
        _ = TrimNativeHeap();
    }

    /// <summary>
    /// One full, compacting collection that also hands the runtime's emptied memory back to the
    /// system (the large objects' area included), instead of keeping it for the next allocations.
    /// </summary>
    public static void Collect() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// Gives the C library's free memory back to the system: glibc keeps what native code freed (the
    /// image decoder's buffers, the software renderer's textures) in its heaps. False where there is
    /// no such call: not Linux, or a C library without it (musl gives freed memory back by itself).
    /// Safe from any thread; glibc takes each heap's lock in turn.
    /// </summary>
    public static bool TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux() || noNativeTrim)
        {
            return false;
        }

        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noNativeTrim = true;
            return false;
        }
    }

    // Found missing once, never looked for again.
    private static volatile bool noNativeTrim;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

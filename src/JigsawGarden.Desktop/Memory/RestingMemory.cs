using System.Globalization;
using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Desktop.Memory;

/// <summary>
/// Gives memory back to the system once a screen has settled. The runtime keeps the memory its
/// collections emptied for the next allocations, and the C library keeps what native code freed (the
/// old scene's textures in the software renderer, the image decoder's buffers): a game that rests
/// on a screen would hold it all for nothing. A settled screen gets one compacting collection that
/// hands emptied memory back, on the frame thread (it stops every managed thread anyway) between two
/// frames of the idle frame rate, and then, on a worker, the C library's heaps trimmed. Only when
/// something came or went since the last time: another scene, a texture uploaded or let go, or
/// enough allocated to be worth a collection; a screen that keeps settling again costs nothing more.
/// </summary>
internal sealed class RestingMemory(Log log, Func<double> seconds, Func<long>? allocated = null)
{
    /// <summary>Allocated since the last give-back below which a collection finds little to give.</summary>
    public const long WorthCollectingBytes = 8L << 20;

    private readonly Func<long> allocated = allocated ?? (() => GC.GetTotalAllocatedBytes());
    private object? seen;
    private long allocatedThen;
    private Task? trimming;
    private bool saidNoTrim;

    /// <summary>
    /// Called on the frame thread when the screen has just settled, with what the screen shows
    /// (<paramref name="state"/>: its scene, its textures) and the bytes of its textures on the
    /// GPU side (for the log); true when memory was given back.
    /// </summary>
    public bool Settled(object state, long textureBytes)
    {
        if ((Equals(state, seen) && allocated() - allocatedThen < WorthCollectingBytes) || trimming is { IsCompleted: false })
        {
            return false;
        }

        seen = state;
        var start = seconds();
        MemoryRelease.Collect();
        var collected = seconds() - start;
        allocatedThen = allocated();
        trimming = Task.Run(() => Trim(collected, textureBytes));
        return true;
    }

    /// <summary>The last give-back's worker, done once the C heaps are trimmed and the line is in the log.</summary>
    public Task Trimming => trimming ?? Task.CompletedTask;

    private void Trim(double collectedSeconds, long textureBytes)
    {
        // What finalizers free (native images, handles) is freed before the heaps are trimmed.
        GC.WaitForPendingFinalizers();
        var start = seconds();
        var trimmed = MemoryRelease.TrimNativeHeap();
        var trimSeconds = seconds() - start;
        if (!trimmed && !saidNoTrim && OperatingSystem.IsLinux())
        {
            saidNoTrim = true;
            log.Line("the C library has no malloc_trim: its free memory is left to it");
        }

        var heap = GC.GetGCMemoryInfo(GCKind.Any);
        var said = string.Create(CultureInfo.InvariantCulture,
            $"memory at rest: working set {Environment.WorkingSet / 1048576.0:0} MB, managed heap {heap.HeapSizeBytes / 1048576.0:0} MB (committed {heap.TotalCommittedBytes / 1048576.0:0} MB), textures {textureBytes / 1048576.0:0} MB; collected in {collectedSeconds * 1000:0.0} ms");
        log.Line(trimmed ? said + string.Create(CultureInfo.InvariantCulture, $", C heaps trimmed in {trimSeconds * 1000:0.0} ms") : said);
    }
}

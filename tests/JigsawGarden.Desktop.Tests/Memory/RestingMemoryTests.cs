/*
 * Drives RestingMemory with a hand-set allocation counter, so a repeated or changed screen and the
 * byte threshold alone decide whether Settled returns true.
 */
using JigsawGarden.Desktop.Memory;
using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Desktop.Tests.Memory;

public class RestingMemoryTests
{
    [Fact]
    public async Task A_screen_that_settles_again_gives_back_only_after_something_came_or_went()
    {
        using var log = new Log { WriteToConsole = false };
        long allocated = 0;
        var memory = new RestingMemory(log, () => 0, () => allocated);

        Assert.True(memory.Settled(("menu", 12), 0));
        await memory.Trimming;
        // One byte under the threshold with the same screen gives false; a count going from 12 to
        // 13 is enough without further allocation.
        allocated += RestingMemory.WorthCollectingBytes - 1;
        Assert.False(memory.Settled(("menu", 12), 0));
        Assert.True(memory.Settled(("menu", 13), 0));
        await memory.Trimming;
        allocated += RestingMemory.WorthCollectingBytes;
        Assert.True(memory.Settled(("menu", 13), 0));
        await memory.Trimming;

        // Three of the four calls returned true, and each one's Trimming was awaited, so three
        // lines are expected.
        var said = log.Lines.Where(l => l.StartsWith("memory at rest: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, said.Count);

        // The C library's free memory is given back on Linux with glibc (as here), and said so.
        Assert.All(said, l => Assert.Equal(OperatingSystem.IsLinux(), l.Contains("C heaps trimmed", StringComparison.Ordinal)));
    }
}

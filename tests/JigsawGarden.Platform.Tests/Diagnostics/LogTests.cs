/*
 * Checks that the log drops old entries once it passes its limit, while the Written event still
 * fires for each warning.
 */
using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void A_warning_repeated_every_frame_keeps_the_latest_entries_without_growing_forever()
    {
        var log = new Log { WriteToConsole = false };
        var heard = 0;
        log.Written += _ => heard++;

        for (var frame = 1; frame <= Log.MaxKeptEntries * 3; frame++)
        {
            log.Warning($"frame {frame} failed");
        }

        Assert.Equal(Log.MaxKeptEntries * 3, heard);
        // The lower bound allows trimming in batches, as long as three quarters of the limit
        // remains.
        Assert.InRange(log.Entries.Count, Log.MaxKeptEntries * 3 / 4, Log.MaxKeptEntries);
        Assert.Equal($"frame {Log.MaxKeptEntries * 3} failed", log.Entries[^1].Text);
        Assert.False(log.Contains("frame 1 failed"));
    }
}

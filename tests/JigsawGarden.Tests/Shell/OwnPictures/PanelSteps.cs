using JigsawGarden.Platform.Hosting;
using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Tests.Shell.OwnPictures;

/// <summary>Steps of a grown-up at the "my pictures" panel, whose photos are read off the frame thread.</summary>
internal static class PanelSteps
{
    /// <summary>Runs frames in real time until every chosen or dropped file has been read and kept or refused.</summary>
    public static void WaitForImport(this HeadlessHost host, OwnPicturesPanel panel, double seconds = 30) =>
        Assert.True(host.RunUntilDownloaded(() => !panel.IsBusy, seconds), "the photos were not read in time");

    /// <summary>Reads the photos, then answers every framing step with "Keep as it is".</summary>
    public static void ImportKeepingFrames(this HeadlessHost host, OwnPicturesPanel panel, double seconds = 30)
    {
        host.WaitForImport(panel, seconds);
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (panel.IsFraming && DateTime.UtcNow < until)
        {
            if (panel.framing is { IsOpen: true })
            {
                host.Tap("FramePhotoKeep");
            }

            host.RunFrame();
            Thread.Sleep(1);
        }

        Assert.False(panel.IsFraming, "the framing steps did not end");
    }
}

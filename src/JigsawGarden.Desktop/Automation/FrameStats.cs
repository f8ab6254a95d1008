using System.Globalization;

namespace JigsawGarden.Desktop.Automation;

/// <summary>
/// Frame times measured by the host itself (raylib's own frame counter is wrong under software GL).
/// The first second is left out: it holds the scene's build and the first uploads.
/// </summary>
internal sealed class FrameStats
{
    private const double WarmUpSeconds = 1.0;
    private readonly List<double> frames = [];
    private double measured;

    public void Record(double elapsedSinceStart, double frameSeconds)
    {
        if (elapsedSinceStart - frameSeconds < WarmUpSeconds)
        {
            return;
        }

        frames.Add(frameSeconds);
        measured += frameSeconds;
    }

    /// <summary>One line with the rate and the frame times, or a note that too few frames were seen.</summary>
    public string Report(int spritesDrawn)
    {
        if (frames.Count < 2)
        {
            return "frame stats: too few frames after the first second to measure";
        }

        var sorted = frames.Order().ToArray();
        double Ms(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))] * 1000;
        return string.Create(CultureInfo.InvariantCulture,
            $"frame stats: {frames.Count} frames in {measured:0.00} s, {frames.Count / measured:0.0} frames a second; frame time median {Ms(0.5):0.0} ms, 95th percentile {Ms(0.95):0.0} ms, worst {sorted[^1] * 1000:0.0} ms; {spritesDrawn} sprites drawn");
    }
}

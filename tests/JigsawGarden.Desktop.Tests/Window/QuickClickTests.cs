using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>Clicks quicker than a frame, through the real window: each one must count.</summary>
public sealed class QuickClickTests(XServerFixture x) : IClassFixture<XServerFixture>, IDisposable
{
    private readonly DemoLayout layout = new();

    public void Dispose() => layout.Dispose();

    // With the button hook, and without it (as on a system where it cannot be put in), where the
    // host reads the buttons between frames instead and says so once in the log. That reading cannot
    // part a press and release that both come while a frame is drawn (the window is not read then),
    // as the second click of a quick double click does while the first one's answer is drawn: without
    // the hook the test is one quick click (held 12 ms, well within a frame of 33 ms), which must count
    // as one slow click does.
    [SkippableTheory]
    [InlineData(null, 2)]
    [InlineData("off", 1)]
    public void Clicks_between_two_frames_all_count(string? hook, int clicks)
    {
        Skip.If(x.Display is null, x.SkipReason);
        var environment = new Dictionary<string, string?> { ["JIGSAW_GARDEN_MOUSE_HOOK"] = hook };
        var button = layout.Ui(DemoCanvas.ButtonName).Center;
        var label = layout.Ui(DemoCanvas.ClickLabelName);
        var away = new Vec2(20, 20);

        // The button's label counts its clicks: "Pressed once", then "Pressed 2 times". A frame sees
        // the pointer only where it is when the frame comes, and each press and release takes a frame
        // of its own: the pointer stays on the button until the label has changed, however slow the
        // frames of a busy machine are. A click that is lost never changes it.
        Shot once, twice, quick;
        using (var slow = GameProcess.Start(x.Display!, "--scene", DemoScene.Name, "--quit-after", "60").WaitForWindow())
        {
            var unpressed = slow.Screenshot();
            slow.Click(button);
            _ = slow.ScreenshotWhen(s => s.Differences(unpressed, label) > 40);
            slow.MoveTo(away);
            once = slow.Screenshot();
            slow.Click(button);
            _ = slow.ScreenshotWhen(s => s.Differences(once, label) > 40);
            slow.MoveTo(away);
            twice = slow.Screenshot();
        }

        string log;
        using (var fast = GameProcess.Start(x.Display!, environment, "--scene", DemoScene.Name, "--quit-after", "60").WaitForWindow())
        {
            // A first screenshot shows the game is running its frames before the burst.
            _ = fast.Screenshot();
            fast.QuickClicks(button, clicks, gapMilliseconds: hook is null ? 3 : 12);
            _ = fast.ScreenshotWhen(s => s.Differences(clicks == 2 ? twice : once, label) < 10);
            fast.MoveTo(away);
            quick = fast.Screenshot();
            log = File.ReadAllText(Path.Combine(fast.DataFolder, "log.txt"));
        }

        Assert.True(twice.Differences(once, label) > 40, "the label reads the same after one click and after two");
        var apart = quick.Differences(clicks == 2 ? twice : once, label);
        Assert.True(apart < 10, $"{clicks} quick clicks did not count as {clicks} slow ones ({apart} pixels of the label differ)");
        var fallback = log.Split('\n').Count(l => l.Contains("the mouse buttons are read between frames", StringComparison.Ordinal));
        Assert.Equal(hook is null ? 0 : 1, fallback);
    }
}

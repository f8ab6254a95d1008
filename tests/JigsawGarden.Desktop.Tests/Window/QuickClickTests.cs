using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>Clicks quicker than a frame, through the real window: each one must count.</summary>
public sealed class QuickClickTests(XServerFixture x) : IClassFixture<XServerFixture>, IDisposable
{
    private readonly DemoLayout layout = new();

    public void Dispose() => layout.Dispose();

    [SkippableFact]
    public void A_double_click_between_two_frames_counts_twice()
    {
        Skip.If(x.Display is null, x.SkipReason);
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

        using (var fast = GameProcess.Start(x.Display!, "--scene", DemoScene.Name, "--quit-after", "60").WaitForWindow())
        {
            // A first screenshot shows the game is running its frames before the burst.
            _ = fast.Screenshot();
            fast.QuickClicks(button, 2);
            _ = fast.ScreenshotWhen(s => s.Differences(twice, label) < 10);
            fast.MoveTo(away);
            quick = fast.Screenshot();
        }

        Assert.True(twice.Differences(once, label) > 40, "the label reads the same after one click and after two");
        var apart = quick.Differences(twice, label);
        Assert.True(apart < 10, $"a quick double click did not count twice ({apart} pixels of the label differ from two slow clicks)");
    }
}

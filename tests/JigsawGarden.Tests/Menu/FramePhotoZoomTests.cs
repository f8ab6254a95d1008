/*
 * Shows a photo in the menu's framing step, reads the words on the zoom keys, then works keys and
 * wheel and compares the frame's width before and after each step.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Tests.Menu;

public sealed class FramePhotoZoomTests
{
    /// <summary>
    /// The framing step's zoom keys say in words what they do, and do it: zooming in shows a closer,
    /// smaller part of the photo, zooming out more of it; the wheel turned up zooms in as well.
    /// </summary>
    [Fact]
    public void The_zoom_keys_say_zoom_in_and_out_and_the_wheel_agrees()
    {
        using var host = GameSteps.NewGame();
        host.Start(MainMenuScene.Name);
        host.RunFrame();
        var framing = host.Engine.FindComponent<PhotoFraming>(includeInactive: true)!;
        framing.Show(new Texture(1800, 1200), PhotoFrame.Starting(1800, 1200).Zoomed(0.7f, 1800, 1200), "Photo 1 of 1", _ => { });
        host.RunFrames(2);

        Assert.Contains("Zoom in", Label(host, "FramePhotoZoomIn"), StringComparison.Ordinal);
        Assert.Contains("Zoom out", Label(host, "FramePhotoZoomOut"), StringComparison.Ordinal);

        // The actions are only stored here and run one by one in the loop, in and out by turns, on
        // the same frame.
        var steps = new (string What, Action Do, bool Closer)[]
        {
            ("Zoom in", () => host.Tap("FramePhotoZoomIn"), true),
            ("Zoom out", () => host.Tap("FramePhotoZoomOut"), false),
            ("wheel up", () => Wheel(host, 1), true),
            ("wheel down", () => Wheel(host, -1), false),
        };
        foreach (var (what, act, closer) in steps)
        {
            // Read anew for each step, since each starts from the width the last one left.
            var before = framing.Frame.Width;
            act();
            host.RunFrame();
            // Both comparisons are strict, so a step that leaves the width unchanged fails either
            // way.
            Assert.True(closer ? framing.Frame.Width < before : framing.Frame.Width > before, $"{what}: the frame went from {before} to {framing.Frame.Width} of the photo's width");
        }
    }

    private static string Label(HeadlessHost host, string key) =>
        host.Object(key).Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text;

    private static void Wheel(HeadlessHost host, float notches)
    {
        // The pointer is put on the middle of the photo first, so the wheel turns over the picture
        // and not over the key tapped before.
        host.MovePointer(host.ScreenCentreOf("FramePhotoPicture"));
        host.Engine.Input.AddWheel(notches);
    }
}

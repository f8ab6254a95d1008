using JigsawGarden.Desktop.Placement;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>On a screen smaller than the usual window, or upright, the window opens whole on it.</summary>
public sealed class SmallScreenWindowTests
{
    [SkippableTheory]
    [InlineData(1024, 600, false)]
    [InlineData(720, 1280, false)]
    [InlineData(720, 1280, true)]
    public void The_window_opens_whole_on_a_small_or_upright_screen_also_where_a_larger_place_was_kept(int width, int height, bool keptLarger)
    {
        Skip.If(!Xvfb.Installed || Tool.Find("xdotool") is null, "Xvfb or xdotool is not installed");
        using var server = Xvfb.Sized(width, height);
        var data = Directory.CreateTempSubdirectory("jigsaw-small-screen-").FullName;
        try
        {
            if (keptLarger)
            {
                // As a first start on a smaller screen used to leave it: half of it below the screen.
                Assert.Null(new WindowPlace(0, 280, 1280, 720, false).Save(data));
            }

            using var game = GameProcess.Start(server.Display, "--scene", DemoScene.Name, "--quit-after", "60", "--data-dir", data).WaitForWindow();
            var shot = game.Screenshot();
            var (x, y, w, h) = game.Geometry();
            Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, $"the window ({x}, {y}) {w} x {h} leaves the {width} x {height} screen");
            Assert.True(w >= width / 2 && h >= height / 2, $"the window {w} x {h} is needlessly small on the {width} x {height} screen");
            Assert.Equal((w, h), (shot.Width, shot.Height));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}

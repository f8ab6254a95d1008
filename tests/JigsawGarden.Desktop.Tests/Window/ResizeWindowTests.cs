using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>A window resized while it opens is drawn, and takes presses, at its new size from then on.</summary>
public sealed class ResizeWindowTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [SkippableFact]
    public void A_window_resized_while_it_opens_shows_its_new_layout_unstretched_and_takes_clicks_where_they_land()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = GameProcess.Start(x.Display!, "--scene", DemoScene.Name, "--quit-after", "60").ResizeWhileOpening(1200, 500);

        // Past the frames drawn whole after the resize, so the screen shows the kept copy: each
        // screenshot is taken in a frame of its own.
        var shot = game.Screenshot();
        for (var frame = 0; frame < 3; frame++)
        {
            shot = game.Screenshot();
        }

        Assert.Equal((1200, 500), (shot.Width, shot.Height));
        using var layout = new DemoLayout(1200, 500);

        // A frame stretched by the old size over the new one puts all of these elsewhere, and leaves the
        // window's bottom rows to whatever the framebuffer held.
        var picture = layout.Sprite(DemoScene.PictureName);
        var sky = new Vec2(picture.X + (picture.Width * 0.25f), picture.Y + (picture.Height * 0.92f));
        var grass = new Vec2(picture.X + (picture.Width * 0.25f), picture.Y + (picture.Height * 0.08f));
        var lamp = layout.Ui(DemoCanvas.LampName).Center;
        var button = layout.Ui(DemoCanvas.ButtonName);
        var buttonFace = new Vec2(button.X + 24, button.Center.Y);
        Assert.True(shot.IsNear(sky, GardenArt.SkyTop, 20), $"no sky at the top of the picture: {shot.Describe(sky)}");
        Assert.True(shot.IsNear(grass, GardenArt.Grass), $"no grass at the bottom of the picture: {shot.Describe(grass)}");
        Assert.True(shot.IsNear(lamp, DemoCanvas.LampOff), $"the lamp is not where the new layout has it: {shot.Describe(lamp)}");
        Assert.True(shot.At(buttonFace).R > 200 && shot.At(buttonFace).B < 80, $"the button is not where the new layout has it: {shot.Describe(buttonFace)}");
        var bottomRow = Enumerable.Range(0, 12).Select(i => new Vec2(50 + (i * 100), 2)).ToArray();
        Assert.All(bottomRow, p => Assert.True(shot.IsNear(p, DemoScene.Background), $"the window's bottom row is not the scene's background: {shot.Describe(p)}"));

        game.Click(button.Center);
        var after = game.Screenshot();
        Assert.True(after.IsNear(lamp, DemoCanvas.LampOn), $"a click on the button did not reach it: the lamp shows {after.Describe(lamp)}");
    }

    [SkippableFact]
    public void The_window_opens_again_where_it_was_left_and_as_large()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var first = GameProcess.Start(x.Display!, "--scene", DemoScene.Name, "--quit-after", "60").WaitForWindow();
        first.Resize(900, 560);
        first.Move(140, 90);
        var left = first.Geometry();
        first.Close();
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not quit when its window was closed");
        Assert.EndsWith(" Jigsaw Garden " + JigsawGarden.Shell.GameIdentity.Version, File.ReadLines(Path.Combine(first.DataFolder, "log.txt")).First(), StringComparison.Ordinal);

        using var second = GameProcess.Start(x.Display!, "--scene", DemoScene.Name, "--quit-after", "60", "--data-dir", first.DataFolder).WaitForWindow();
        Assert.Equal((900, 560), (left.Width, left.Height));

        // The kept place is given to the window once it is open, a frame or more later on a busy machine.
        var until = DateTime.UtcNow.AddSeconds(30);
        var placed = second.Geometry();
        while (placed != left && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            placed = second.Geometry();
        }

        Assert.Equal(left, placed);
        var shot = second.Screenshot();
        Assert.Equal((900, 560), (shot.Width, shot.Height));
    }
}

using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes;

namespace JigsawGarden.Tests.Shell;

public sealed class SplashLayoutTests
{
    public static TheoryData<int, int> Shapes => WindowShapes.With((2560, 720));

    /// <summary>
    /// The splash picture covers every window and loses its edges on the other shapes; the title
    /// goes with it, whole on the screen and above the mascot's head, never over it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_title_stays_whole_on_the_screen_and_above_the_mascot_at_every_window_shape(int width, int height)
    {
        using var host = GameSteps.NewGame();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.Start();
        host.RunFrames(2);

        var frame = host.Object("SplashFrame").GetComponent<UiRect>()!.ScreenRect;
        var title = host.Object("Title").GetComponent<UiRect>()!.ScreenRect;
        Assert.True(frame.X <= 0 && frame.Y <= 0 && frame.XMax >= width && frame.YMax >= height, $"the picture {frame} leaves part of the {width} × {height} window bare");
        Assert.True(title.X >= 0 && title.XMax <= width && title.Y >= 0 && title.YMax <= height, $"the title {title} is cut off by the {width} × {height} window");

        var mascotTop = frame.YMax - (frame.Height * SplashScene.MascotTopFromTop / 720f);
        Assert.True(title.Y >= mascotTop, $"the title {title} reaches down over the mascot's head at y {mascotTop}");
    }
}

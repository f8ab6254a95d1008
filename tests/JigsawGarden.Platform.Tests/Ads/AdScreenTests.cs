/*
 * Drives the engine's ad screen with simulated pointer, keys and time, and checks both the ad and
 * the game scene behind it. Show puts a creative up and hands over closes.Add as the callback, so
 * the list records how each ad ended: true when a video ran to its end, false when the ad was
 * closed. The window-shape test needs no scene input and checks the rectangles from
 * AdScreenLayout.For directly.
 */
using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Tests.Fixtures;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Ads;

public sealed class AdScreenTests : IDisposable
{
    private readonly PointerScene scene = new();
    /// <summary>
    /// Comparing the whole list checks the number of callbacks along with their value: [false]
    /// means closed early, and reported exactly once.
    /// </summary>
    private readonly List<bool> closes = [];

    public void Dispose() => scene.Dispose();

    private AdScreen Screen => scene.Engine.Ads.Screen;

    /// <summary>
    /// Computed for a 1280 × 720 window, so clicks land on the control only while the test window
    /// has that size.
    /// </summary>
    private Vec2 Close => Screen.Layout(1280, 720).Close.Center;

    [Fact]
    public void While_an_ad_is_up_the_game_hears_nothing_and_its_close_control_works_only_after_the_delay()
    {
        var host = scene.Ui.Host;
        Show(Still());

        host.Click(PointerScene.OnButton);
        host.Input.SetKey(Key.Space, true);
        host.Input.AddWheel(1);
        var heard = false;
        // The probe accumulates with |=, so input that gets through in any one frame is enough to
        // fail the test.
        scene.Engine.CreateObject("ear").AddComponent(new Probe(new MomentLog(), "ear").On(Moment.Frame, p =>
            heard |= p.Engine.Input.IsKeyHeld(Key.Space) || p.Engine.Input.Wheel != 0 || p.Engine.Input.PrimaryHeld));
        host.RunFrames(2);
        host.Input.SetKey(Key.Space, false);
        // Both ways of closing are tried before the delay has passed and must do nothing.
        host.Click(Close);
        host.TapKey(Key.Escape);

        Assert.Equal(0, scene.Clicks);
        Assert.DoesNotContain(scene.Board, b => b != "free");
        Assert.False(heard);
        Assert.True(Screen.IsShowing);
        Assert.Empty(closes);

        host.RunSeconds(AdScreen.CloseDelaySeconds);
        Assert.True(Screen.CloseVisible);
        host.Click(Close);

        Assert.False(Screen.IsShowing);
        Assert.Equal([false], closes);
        Assert.DoesNotContain(scene.Board, b => b != "free");
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("press elsewhere, release on the close control")]
    public void Only_a_whole_press_on_the_close_control_or_escape_closes_the_ad(string how)
    {
        var host = scene.Ui.Host;
        Show(Still());
        host.RunSeconds(AdScreen.CloseDelaySeconds + 0.1f);

        if (how == "escape")
        {
            host.TapKey(Key.Escape);
            Assert.Equal([false], closes);
            return;
        }

        // The press starts on the game's button and ends on the close control. A frame runs after
        // each step so that press, move and release are seen separately.
        host.MovePointer(PointerScene.OnButton);
        host.PressPrimary();
        host.RunFrame();
        host.MovePointer(Close);
        host.RunFrame();
        host.ReleasePrimary();
        host.RunFrame();
        Assert.Empty(closes);
    }

    [Fact]
    public void A_double_tap_on_the_close_control_does_not_press_the_game_control_beneath_it()
    {
        var host = scene.Ui.Host;
        var beneath = scene.Ui.Widget<Button>("beneath the close control", Close, new Vec2(96, 96));
        var pressed = 0;
        beneath.Clicked += () => pressed++;
        Show(Still());
        host.RunSeconds(AdScreen.CloseDelaySeconds + 0.1f);

        host.Click(Close);
        // The first click has already closed the ad, so the second one, a sixth of a second later,
        // would land on the button beneath if nothing held it back.
        host.RunSeconds(1f / 6);
        host.Click(Close);
        host.RunFrame();
        Assert.Equal([false], closes);
        Assert.Equal(0, pressed);

        // Once the screen settles the same click does count, which proves the button was reachable
        // and the zero above was not due to a misplaced widget.
        host.WaitUntilScreenSettles();
        host.Click(Close);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_video_plays_through_its_frames_and_goes_by_itself_watched_to_the_end()
    {
        var host = scene.Ui.Host;
        Show(new AdCreative("video", new Texture(40, 10), frames: 4, videoSeconds: 4f));

        // Four frames over 4 seconds last 1 second each, so 1.1 seconds in, frame index 1 is up
        // and progress is 1.1 / 4 = 0.275. Another 3 seconds passes the end.
        host.RunSeconds(1.1f);
        Assert.Equal(1, Screen.CurrentFrame);
        Assert.InRange(Screen.VideoProgress, 0.25f, 0.35f);
        host.RunSeconds(3f);

        Assert.False(Screen.IsShowing);
        Assert.Equal([true], closes);
    }

    [Fact]
    public void A_video_closed_before_its_end_is_not_watched_and_a_second_ad_waits_its_turn()
    {
        var host = scene.Ui.Host;
        Show(new AdCreative("video", new Texture(40, 10), frames: 4, videoSeconds: 20f));
        // The refused ad's callback would add true, so the later [false] also shows it was never
        // called.
        Assert.False(Screen.TryShow(Still(), _ => closes.Add(true)));

        host.RunSeconds(AdScreen.CloseDelaySeconds + 0.1f);
        host.Click(Close);

        Assert.Equal([false], closes);
        Assert.Contains(scene.Engine.Log.Lines, l => l.Contains("not shown: ad video is on the screen", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    [InlineData(800, 800, true)]
    [InlineData(2560, 600, false)]
    [InlineData(320, 240, true)]
    public void On_every_window_shape_the_creative_is_whole_and_the_controls_stay_inside_and_apart(int width, int height, bool video)
    {
        var layout = AdScreenLayout.For(new Vec2(960, 600), width, height, video);
        var window = new RectF(0, 0, width, height);

        Assert.Equal(960f / 600f, layout.Creative.Width / layout.Creative.Height, 3);
        foreach (var part in new[] { layout.Creative, layout.Close, layout.Mark })
        {
            Assert.True(Inside(part, window), $"{part} leaves the {width}x{height} window");
        }

        Assert.True(Inside(layout.Mark, layout.Creative));
        Assert.False(Overlaps(layout.Close, layout.Creative), "the close control covers the creative");
        // The minimum holds even in the smallest window tried, 320 × 240.
        Assert.True(layout.Close.Width >= 64f);
        if (video)
        {
            // Y grows upwards, so a bar under the video has its top edge at or below the
            // creative's Y.
            Assert.True(Inside(layout.Progress, window) && layout.Progress.YMax <= layout.Creative.Y, "the progress bar is not under the video");
        }
    }

    private void Show(AdCreative creative) => Assert.True(Screen.TryShow(creative, closes.Add));

    private static AdCreative Still() => new("still", new Texture(16, 10));

    /// <summary>
    /// The 0.01 allowance absorbs float rounding for parts that touch the edge.
    /// </summary>
    private static bool Inside(RectF part, RectF whole) =>
        part.X >= whole.X - 0.01f && part.Y >= whole.Y - 0.01f && part.XMax <= whole.XMax + 0.01f && part.YMax <= whole.YMax + 0.01f;

    /// <summary>
    /// Strict comparisons let rectangles share an edge without counting as overlapping.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

/*
 * Runs the built game on the test X display and judges it from outside: by the pixels of its
 * screenshots, its exit code and the last line of its log. Points to aim at or sample come from a
 * DemoLayout, which builds the same scene without a window at the size the game draws, so they
 * follow the scene when it is rearranged. Tests that send input, a close or a signal call
 * WaitForWindow first, since GameProcess refuses to aim before it knows the window. Without a
 * display every test skips.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>The real game window under X, started in the demo scene and driven with real mouse and keyboard events.</summary>
public sealed class DemoWindowTests(XServerFixture x) : IClassFixture<XServerFixture>, IDisposable
{
    /// <summary>
    /// Shorter than the 60 seconds of --quit-after in the closing and signal tests, so a game that
    /// ignores the request is normally still running when the wait gives up, and its own timer does
    /// not pass the test for it.
    /// </summary>
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Built at the default 1280 × 720, the size the first test expects of an unresized window.
    /// xUnit makes a new instance for each test, so no layout is shared between them.
    /// </summary>
    private readonly DemoLayout layout = new();

    [SkippableFact]
    public void Started_with_the_automation_options_it_draws_the_world_saves_a_screenshot_and_quits_through_the_quit_moment()
    {
        Skip.If(x.Display is null, x.SkipReason);
        // The screenshot comes a second before the quit, so the file exists once the process has
        // ended. No input is sent, so there is no wait for the window.
        using var game = GameProcess.Start(x.Display!, "--scene", DemoScene.Name, "--screenshot-after", "1.5", "--quit-after", "2.5");

        Assert.True(game.WaitForExit(ExitTimeout), $"the game did not quit by itself:\n{game.Output}");
        Assert.Equal(0, game.ExitCode);
        // Only the end of the last line is compared: the quit must be logged, and nothing may be
        // logged after it.
        Assert.EndsWith("quit", File.ReadAllLines(Path.Combine(game.DataFolder, "log.txt")).Last(), StringComparison.Ordinal);

        var shot = Shot.Load(game.ScreenshotFile);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // The picture stands upright: sky at its top, grass at its bottom, the frame around it.
        var picture = layout.Sprite(DemoScene.PictureName);
        // Y counts from the bottom, so 0.92 is near the top: for a picture at Y 100 and 500 high,
        // sky is sampled at 560 and grass at 140. An upside-down picture would swap the two
        // colours.
        var sky = new Vec2(picture.X + (picture.Width * 0.25f), picture.Y + (picture.Height * 0.92f));
        var grass = new Vec2(picture.X + (picture.Width * 0.25f), picture.Y + (picture.Height * 0.08f));
        Assert.True(shot.IsNear(sky, GardenArt.SkyTop, 20), $"no sky at the top of the picture: {shot.Describe(sky)}");
        Assert.True(shot.IsNear(grass, GardenArt.Grass), $"no grass at the bottom of the picture: {shot.Describe(grass)}");
        Assert.False(shot.IsNear(new Vec2(picture.X - 6, picture.Center.Y), DemoScene.Background), "the frame behind the picture is missing");

        // The same piece flat and tilted: tilted about y it is narrower, so a point of the flat piece's
        // body beside its middle shows the background on the tilted one; its middle still shows the piece.
        var beside = PieceArt.BodyFraction * 1.1f * 0.9f;
        // The same world offset is applied from both pieces' positions, so the tilt is what makes
        // the two samples differ.
        var flatBeside = layout.World(DemoScene.FlatPieceName, beside);
        var tiltedBeside = layout.World(DemoScene.TiltedPieceName, beside);
        // An x offset of 0 keeps this point on the axis of the tilt, where turning the piece does
        // not move it sideways.
        var tiltedMiddle = layout.World(DemoScene.TiltedPieceName, 0, -0.3f);
        Assert.False(shot.IsNear(flatBeside, DemoScene.Background, 30), $"the flat piece is missing: {shot.Describe(flatBeside)}");
        Assert.True(shot.IsNear(tiltedBeside, DemoScene.Background), $"the tilted piece is not foreshortened: {shot.Describe(tiltedBeside)}");
        Assert.False(shot.IsNear(tiltedMiddle, DemoScene.Background, 30), $"the tilted piece is missing: {shot.Describe(tiltedMiddle)}");
    }

    [SkippableFact]
    public void Real_mouse_and_keyboard_reach_every_widget()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = GameProcess.Start(x.Display!, "--scene", DemoScene.Name, "--quit-after", "120").WaitForWindow();
        // The untouched state, against which every widget is compared at the end.
        var before = game.Screenshot();

        // Button: pushed in while held, then its click lights the lamp and changes the label.
        var button = layout.Ui(DemoCanvas.ButtonName);
        var buttonFace = new Vec2(button.X + 24, button.Center.Y);
        game.MoveTo(button.Center);
        // Press and Release are called apart, not through Click, so that a screenshot can be taken
        // while the button is down.
        game.Press();
        var held = game.Screenshot();
        game.Release();
        var lamp = layout.Ui(DemoCanvas.LampName).Center;
        Assert.True(before.IsNear(lamp, DemoCanvas.LampOff), $"lamp before: {before.Describe(lamp)}");
        // Compared with its own earlier colour, not a fixed one: a red of 200 must fall to 179 or
        // less.
        Assert.True(held.At(buttonFace).R < before.At(buttonFace).R - 20, $"no pressed look: {held.Describe(buttonFace)} against {before.Describe(buttonFace)}");

        // Slider: dragged from 30 to 80, the fill reaches past 60.
        var sixty = layout.Ui(DemoCanvas.SliderName, 0.6f, 0.5f);
        game.Drag(layout.Ui(DemoCanvas.SliderName, 0.3f, 0.5f), layout.Ui(DemoCanvas.SliderName, 0.8f, 0.5f));

        // Toggle: a click turns it off.
        var toggleTop = layout.Ui(DemoCanvas.ToggleName, 0.5f, 0.75f);
        game.Click(layout.Ui(DemoCanvas.ToggleName).Center);

        // Scroll view: dragged sideways, its tiles move and stay clipped to it.
        var view = layout.Ui(DemoCanvas.ScrollViewName);
        // Half the view's width to the left: 200 pixels in a view 400 wide.
        game.Drag(new Vec2(view.X + (view.Width * 0.8f), view.Center.Y), new Vec2(view.X + (view.Width * 0.3f), view.Center.Y));

        // Text input: focused by a click, then typed into.
        var input = layout.Ui(DemoCanvas.InputName);
        game.Click(input.Center);
        game.Type("2024");
        // Takes the pointer off the widgets before the one screenshot that all the checks below
        // share.
        game.MoveTo(new Vec2(20, 20));
        var after = game.Screenshot();

        Assert.True(after.IsNear(lamp, DemoCanvas.LampOn), $"the click did not light the lamp: {after.Describe(lamp)}");
        Assert.True(after.Differences(before, layout.Ui(DemoCanvas.ClickLabelName)) > 40, "the click label did not change");

        Assert.True(before.IsNear(sixty, new Rgba(0.82f, 0.86f, 0.8f, 1)), $"track before: {before.Describe(sixty)}");
        Assert.True(after.IsNear(sixty, new Rgba(0.2f, 0.55f, 0.95f, 1)), $"the slider's fill did not move: {after.Describe(sixty)}");
        Assert.True(after.Differences(before, layout.Ui(DemoCanvas.SliderLabelName)) > 20, "the slider's value label did not change");

        // Channels are compared with each other, so the shade may vary: green must lead red by
        // more than 60 when on, and the two must lie within 20 when off.
        Assert.True(before.At(toggleTop).G > before.At(toggleTop).R + 60, $"toggle before (on, green): {before.Describe(toggleTop)}");
        Assert.True(Math.Abs(after.At(toggleTop).G - after.At(toggleTop).R) < 20, $"toggle after (off, grey): {after.Describe(toggleTop)}");

        Assert.True(after.Differences(before, view) > 2000, "the scroll view did not scroll");
        // Four pixels beyond the left and right edges, the two sides a sideways drag could push
        // unclipped tiles across.
        foreach (var outside in new[] { new Vec2(view.X - 4, view.Center.Y), new Vec2(view.XMax + 4, view.Center.Y) })
        {
            Assert.True(after.IsNear(outside, new Rgba(1, 1, 1, 1), 16), $"tiles show outside the scroll view: {after.Describe(outside)}");
        }

        // All three channels must be low, so a lighter background or a brightly coloured border
        // does not count as typed text.
        static bool Dark((int R, int G, int B) c) => c.R < 90 && c.G < 90 && c.B < 90;
        var typedBefore = before.Count(input, Dark);
        var typedAfter = after.Count(input, Dark);
        Assert.True(typedAfter > typedBefore + 150, $"typed digits do not show: {typedBefore} dark pixels before, {typedAfter} after");
    }

    [SkippableFact]
    public void A_resized_window_scales_the_layout_to_fit_and_the_wheel_scrolls()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = GameProcess.Start(x.Display!, "--scene", DemoScene.Name, "--quit-after", "60").WaitForWindow();

        // Returns only once a screenshot has the new size, which also updates the height
        // GameProcess uses to turn Y around for the mouse. The wheel below would otherwise aim at
        // the wrong place.
        game.Resize(960, 540);
        var shot = game.Screenshot();

        Assert.Equal((960, 540), (shot.Width, shot.Height));
        // The shared layout still describes 1280 × 720, so the expected places need a second one.
        using var small = new DemoLayout(960, 540);
        var buttonFace = small.Ui(DemoCanvas.ButtonName, 0.12f, 0.5f);
        var lamp = small.Ui(DemoCanvas.LampName).Center;
        Assert.True(shot.IsNear(lamp, DemoCanvas.LampOff), $"the lamp is not where the smaller layout has it: {shot.Describe(lamp)}");
        Assert.True(shot.At(buttonFace).R > 200 && shot.At(buttonFace).B < 80, $"the button is not where the smaller layout has it: {shot.Describe(buttonFace)}");

        var view = small.Ui(DemoCanvas.ScrollViewName);
        // Positive notches turn the wheel down; the screenshot taken after the resize serves as
        // the state before scrolling.
        game.Wheel(view.Center, 2);
        Assert.True(game.Screenshot().Differences(shot, view) > 1000, "the wheel did not scroll the tiles");
    }

    [SkippableFact]
    public void Closing_the_window_runs_the_quit_moment_before_the_process_ends()
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = GameProcess.Start(x.Display!, "--scene", DemoScene.Name, "--quit-after", "60").WaitForWindow();

        // A request to the window, not a kill, so the game can still run its own ending.
        game.Close();

        Assert.True(game.WaitForExit(ExitTimeout), $"the game did not end after its window was closed:\n{game.Output}");
        Assert.Equal(0, game.ExitCode);
        Assert.EndsWith("quit", File.ReadAllLines(Path.Combine(game.DataFolder, "log.txt")).Last(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A log-out, a shutdown or Ctrl+C in the terminal ends the game through its quit moment, also
    /// while the maker's server runs inside it (whose host would otherwise take the signal for itself).
    /// </summary>
    [SkippableTheory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("HUP", true)]
    public void A_signal_to_end_runs_the_quit_moment_before_the_process_ends(string signal, bool offline)
    {
        Skip.If(x.Display is null, x.SkipReason);
        Skip.If(InheritedSignals.IsIgnored(signal), $"SIG{signal} is ignored by this test run (a background job of a non-interactive shell), so the game would inherit that");
        string[] args = offline ? ["--scene", DemoScene.Name, "--quit-after", "60", "--offline"] : ["--scene", DemoScene.Name, "--quit-after", "60"];
        using var game = GameProcess.Start(x.Display!, args).WaitForWindow();

        // Sent only after the window is up: a signal that arrives before the game handles it would
        // end the process by the system's default.
        game.Signal(signal);

        Assert.True(game.WaitForExit(ExitTimeout), $"the game did not end after SIG{signal}:\n{game.Output}");
        // Tells a handled signal from a default death, which .NET reports as 128 plus the signal's
        // number, such as 143 for TERM (15).
        Assert.Equal(0, game.ExitCode);
        Assert.EndsWith("quit", File.ReadAllLines(Path.Combine(game.DataFolder, "log.txt")).Last(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Called by xUnit after each test, also a failed or skipped one, to release the headless
    /// engine.
    /// </summary>
    public void Dispose() => layout.Dispose();
}

using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

/// <summary>
/// The puzzle fills a squarer window too: the picture shows as big as on the reference screen, the
/// start button and the win stars stand over it wherever it is, and the pieces stay apart, in sight
/// and draggable home through changes of the window's shape.
/// </summary>
public sealed class PuzzleFramingTests
{
    public static TheoryData<int, int> Shapes => WindowShapes.With((1280, 800), (960, 900), (900, 1200));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_picture_fills_the_window_and_what_belongs_to_it_follows_it_through_resizes(int width, int height)
    {
        using var host = HostAt(1280, 720);
        host.StartToMenu();
        MainAppManager.Instance!.PiecesNumber = 2;
        host.Tap("Picture1");
        host.WaitForScene(PuzzleScene.Name);
        Resize(host, width, height);

        // The reference screen shows the picture over 12.8 % of the window; a squarer one showed it
        // over as little as 8 % when its view kept the reference's width.
        var picture = PictureOnScreen(host);
        var share = picture.Width * picture.Height / (width * (float)height);
        Assert.True(share >= 0.125f, $"the picture {picture} covers {share:P1} of the window");
        AssertWhole(host, picture, "the picture");
        AssertNear(picture.Center, host.ScreenCentreOf("StartButton"), "the start button");

        // A tall window has no room for pieces beside the picture, only below it: the picture
        // stands in the middle across, not against one edge with an empty strip at the other.
        if (height > width)
        {
            Assert.True(MathF.Abs(picture.Center.X - (width / 2f)) < 1, $"the picture {picture} is off the middle of a {width} wide window");
        }

        host.Tap("StartButton");
        host.RunFrame();
        host.WaitUntilPiecesRest();
        Assert.Empty(Problems(host, "after the start"));
        Assert.True(host.CarryOnePieceHome());

        // Mid-puzzle to the reference shape and back: the pieces beyond the narrower view come in
        // at once, apart from the others.
        Resize(host, 1280, 720);
        Resize(host, width, height);
        Assert.Empty(Problems(host, "after the resizes"));

        host.SolveByHand();
        host.RunFrames(60);
        picture = PictureOnScreen(host);
        var star = host.Object("WinStar").GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(picture.Center.X, star.Center.X, 0);
        Assert.True(star.Y >= picture.YMax, $"the win star {star} is not above the picture {picture}");
        foreach (var name in new[] { "WinStar", "WinStarLeft", "WinStarRight" })
        {
            AssertWhole(host, host.Object(name).GetComponent<UiRect>()!.ScreenRect, name);
        }
    }

    [Theory]
    [InlineData(960, 900)]
    [InlineData(800, 600)]
    public void A_squarer_window_scatters_the_pieces_over_the_meadow_below_the_picture_too(int width, int height)
    {
        foreach (var millisecond in new[] { 0, 250, 500, 750 })
        {
            using var host = HostAt(width, height, millisecond);
            host.StartToMenu();
            MainAppManager.Instance!.PiecesNumber = 5;
            host.StartPuzzleFromMenu();

            Assert.Empty(Problems(host, $"{millisecond} after the start"));

            // Kept beside the picture, as the reference screen keeps them, 15 pieces leave a fifth
            // to a third of the view empty at the bottom.
            var puzzle = host.Puzzle();
            var view = host.Engine.MainCamera!.ViewRect;
            var lowest = puzzle.movedPieces!.Min(id => puzzle.pieces![id].renderer.Bounds.Min.Y);
            var band = (lowest - view.Y) / view.Height;
            Assert.True(band < 0.1f, $"{millisecond}: the lowest piece leaves {band:P0} of the view empty below it");
        }
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(900, 1200)]
    [InlineData(720, 1000)]
    public void On_a_tall_window_the_open_piece_panel_stands_below_the_picture_not_over_its_corner(int width, int height)
    {
        // Opened on the reference screen, the panel follows the window's new shape while it is open.
        using var host = HostAt(1280, 720);
        host.StartToMenu();
        host.Tap("Picture1");
        host.WaitForScene(PuzzleScene.Name);
        host.Tap("ArrowTab");
        host.RunSeconds(0.6f);
        Resize(host, width, height);

        var card = host.Object("SlideMenu").GetComponent<UiRect>()!.ScreenRect;
        var picture = PictureOnScreen(host);
        Assert.False(ScreenRects.Overlap(card, picture), $"the open panel {card} covers part of the picture {picture}");
        AssertWhole(host, card, "the open panel");
        AssertWhole(host, host.Object("ArrowTab").GetComponent<UiRect>()!.ScreenRect, "the panel's tab");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_open_piece_panel_is_fingertip_sized_on_a_tall_window_clear_of_the_picture_and_as_before_on_a_wide_one(int width, int height)
    {
        using var host = HostAt(width, height);
        host.StartToMenu();
        host.Tap("Picture1");
        host.WaitForScene(PuzzleScene.Name);
        host.Tap("ArrowTab");
        host.RunSeconds(0.6f);

        var card = ScreenRects.Rect(host.Object("SlideMenu"));
        var slider = ScreenRects.Rect(host.Object("PieceSlider"));
        var tab = ScreenRects.Rect(host.Object("ArrowTab"));
        AssertWhole(host, card, "the open panel");
        AssertWhole(host, tab, "the panel's tab");
        if (height > width)
        {
            var picture = PictureOnScreen(host);
            Assert.False(ScreenRects.Overlap(card, picture), $"the open panel {card} covers part of the picture {picture}");
            var stopsApart = slider.Width / (PuzzleLayout.SliderStops - 1);
            Assert.True(stopsApart >= 48 && slider.Height >= 48, $"the slider's stops are {stopsApart:0} px apart on a {slider.Height:0} px high slider");
            Assert.True(tab.Width >= 48 && tab.Height >= 48, $"the tab is {tab.Width:0} x {tab.Height:0} px");
        }
        else
        {
            // A wide window shows the panel at its canvas size, as it always has.
            var scale = host.Object("SlideMenu").GetComponent<UiRect>()!.Canvas!.Scale;
            Assert.Equal(PuzzleLayout.PanelSize * scale, new Vec2(card.Width, card.Height));
            Assert.Equal((PuzzleLayout.PanelOpenX - PuzzleLayout.PanelSize.X) * scale, card.X, 0.01f);
            Assert.Equal(new Vec2(PuzzleLayout.SliderWidth, PuzzleLayout.SliderHeight) * scale, new Vec2(slider.Width, slider.Height));
        }
    }

    private static HeadlessHost HostAt(int width, int height, int millisecond = 300)
    {
        var host = HeadlessHost.ForTests(GameScenes.All, clock: () => new DateTime(2026, 5, 1, 10, 0, 0, millisecond));
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        return host;
    }

    private static void Resize(HeadlessHost host, int width, int height)
    {
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.RunFrames(2);
    }

    private static RectF PictureOnScreen(HeadlessHost host) =>
        OnScreen(host.Engine.MainCamera!, host.Object("bg").GetComponent<SpriteRenderer>()!.Bounds);

    // Every loose piece whole on the screen, clear of the buttons and of every other loose piece.
    private static List<string> Problems(HeadlessHost host, string when)
    {
        var puzzle = host.Puzzle();
        var camera = host.Engine.MainCamera!;
        var screen = new RectF(0, 0, host.Engine.Screen.Width, host.Engine.Screen.Height);
        var buttons = host.Engine.FindComponents<UiElement>()
            .Where(e => e is Button or Toggle && e.SceneObject.ActiveInHierarchy && e.Name != "NextButton")
            .Select(e => (e.Name, Rect: e is Toggle ? e.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect : e.RectTransform.ScreenRect))
            .ToList();
        var loose = puzzle.movedPieces!.Distinct().Select(id => (id, Rect: OnScreen(camera, puzzle.pieces![id].renderer.Bounds))).ToList();
        var problems = new List<string>();
        foreach (var (id, rect) in loose)
        {
            if (!ScreenRects.Inside(rect, screen))
            {
                problems.Add($"{when}: piece {id} at {rect} leaves the screen {screen}");
            }

            problems.AddRange(buttons.Where(b => ScreenRects.Overlap(rect, b.Rect)).Select(b => $"{when}: piece {id} under {b.Name}"));
            problems.AddRange(loose.Where(o => o.id > id && ScreenRects.Overlap(rect, o.Rect)).Select(o => $"{when}: pieces {id} and {o.id} overlap"));
        }

        return problems;
    }

    private static void AssertWhole(HeadlessHost host, RectF rect, string what) =>
        Assert.True(ScreenRects.Inside(rect, new RectF(0, 0, host.Engine.Screen.Width, host.Engine.Screen.Height)), $"{what} at {rect} is not whole on the screen");

    private static void AssertNear(Vec2 expected, Vec2 actual, string what) =>
        Assert.True(Vec2.Distance(expected, actual) < 1, $"{what} stands at {actual}, not over the picture's middle {expected}");

    private static RectF OnScreen(Camera camera, Box bounds)
    {
        var a = camera.WorldToScreenPoint(bounds.Min);
        var b = camera.WorldToScreenPoint(bounds.Max);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}

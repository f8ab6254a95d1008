/*
 * Runs the whole game on a headless host, changes the engine's screen size part way, and compares
 * what is drawn with the camera's view. Each test builds its own host and brings it to the menu;
 * the puzzle tests then choose a piece count and start a puzzle. Resize writes the new size and
 * runs frames, so the camera, bounds and rectangles that follow are read from the refitted scene.
 * The menu test measures before and after, with both star helpers putting sprites and interface in
 * comparable units.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

/// <summary>A window made squarer or wider while the game runs is fitted again, in the puzzle and in the menu.</summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// The shapes listed here run from 1280 by 540, about 2.37 wide to one high, down to 720 by
    /// 1000, 0.72, so the fit is tried both wider and taller than square.
    /// </summary>
    public static TheoryData<int, int> Shapes => WindowShapes.With((960, 720), (1280, 540), (960, 900), (720, 1000));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_resized_window_during_a_puzzle_shows_every_loose_piece_and_no_empty_band(int width, int height)
    {
        using var host = GameSteps.NewGame().StartToMenu();
        // Set between menu and puzzle, because the count has to be in place when the puzzle
        // starts.
        MainAppManager.Instance!.PiecesNumber = 5;
        host.StartPuzzleFromMenu();

        Resize(host, width, height);

        var camera = host.Engine.MainCamera!;
        var view = camera.ViewRect;
        var backdrop = host.Object("Backdrop").GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(backdrop.Min.X <= view.X && backdrop.Min.Y <= view.Y && backdrop.Max.X >= view.XMax && backdrop.Max.Y >= view.YMax,
            $"the meadow {backdrop.Min}..{backdrop.Max} leaves bands in the view {view}");
        var puzzle = host.Puzzle();
        foreach (var id in puzzle.movedPieces!)
        {
            var box = puzzle.pieces![id].renderer.Bounds;
            Assert.True(box.Min.X >= view.X && box.Max.X <= view.XMax && box.Min.Y >= view.Y && box.Max.Y <= view.YMax, $"piece {id} at {box.Min}..{box.Max} is cut off by the view {view}");
        }

        // The buttons and the world still belong together: the picture stands where the layout
        // puts what stands over it (the start button, the win stars) on this window.
        var start = camera.WorldToScreenPoint(new Vec3(4.5f, -3f, 0));
        var canvas = host.Engine.FindComponent<Canvas>()!;
        // Pixels from the window's middle divided by the canvas scale give canvas units, the units
        // the layout answer is compared in. At scale 2, a point 300 pixels right of the middle
        // counts as 150.
        var fromMiddle = (new Vec2(start.X, start.Y) - new Vec2(width / 2f, height / 2f)) / canvas.Scale;
        Assert.Equal(PuzzleLayout.PictureOnScreenFor(host.Engine.Screen).X, fromMiddle.X, 1);
        Assert.Equal(PuzzleLayout.PictureOnScreenFor(host.Engine.Screen).Y, fromMiddle.Y, 1);
    }

    [Fact]
    public void A_piece_left_at_the_side_of_a_wide_window_comes_back_into_view_when_the_window_gets_squarer()
    {
        using var host = GameSteps.NewGame().StartToMenu();
        MainAppManager.Instance!.PiecesNumber = 2;
        Resize(host, 1280, 540);
        host.StartPuzzleFromMenu();
        var puzzle = host.Puzzle();
        var piece = puzzle.pieces![puzzle.movedPieces![0]];
        var grip = piece.renderer.Bounds.Center with { Z = 0 };
        var side = host.Engine.MainCamera!.ViewRect.XMax - 0.6f;
        host.MovePointerToWorld(grip);
        host.PressPrimary();
        host.RunFrame();
        // The grip stops short of the side by the distance from grip to right edge, so that edge
        // lands on the side: with 1.2 between them and the side at 22, the grip goes to 20.8.
        host.DragPointerToWorld(new Vec3(side - (piece.renderer.Bounds.Max.X - grip.X), -4f, 0), 6);
        host.ReleasePrimary();
        host.RunFrame();
        host.WaitUntilPiecesRest();
        // Guards the setup: a piece still inside the narrower view would pass the last check
        // without having been brought back.
        Assert.True(piece.renderer.Bounds.Max.X > 20.05f, "the piece does not lie beyond the reference view");

        Resize(host, 1280, 720);
        host.WaitUntilPiecesRest();

        var view = host.Engine.MainCamera!.ViewRect;
        var box = piece.renderer.Bounds;
        Assert.True(box.Min.X >= view.X && box.Max.X <= view.XMax, $"piece at {box.Min}..{box.Max} is cut off by the view {view}");
    }

    public static TheoryData<int, int> MenuShapes => WindowShapes.With((1280, 540), (640, 720), (1600, 1200));

    [Theory]
    [MemberData(nameof(MenuShapes))]
    public void A_resized_menu_keeps_its_stars_beside_the_title_and_the_meadow_over_the_whole_view(int width, int height)
    {
        using var host = GameSteps.NewGame().StartToMenu();
        var before = StarsFromTitle(host);

        Resize(host, width, height);

        var after = StarsFromTitle(host);
        for (var i = 0; i < before.Length; i++)
        {
            // Precision 0 compares rounded whole canvas units, so 9.6 matches 10.4.
            Assert.Equal(before[i].X, after[i].X, 0);
            Assert.Equal(before[i].Y, after[i].Y, 0);
        }

        var music = host.Object("MusicToggle").GetComponent<UiRect>()!.ScreenRect;
        foreach (var star in Stars(host))
        {
            // Two boxes overlap only when their ranges cross on both axes. The comparisons are
            // strict, so a star ending at 50 beside a switch starting at 50 passes.
            Assert.False(star.X < music.XMax && music.X < star.XMax && star.Y < music.YMax && music.Y < star.YMax, $"a star at {star} lies over the music switch {music}");
        }

        var view = host.Engine.MainCamera!.ViewRect;
        var backdrop = host.Object("Backdrop").GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(backdrop.Min.X <= view.X && backdrop.Min.Y <= view.Y && backdrop.Max.X >= view.XMax && backdrop.Max.Y >= view.YMax,
            $"the meadow {backdrop.Min}..{backdrop.Max} leaves bands in the view {view}");
    }

    private static void Resize(HeadlessHost host, int width, int height)
    {
        // Both sides are written before a frame runs, so no frame sees the new width with the old
        // height.
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.RunFrames(2);
    }

    // Each star's middle from the title's, in canvas units: the same wherever the canvas puts the title.
    private static Vec2[] StarsFromTitle(HeadlessHost host)
    {
        var title = host.Object("Title").GetComponent<UiRect>()!;
        var scale = title.Canvas!.Scale;
        // Collected into an array at once, since Stars is lazy and would otherwise measure only
        // when read, after the resize.
        return [.. Stars(host).Select(s => (s.Center - title.ScreenRect.Center) / scale)];
    }

    private static IEnumerable<RectF> Stars(HeadlessHost host)
    {
        var camera = host.Engine.MainCamera!;
        foreach (var name in new[] { "StarSticker", "PinkStarSticker" })
        {
            var b = host.Object(name).GetComponent<SpriteRenderer>()!.Bounds;
            var a = camera.WorldToScreenPoint(b.Min);
            var c = camera.WorldToScreenPoint(b.Max);
            yield return new RectF(a.X, a.Y, c.X - a.X, c.Y - a.Y);
        }
    }
}

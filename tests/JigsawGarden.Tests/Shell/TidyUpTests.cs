/*
 * Starts puzzles headless, piles the loose pieces up, taps the tidy-up button and measures where
 * the pieces lie on the screen. HostAt fixes the clock and the window, PileUp makes the mess with
 * real pointer drags, and Check returns one line for each fault it finds, so no lines means a good
 * layout. Check reads the positions of the moment, so pieces that were moved must first come to
 * rest through WaitUntilPiecesRest.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

/// <summary>
/// No piece hides under another: the start of play lays the scattered pieces out apart, and the
/// tidy-up button does it again after the child has piled them up, at every piece count and window
/// shape, each piece whole in view and clear of the buttons.
/// </summary>
public sealed class TidyUpTests
{
    /// <summary>
    /// The last two shapes are taller than wide, which sends PileUp to its spot below the picture.
    /// </summary>
    public static TheoryData<int, int> Shapes => WindowShapes.With((1280, 540), (960, 900), (900, 1200), (720, 1000));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Loose_pieces_lie_apart_in_view_after_the_start_and_after_tidy_up(int width, int height)
    {
        // Faults from all 15 games of a window shape, three clock times by five counts, are
        // gathered and reported together instead of stopping at the first.
        var problems = new List<string>();
        foreach (var millisecond in new[] { 0, 512, 999 })
        {
            // This is the slider's value, not the number of pieces: 1 stands for 4 pieces and 5
            // for 15.
            for (var count = 1; count <= 5; count++)
            {
                using var host = HostAt(millisecond, width, height);
                host.StartToMenu();
                MainAppManager.Instance!.PiecesNumber = count;
                host.StartPuzzleFromMenu();
                problems.AddRange(Check(host, $"{count}/{millisecond} after the start"));

                PileUp(host);
                // Shows that the pile is real and that Check can see it; without this, a clean
                // result after tidying up would prove nothing.
                Assert.Contains(Check(host, "piled up"), p => p.Contains("overlap", StringComparison.Ordinal));
                host.Tap("TidyButton");
                host.WaitUntilPiecesRest();
                problems.AddRange(Check(host, $"{count}/{millisecond} after tidy up"));
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Tidy_up_lets_a_carried_piece_go_and_brings_a_zoomed_view_back_to_normal()
    {
        // The classic rules, whose wheel zooms.
        using var host = HostAt(250, 1280, 720).WithClassicRules();
        host.StartToMenu();
        MainAppManager.Instance!.PiecesNumber = 3;
        host.StartPuzzleFromMenu();
        var camera = host.Engine.MainCamera!;
        var size = camera.OrthographicSize;
        var puzzle = host.Puzzle();
        host.Engine.Input.AddWheel(2);
        host.RunFrame();
        // Makes sure the wheel did zoom, or the equal size at the end would hold without any work
        // by the button.
        Assert.NotEqual(size, camera.OrthographicSize);

        var grip = puzzle.pieces![puzzle.movedPieces![0]].renderer.Bounds.Center with { Z = 0 };
        host.MovePointerToWorld(grip);
        host.PressPrimary();
        host.RunFrame();
        host.ReleasePrimary();
        host.RunFrame();
        // Pressing and releasing on the spot is a click, which leaves the piece in hand, so
        // currentPiece still holds an id; a negative value means that none is held.
        Assert.True(puzzle.currentPiece >= 0);

        host.Tap("TidyButton");
        host.WaitUntilPiecesRest();

        Assert.True(puzzle.currentPiece < 0);
        Assert.Equal(size, camera.OrthographicSize);
        Assert.Empty(Check(host, "after tidy up"));
    }

    private static HeadlessHost HostAt(int millisecond, int width, int height)
    {
        var host = HeadlessHost.ForTests(GameScenes.All, clock: () => new DateTime(2026, 5, 1, 10, 0, 0, millisecond));
        // The size is set before the caller starts the game, so the first scene already opens in
        // this window.
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        return host;
    }

    // Every loose piece dragged onto one spot beside the picture, each over the last: left of it
    // where the view has room there, below it on a tall window, whose view is little wider than the board.
    private static void PileUp(HeadlessHost host)
    {
        var puzzle = host.Puzzle();
        var view = host.Engine.MainCamera!.ViewRect;
        // On a tall window the spot lies halfway between y -6 and the view's lower edge: with
        // view.Y at -10 it is (-6 - 10) / 2 = -8.
        var spot = view.X <= -5f ? new Vec3(-2.5f, -2f, 0) : new Vec3(4.5f, (-6f + view.Y) / 2, 0);
        // Loops over a copy of the ids, so a change to movedPieces during the drags cannot upset
        // the loop.
        foreach (var id in puzzle.movedPieces!.ToArray())
        {
            var piece = puzzle.pieces![id];
            var grip = piece.renderer.Bounds.Center with { Z = 0 };
            host.MovePointerToWorld(grip);
            host.PressPrimary();
            host.RunFrame();
            // Another piece may lie on top at this point and be taken instead; it is let go and
            // this id is skipped, as the pile does not need every piece.
            if (puzzle.currentPiece != id)
            {
                host.ReleasePrimary();
                host.RunFrame();
                continue;
            }

            // The pointer has to move between press and release, since a mere click would leave
            // the piece in hand.
            host.DragPointerToWorld(spot, 6);
            host.ReleasePrimary();
            host.RunFrame();
        }

        host.WaitUntilPiecesRest();
    }

    /// <summary>
    /// Runs only as its result is enumerated, so callers use it up at once; a result kept for later
    /// would measure the later state.
    /// </summary>
    private static IEnumerable<string> Check(HeadlessHost host, string when)
    {
        var puzzle = host.Puzzle();
        var camera = host.Engine.MainCamera!;
        var screen = new RectF(0, 0, host.Engine.Screen.Width, host.Engine.Screen.Height);
        // The type pattern covers both kinds, so the active test applies to buttons and toggles
        // alike. A toggle's element is only its icon, so its parent's rectangle is measured.
        var buttons = host.Engine.FindComponents<UiElement>()
            .Where(e => e is Button or Toggle && e.SceneObject.ActiveInHierarchy)
            .Select(e => (e.Name, Rect: e is Toggle ? e.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect : e.RectTransform.ScreenRect))
            .ToList();
        var loose = puzzle.movedPieces!.Distinct().Select(id => (id, Rect: OnScreen(camera, puzzle.pieces![id].renderer.Bounds))).ToList();
        foreach (var (id, rect) in loose)
        {
            if (!(rect.X >= screen.X && rect.Y >= screen.Y && rect.XMax <= screen.XMax && rect.YMax <= screen.YMax))
            {
                yield return $"{when}: piece {id} at {rect} leaves the screen";
            }

            foreach (var b in buttons.Where(b => Overlap(rect, b.Rect)))
            {
                yield return $"{when}: piece {id} under {b.Name}";
            }

            // Comparing only with higher ids names each pair once and never a piece with itself:
            // pieces 2 and 5 are reported at 2, not again at 5.
            foreach (var (other, otherRect) in loose.Where(o => o.id > id && Overlap(rect, o.Rect)))
            {
                yield return $"{when}: pieces {id} and {other} overlap";
            }
        }
    }

    private static RectF OnScreen(Platform.Rendering.Camera camera, Box bounds)
    {
        // The corners may swap order on the screen, so the smaller value and the absolute
        // difference are used: y values of 300 and 200 give Y 200 and height 100.
        var a = camera.WorldToScreenPoint(bounds.Min);
        var b = camera.WorldToScreenPoint(bounds.Max);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch, one ending at 100 where the other
    /// begins, do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

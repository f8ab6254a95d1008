/*
 * Plays the puzzle screen without a window, by pointer, wheel and taps, and checks what camera,
 * pieces and board do in answer. Game sets the window size and brings a host to the menu;
 * StartPuzzle or StartPuzzleChoosingOnSlider leads on from there to a board whose loose pieces can
 * be taken. Input is followed by frames, since the game answers while frames run. Tests of kept
 * progress go back to the menu, or open a second host on the same data folder, and let AssertHome
 * compare the board with the ids PlaceThreeOfTwelve returned.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Play;
using JigsawGarden.Scenes;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Tests.Shell;

/// <summary>The shipped puzzle screen as a small child plays it, at the window shapes children's screens come in.</summary>
public sealed class LittleHandsTests
{
    /// <summary>
    /// Pairs of window width and height in pixels, which Game gives to the screen before the menu
    /// starts.
    /// </summary>
    public static TheoryData<int, int> Shapes => WindowShapes.With();

    /// <summary>
    /// The fitted view is noted once and compared again after each of three gestures: a slow drag,
    /// two quick clicks and the wheel both ways. The comparison has no tolerance, so even a tiny
    /// drift of size or position fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_drag_on_the_grass_a_double_tap_and_the_wheel_leave_the_fitted_view_as_it_was(int width, int height)
    {
        using var host = Game(width, height);
        StartPuzzle(host, 4);
        var camera = host.Engine.MainCamera!;
        var fitted = (camera.OrthographicSize, camera.Transform.Position);
        // Looked for only once the puzzle has started, because the search asks the puzzle where
        // its pieces and its picture lie.
        var grass = Grass(host);

        host.Engine.Input.SetPointer(grass);
        host.PressPrimary();
        host.RunFrame();
        // The pointer goes from 60 pixels right and 30 up or down the y axis to 240 and 120, with
        // a frame after each step, so the game sees a moving drag and not one jump.
        foreach (var step in new[] { 60f, 120f, 180f, 240f })
        {
            host.MovePointer(grass + new Vec2(step, step / 2));
            host.RunFrame();
        }

        host.ReleasePrimary();
        host.RunFrame();
        Assert.Equal(fitted, (camera.OrthographicSize, camera.Transform.Position));

        // Half a second parts the drag from the double tap; the two clicks themselves come with no
        // frame run between them.
        host.RunSeconds(0.5f);
        host.Click(grass);
        host.Click(grass);
        host.RunFrames(2);
        Assert.Equal(fitted, (camera.OrthographicSize, camera.Transform.Position));

        host.MovePointer(grass);
        // Three notches one way and six the other leave a sum of minus three, so a view that did
        // follow the wheel could not come back to its start by cancelling out.
        host.Engine.Input.AddWheel(3);
        host.RunFrame();
        host.Engine.Input.AddWheel(-6);
        host.RunFrame();
        Assert.Equal(fitted, (camera.OrthographicSize, camera.Transform.Position));
        // currentPiece is the id of the piece in hand, and -1 while none is held.
        Assert.Equal(-1, host.Puzzle().currentPiece);
    }

    /// <summary>
    /// Zooms out, drags towards the four corners and checks the view against the meadow's bounds on
    /// each frame of the drags, then leaves the board alone until the fitted view is back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Under_the_classic_rules_the_board_pans_and_zooms_but_never_past_the_meadow_and_comes_back_by_itself(int width, int height)
    {
        using var host = Game(width, height, classic: true);
        StartPuzzle(host, 4);
        var camera = host.Engine.MainCamera!;
        var fitted = (camera.OrthographicSize, camera.Transform.Position);
        var meadow = host.Object("Backdrop").GetComponent<SpriteRenderer>()!.Bounds;
        var grass = Grass(host);

        // As far out as the wheel goes, then dragged hard towards every corner.
        host.MovePointer(grass);
        host.Engine.Input.AddWheel(-10);
        host.RunFrame();
        // Proves that the wheel did something under the classic rules; without it the checks below
        // could pass on a view that cannot move at all.
        Assert.NotEqual(fitted.OrthographicSize, camera.OrthographicSize);
        foreach (var corner in new[] { new Vec2(1, 1), new Vec2(-1, 1), new Vec2(-1, -1), new Vec2(1, -1) })
        {
            // Each drag starts again from the middle of the window and runs six steps of 400
            // pixels on both axes, so it ends 2400 pixels away on each, for instance at (+2400,
            // -2400) for the last corner.
            host.MovePointer(new Vec2(width / 2f, height / 2f));
            host.PressPrimary();
            host.RunFrame();
            for (var i = 1; i <= 6; i++)
            {
                host.MovePointer(new Vec2(width / 2f, height / 2f) + (corner * (i * 400f)));
                host.RunFrame();
                var view = camera.ViewRect;
                // Checked while dragging, not only after the release, so a view that overshoots
                // and springs back fails too. The thousandth of a unit allows for rounding.
                Assert.True(view.X >= meadow.Min.X - 1e-3f && view.XMax <= meadow.Max.X + 1e-3f && view.Y >= meadow.Min.Y - 1e-3f && view.YMax <= meadow.Max.Y + 1e-3f,
                    $"the view {view} shows beyond the meadow {meadow.Min} to {meadow.Max}");
            }

            host.ReleasePrimary();
            host.RunFrame();
        }

        // The view has to be away from its fitted place here, or the return checked below would
        // prove nothing.
        Assert.NotEqual(fitted, (camera.OrthographicSize, camera.Transform.Position));
        // Seven seconds pass without input. The size is then compared to three decimals, the
        // position in x and y only.
        host.RunSeconds(7);
        Assert.Equal(fitted.OrthographicSize, camera.OrthographicSize, 3);
        Assert.Equal(fitted.Position.XY, camera.Transform.Position.XY);
    }

    /// <summary>
    /// Four pieces are let go beside their homes: two a third of a piece away, which must be
    /// placed, and two at half a piece, which must stay loose. Both axes are tried, as a piece may
    /// be wider than it is high. The distance at which a piece is taken home therefore has to lie
    /// between a third and a half.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_release_within_a_third_of_a_piece_of_home_glides_home_and_its_home_glows_there_while_one_at_half_stays(int width, int height)
    {
        using var host = Game(width, height);
        StartPuzzle(host, 4);
        var puzzle = host.Puzzle();
        var size = puzzle.pieceSize;
        var glow = host.Engine.FindComponent<HomeGlow>()!;

        var (near, nearGlowed) = Release(host, 0, new Vec2(size.X / 3f, 0));
        var (nearDown, nearDownGlowed) = Release(host, 1, new Vec2(0, -size.Y / 3f));
        var (far, farGlowed) = Release(host, 2, new Vec2(size.X / 2f, 0));
        var (farDown, farDownGlowed) = Release(host, 3, new Vec2(0, size.Y / 2f));

        Assert.Equal((true, true, true, true), (near, nearGlowed, nearDown, nearDownGlowed));
        Assert.Equal((false, false, false, false), (far, farGlowed, farDown, farDownGlowed));

        // Takes a loose piece by its middle and lets it go at an offset from home: whether it ends
        // placed, and whether its home glowed while it was held there.
        (bool Placed, bool Glowed) Release(HeadlessHost h, int nth, Vec2 fromHome)
        {
            // Picks a piece not used before, although placed ones leave movedPieces. With twelve
            // pieces, nth 0 skips 0 - (4 - 12) = 8 and takes id 8. Once that is home, eleven are
            // left and nth 1 skips 1 - (4 - 11) = 8, which is now id 9. The last two calls take 10
            // and 11 in the same way.
            var id = puzzle.movedPieces!.OrderBy(i => i).Skip(nth - (4 - puzzle.movedPieces!.Count)).First();
            var grip = puzzle.pieces![id].renderer.Bounds.Center with { Z = 0 };
            h.MovePointerToWorld(grip);
            h.PressPrimary();
            h.RunFrame();
            // Makes sure the press took this piece and not another one lying over its middle.
            Assert.Equal(id, puzzle.currentPiece);
            // The way from the piece's own position to the point where it is gripped. Added to the
            // target below, it brings the position, not the gripped middle, to the wanted offset
            // from home.
            var hold = grip - puzzle.pieces[id].transform.Position;
            h.DragPointerToWorld(puzzle.HomeInWorld(id) + hold + new Vec3(fromHome.X, fromHome.Y, 0), 6);
            h.RunFrames(3);
            // Read while the piece is still held, because the glow belongs to the holding and not
            // to the release.
            var glowed = glow.IsGlowing;
            h.ReleasePrimary();
            h.RunFrame();
            // The glide home has to end before the next call, which counts the loose pieces again.
            h.WaitUntilPiecesRest();
            return (puzzle.Board!.IsPlaced(id), glowed);
        }
    }

    /// <summary>
    /// The guide's alpha is noted before the hint and must be exactly the same after it. It has to
    /// lie strictly between 0 and 1 during play and be 1 once the puzzle is solved.
    /// </summary>
    [Fact]
    public void The_guide_picture_comes_back_after_a_hint_and_the_picture_is_bright_from_the_last_piece_on()
    {
        using var host = Game(1280, 720);
        StartPuzzle(host, 2);
        var guide = host.Object("bg").GetComponent<SpriteRenderer>()!;
        var during = guide.Material.Color.A;

        host.Tap("HintButton");
        host.RunSeconds(8);
        // The hint must have ended by itself within the eight seconds; otherwise the alpha below
        // would be read while it still shows.
        Assert.False(host.Component<GameController>("GameController").showHint);
        Assert.Equal(during, guide.Material.Color.A);
        Assert.True(during is > 0 and < 1, $"the guide's alpha is {during}");

        host.SolveByHand();
        host.RunFrame();
        Assert.True(host.Component<GameController>("GameController").gameFinished);
        Assert.Equal(1f, guide.Material.Color.A);
    }

    /// <summary>
    /// Position and grip are noted before the hint hides the piece. The press and the drag then go
    /// to the spot where it lay, and after the hint it must be there again, unmoved.
    /// </summary>
    [Fact]
    public void While_a_hint_hides_the_pieces_a_press_where_one_lies_takes_nothing_and_moves_nothing()
    {
        using var host = Game(1280, 720);
        StartPuzzle(host, 2);
        var puzzle = host.Puzzle();
        var id = puzzle.movedPieces![0];
        var before = puzzle.pieces![id].transform.Position;
        var grip = puzzle.pieces[id].renderer.Bounds.Center with { Z = 0 };

        host.Tap("HintButton");
        host.RunFrames(3);
        // Confirms that the piece is hidden at the moment of the press, which is the case under
        // test.
        Assert.False(puzzle.pieces[id].transform.SceneObject.ActiveInHierarchy);
        host.MovePointerToWorld(grip);
        host.PressPrimary();
        host.RunFrame();
        Assert.Equal(-1, puzzle.currentPiece);
        host.DragPointerToWorld(grip + new Vec3(2, 1, 0), 6);
        host.ReleasePrimary();
        // Long enough for the hint to end, so that the piece is active again when its position is
        // compared.
        host.RunSeconds(8);

        Assert.True(puzzle.pieces[id].transform.SceneObject.ActiveInHierarchy);
        Assert.Equal(before, puzzle.pieces[id].transform.Position);
    }

    /// <summary>
    /// One saved puzzle is followed through its whole life: reopened from the menu, forgotten for
    /// another count, opened by a second game on the same folder, restarted, and finished. After
    /// each step the number of loose pieces tells which happened: 9 of 12 means continued, 12 means
    /// fresh.
    /// </summary>
    [Fact]
    public void A_puzzle_left_at_3_of_12_continues_with_those_3_home_also_after_a_restart_and_starts_afresh_once_finished_or_restarted()
    {
        using var data = new TempFolder();
        int[] placed;
        using (var first = Game(1280, 720, dataFolder: data.Path))
        {
            StartPuzzle(first, 4);
            placed = PlaceThreeOfTwelve(first);

            first.Tap("HomeButton");
            first.WaitForScene(MainMenuScene.Name);
            StartPuzzle(first, 4);
            AssertHome(first, placed, "reopened");

            // Another count picked on the slider starts afresh, and afterwards the twelve have been forgotten.
            first.Tap("HomeButton");
            first.WaitForScene(MainMenuScene.Name);
            StartPuzzleChoosingOnSlider(first, 3);
            Assert.Equal(9, first.Puzzle().movedPieces!.Count);
            // Gives the nine-piece puzzle progress of its own, so that the picture has been played
            // at another count when stop 4 is chosen again.
            Assert.True(first.CarryOnePieceHome());
            first.Tap("HomeButton");
            first.WaitForScene(MainMenuScene.Name);
            StartPuzzleChoosingOnSlider(first, 4);
            Assert.Equal(12, first.Puzzle().movedPieces!.Count);
            // The twelve were all loose again, so three are carried home anew and their ids
            // replace the earlier ones for the check after the restart.
            placed = PlaceThreeOfTwelve(first);
            first.Quit();
        }

        using var again = Game(1280, 720, dataFolder: data.Path);
        StartPuzzle(again, 4);
        AssertHome(again, placed, "after a restart of the game");

        // Restart loads the puzzle scene again, which waits for its start button once more.
        again.Component<GameController>("GameController").Restart();
        again.WaitForScene(PuzzleScene.Name);
        again.Tap("StartButton");
        again.RunFrame();
        Assert.Equal(12, again.Puzzle().movedPieces!.Count);

        // A finished puzzle leaves nothing to continue, so the next visit has to show all twelve
        // loose.
        again.SolveByHand();
        again.Tap("HomeButton");
        again.WaitForScene(MainMenuScene.Name);
        StartPuzzle(again, 4);
        Assert.Equal(12, again.Puzzle().movedPieces!.Count);
    }

    [Fact]
    public void After_the_game_was_closed_a_picture_left_half_done_opens_at_its_own_count_and_continues()
    {
        using var data = new TempFolder();
        int[] placed;
        using (var first = Game(1280, 720, dataFolder: data.Path))
        {
            StartPuzzle(first, 4);
            placed = PlaceThreeOfTwelve(first);
            first.Quit();
        }

        // The new game remembers no count; the child taps the picture and the start.
        using var again = Game(1280, 720, dataFolder: data.Path);
        again.StartPuzzleFromMenu();
        // Checked before AssertHome, which goes through the ids 0 to 11 and needs exactly this
        // many pieces.
        Assert.Equal(12, again.Puzzle().pieces!.Length);
        AssertHome(again, placed, "opened with no count chosen");
    }

    /// <summary>
    /// Stop 4 is played on the first picture and stop 1 on the second, so the count used last is
    /// not the one the first picture was left at. The slider and its label must show the first
    /// picture's own count before the start is tapped.
    /// </summary>
    [Fact]
    public void A_picture_left_half_done_opens_at_its_own_count_after_another_picture_was_played_at_another()
    {
        using var host = Game(1280, 720);
        StartPuzzle(host, 4);
        var placed = PlaceThreeOfTwelve(host);
        host.Tap("HomeButton");
        host.WaitForScene(MainMenuScene.Name);
        StartPuzzle(host, 1, "Picture2");
        host.Tap("HomeButton");
        host.WaitForScene(MainMenuScene.Name);

        // The child taps the first picture again and the start, without touching the slider.
        host.Tap("Picture1");
        host.WaitForScene(PuzzleScene.Name);
        var start = host.Engine.FindComponent<OnPuzzleStart>()!;
        Assert.Equal(4, start.mainSlider!.Value);
        Assert.Equal("12 Pieces", start.NoPieces!.Text);
        host.Tap("StartButton");
        host.RunFrame();
        host.WaitUntilPiecesRest();
        AssertHome(host, placed, "reopened after a 4-piece puzzle of another picture");
    }

    /// <summary>
    /// Covers the short time in which the last piece counts as placed but the puzzle is not yet
    /// won. Leaving then, by the home button or by closing the game, must still mark the picture
    /// finished and keep no progress.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData("closing the game")]
    public void Leaving_while_the_last_piece_glides_home_keeps_the_picture_marked_finished_and_the_next_visit_fresh(string how)
    {
        using var data = new TempFolder();
        // Not in a using statement, because the closing case disposes this host halfway and goes
        // on with another; the using block further down disposes whichever host is left.
        var first = Game(1280, 720, dataFolder: data.Path);
        StartPuzzle(first, 1);
        var puzzle = first.Puzzle();
        // The name is read now, while the puzzle scene is there to be asked; it is the key for the
        // finished mark later.
        var picture = first.Engine.FindComponent<OnPuzzleStart>()!.puzzleSprite[0].Name;
        for (var i = 0; i < 3; i++)
        {
            Assert.True(first.CarryOnePieceHome());
        }

        // The last piece let go a quarter of a piece from home, and the child leaves while it glides.
        var id = puzzle.movedPieces!.Single();
        var grip = puzzle.pieces![id].renderer.Bounds.Center with { Z = 0 };
        first.MovePointerToWorld(grip);
        first.PressPrimary();
        first.RunFrame();
        var hold = grip - puzzle.pieces[id].transform.Position;
        first.DragPointerToWorld(puzzle.HomeInWorld(id) + hold + new Vec3(puzzle.pieceSize.X / 4f, 0, 0), 6);
        first.ReleasePrimary();
        first.RunFrame();
        // Placed on the board and yet not won: this shows the glide is still under way. Waiting
        // for the pieces to rest before this point would lose the case.
        Assert.True(puzzle.Board!.IsPlaced(id));
        Assert.False(puzzle.Board.IsWon);

        var host = first;
        if (how == "home")
        {
            first.Tap("HomeButton");
            first.WaitForScene(MainMenuScene.Name);
        }
        else
        {
            first.Quit();
            first.Dispose();
            host = Game(1280, 720, dataFolder: data.Path);
        }

        using (host)
        {
            // After closing, this looks into the settings of a new game on the same folder, so the
            // mark must have reached the disk.
            Assert.True(FinishedPictures.Has(host.Engine.Settings, picture));
            host.StartPuzzleFromMenu();
            Assert.Equal(4, host.Puzzle().movedPieces!.Count);
        }
    }

    /// <summary>
    /// Turns a wide window tall and a tall one wide after the puzzle has started, then measures
    /// where the loose pieces lie in the new view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(720, 1280, 1600, 600)]
    public void After_a_resize_the_loose_pieces_spread_over_the_whole_free_space_in_sight_apart_from_each_other(int width, int height, int newWidth, int newHeight)
    {
        using var host = Game(width, height);
        StartPuzzle(host, 5);
        host.Engine.Screen.Width = newWidth;
        host.Engine.Screen.Height = newHeight;
        host.RunFrames(2);

        var puzzle = host.Puzzle();
        var view = host.Engine.MainCamera!.ViewRect;
        var picture = puzzle.puzzleBounds;
        var boxes = puzzle.movedPieces!.Distinct().Select(id => (id, Box: Rect(puzzle.pieces![id].renderer.Bounds))).ToList();
        foreach (var (id, box) in boxes)
        {
            Assert.True(box.X >= view.X && box.XMax <= view.XMax && box.Y >= view.Y && box.YMax <= view.YMax, $"piece {id} {box} leaves the view {view}");
            // Comparing only with higher ids tests each pair once and never a piece with itself.
            Assert.DoesNotContain(boxes, o => o.id > id && LooseLayout.Overlap(box, o.Box));
        }

        // As a fresh start on this shape lays them, they reach out to the view's far edges: to its
        // bottom on a tall window, to both its sides on a wide one.
        var reach = newHeight > newWidth
            ? new[] { (boxes.Min(b => b.Box.Y) - view.Y) / view.Height }
            : [(boxes.Min(b => b.Box.X) - view.X) / view.Width, (view.XMax - boxes.Max(b => b.Box.XMax)) / view.Width];
        // Each gap is a share of the view's height or width. In a view 10 units high, a lowest
        // piece 1 unit above the bottom leaves 0.1 and passes, while 1.5 units leave 0.15 and
        // fail.
        Assert.True(reach.All(r => r < 0.12f), $"the pieces leave {string.Join(" and ", reach.Select(r => r.ToString("P0", System.Globalization.CultureInfo.InvariantCulture)))} of the view empty");
    }

    /// <summary>
    /// Four pieces in turn are dropped on the same target. Each must come to rest clear of the
    /// other loose ones, including those that came back before it.
    /// </summary>
    [Theory]
    [InlineData("PauseButton")]
    [InlineData("off the left edge")]
    public void A_piece_let_go_on_a_button_or_off_an_edge_comes_back_where_no_other_piece_covers_it(string where)
    {
        using var host = Game(1280, 720);
        StartPuzzle(host, 5);
        var puzzle = host.Puzzle();
        // The ids are copied first, so the loop does not depend on movedPieces staying as it is
        // while pieces are taken and let go.
        foreach (var id in puzzle.movedPieces!.Take(4).ToList())
        {
            var target = where == "PauseButton" ? host.ScreenCentreOf("PauseButton") : new Vec2(-40, 360);
            var grip = puzzle.pieces![id].renderer.Bounds.Center with { Z = 0 };
            host.MovePointerToWorld(grip);
            host.PressPrimary();
            host.RunFrame();
            for (var i = 1; i <= 6; i++)
            {
                var screen = host.Engine.MainCamera!.WorldToScreenPoint(grip);
                // Goes in sixths of the way from the grip to the target, so step 3 is halfway. The
                // target is a point on the screen, which may lie outside the window, as x = -40
                // does.
                host.MovePointer(new Vec2(screen.X, screen.Y) + ((target - new Vec2(screen.X, screen.Y)) * (i / 6f)));
                host.RunFrame();
            }

            host.ReleasePrimary();
            host.RunFrame();
            host.WaitUntilPiecesRest();
            var box = Rect(puzzle.pieces[id].renderer.Bounds);
            var covering = puzzle.movedPieces!.Distinct().Where(o => o != id && LooseLayout.Overlap(box, Rect(puzzle.pieces[o].renderer.Bounds))).ToList();
            Assert.True(covering.Count == 0, $"piece {id} came back under or over {string.Join(", ", covering)}");
        }
    }

    /// <summary>
    /// A piece that is wholly in sight must not be tidied away, even low down beside the bottom
    /// edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_piece_let_go_whole_in_sight_low_on_the_grass_stays_where_it_was_let_go(int width, int height)
    {
        using var host = Game(width, height);
        StartPuzzle(host, 4);
        var puzzle = host.Puzzle();
        var view = host.Engine.MainCamera!.ViewRect;
        var id = puzzle.movedPieces![0];
        var box = puzzle.pieces![id].renderer.Bounds;
        var grip = box.Center with { Z = 0 };

        // Its bottom half a unit above the view's bottom edge, its middle below the picture's.
        var shift = new Vec3(0, view.Y + 0.5f - box.Min.Y, 0);
        host.MovePointerToWorld(grip);
        host.PressPrimary();
        host.RunFrame();
        host.DragPointerToWorld(grip + shift, 6);
        // Read while the piece is still held at the end of the drag, so the comparison shows only
        // what the release did.
        var letGo = puzzle.pieces[id].transform.Position;
        host.ReleasePrimary();
        host.RunFrame();
        host.WaitUntilPiecesRest();

        Assert.False(puzzle.Board!.IsPlaced(id));
        Assert.True(Vec2.Distance(letGo.XY, puzzle.pieces[id].transform.Position.XY) < 1e-3f,
            $"let go at {letGo.XY}, came to rest at {puzzle.pieces[id].transform.Position.XY} in the view {view}");
    }

    /// <summary>
    /// Window size and classic rules are set before StartToMenu, so the first scene already starts
    /// with them. The clock gives the same moment on each call. Two hosts given the same dataFolder
    /// share what is stored there.
    /// </summary>
    private static HeadlessHost Game(int width, int height, bool classic = false, string? dataFolder = null)
    {
        var host = HeadlessHost.ForTests(GameScenes.All, dataFolder: dataFolder, clock: () => new DateTime(2026, 5, 1, 10, 0, 0, 300));
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        if (classic)
        {
            host.WithClassicRules();
        }

        return host.StartToMenu();
    }

    /// <summary>
    /// Expects the host to be at the menu. The number is a stop of the slider, not a count of
    /// pieces: stop 1 gives 4 pieces, stop 3 gives 9 and stop 4 gives 12. It is set before the
    /// picture is tapped, as a count remembered from earlier play.
    /// </summary>
    private static void StartPuzzle(HeadlessHost host, int sliderStop, string picture = "Picture1")
    {
        MainAppManager.Instance!.PiecesNumber = sliderStop;
        host.StartPuzzleFromMenu(picture);
    }

    /// <summary>
    /// Sets the slider after the puzzle screen has opened and before the start is tapped, so this
    /// choice replaces the count the screen opened with.
    /// </summary>
    private static void StartPuzzleChoosingOnSlider(HeadlessHost host, int sliderStop)
    {
        host.Tap("Picture1");
        host.WaitForScene(PuzzleScene.Name);
        host.Engine.FindComponent<OnPuzzleStart>()!.mainSlider!.Value = sliderStop;
        host.Tap("StartButton");
        host.RunFrame();
        host.WaitUntilPiecesRest();
    }

    // Three pieces of a 12-piece puzzle carried home; which ones they are.
    private static int[] PlaceThreeOfTwelve(HeadlessHost host)
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.True(host.CarryOnePieceHome());
        }

        // CarryOnePieceHome chooses the piece itself, so the board is asked afterwards which ids
        // are placed.
        int[] placed = [.. Enumerable.Range(0, 12).Where(host.Puzzle().Board!.IsPlaced)];
        Assert.Equal(3, placed.Length);
        return placed;
    }

    /// <summary>
    /// Holds for a twelve-piece puzzle with three pieces home. A listed piece must be placed on the
    /// board and also lie within 0.01 units of its home; one not listed must not be both.
    /// </summary>
    private static void AssertHome(HeadlessHost host, int[] placed, string when)
    {
        var puzzle = host.Puzzle();
        foreach (var id in Enumerable.Range(0, 12))
        {
            var home = Vec2.Distance(puzzle.pieces![id].transform.Position.XY, puzzle.HomeInWorld(id).XY) < 0.01f;
            Assert.True(placed.Contains(id) == (puzzle.Board!.IsPlaced(id) && home), $"{when}: piece {id} is {(home ? "" : "not ")}at home");
        }

        Assert.Equal(9, puzzle.movedPieces!.Count);
    }

    // A point of the meadow in sight: no piece, no picture, no control under it.
    private static Vec2 Grass(HeadlessHost host)
    {
        var camera = host.Engine.MainCamera!;
        var puzzle = host.Puzzle();
        var screen = host.Engine.Screen;
        // Tries points 5 percent of the window apart, from 20 to 90 percent of its height and 5 to
        // 95 percent of its width, and takes the first that fits.
        for (var y = 0.2f; y < 0.9f; y += 0.05f)
        {
            for (var x = 0.05f; x < 0.95f; x += 0.05f)
            {
                var point = new Vec2(screen.Width * x, screen.Height * y);
                var world = camera.ScreenToWorldPoint(new Vec3(point.X, point.Y, 0));
                // No control answers at the point, no piece is found there (a negative id), and it
                // lies outside the picture's bounds.
                if (host.Engine.Ui.HitTest(point) is null && puzzle.GetPointedPieceId(world, false) < 0
                    && !puzzle.puzzleBounds.ContainsXY(world.XY))
                {
                    return point;
                }
            }
        }

        // Fails the test rather than returning a point on a piece or button, where a press would
        // mean something else.
        throw new Xunit.Sdk.XunitException("no grass in sight");
    }

    /// <summary>
    /// Drops the depth, so boxes of pieces at different z can be compared for overlap on the plane.
    /// </summary>
    private static RectF Rect(Box b) => new(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
}

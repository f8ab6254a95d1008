/*
 * Covers the puzzle before and during its scatter: what Prepare works out, where the pieces are
 * sent, and when a scatter must not happen or must carry on. PlayScene prepares the puzzle, and
 * its game controller starts the scatter as the scene loads, so targetPosition can be read
 * straight after Start, without waiting for the flight. Tests of the prepared state leave the game
 * controller out, which keeps the pieces at home. Settings that steer the scatter go in through
 * the Puzzle callback, which runs before Prepare.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Play;

namespace JigsawGarden.Tests.Play;

public sealed class ScatterTests
{
    [Fact]
    public void A_prepared_puzzle_counts_as_assembled_and_knows_its_picture_and_corners()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { WithGameController = false });
        var puzzle = scene.Puzzle;

        Assert.True(puzzle.IsAssembled());
        // A press at the origin, on the first piece's corner, must still report the puzzle as
        // assembled and pick nothing up.
        Assert.Equal(PuzzleState.PuzzleAssembled, puzzle.ProcessPuzzle(Vec3.Zero, true, false));
        Assert.Equal(0, puzzle.topLeftPiece);
        Assert.Equal(8, puzzle.bottomRightPiece);
        // Three columns of 3 and three rows of 2 give a picture 9 wide and 6 high, running down
        // from the origin.
        AssertBox(new Vec3(0, -6, 0), new Vec3(9, 0, 0), puzzle.puzzleDefaultBounds);
        AssertBox(new Vec3(0, -6, 0), new Vec3(9, 0, 0), puzzle.puzzleBounds);
        Assert.All(puzzle.pieces!, p => Assert.Equal(2, p.renderer.SortingOrder));
        Assert.Equal(new Vec2(3, 2), puzzle.maxPieceSize);
    }

    [Fact]
    public void Corner_pieces_are_found_when_tabs_stick_out_on_every_side()
    {
        // A margin of 0.6 makes each sprite 4.2 × 3.2 over a 3 × 2 cell, so neighbouring boxes
        // overlap. Ids run row by row, so the last of 4 × 3 is 2 · 4 + 3 = 11.
        using var scene = PlayScene.Start(new PlaySceneOptions { WithGameController = false, Knob = 0.6f, Cols = 4, Rows = 3 });

        Assert.Equal(0, scene.Puzzle.topLeftPiece);
        Assert.Equal(11, scene.Puzzle.bottomRightPiece);
    }

    [Fact]
    public void With_the_defaults_pieces_fly_left_and_right_of_the_picture_and_come_to_rest_there()
    {
        using var scene = PlayScene.Start();
        var puzzle = scene.Puzzle;

        // The order matters as well as the content: overlapping pieces are picked by their place
        // in this list.
        Assert.Equal(Enumerable.Range(0, 9), puzzle.movedPieces!);
        Assert.All(puzzle.pieces!, p =>
        {
            // The picture spans x 0 to 9 with a gap of 1 around it, so the left area ends at −1
            // and the right one starts at 10. These are pivot positions, the top-left corners of
            // the pieces.
            var t = p.targetPosition;
            Assert.True(t.X is >= -7 and <= -1 or >= 10 and <= 14.5f, $"x {t.X}");
            Assert.InRange(t.Y, -6.5f, 2f);
            Assert.Equal(0, t.Z);
            Assert.False(p.useLocalSpace);
            Assert.Equal(0.05f, p.movementTime);
        });

        scene.WaitUntilSettled();
        // Targets are in world space here, as useLocalSpace is false, so they compare directly
        // with Position.
        Assert.All(puzzle.pieces!, p => Assert.True((p.transform.Position - p.targetPosition).Magnitude < 1e-4f));
        Assert.False(puzzle.IsAssembled());
    }

    /// <summary>
    /// One flag is set per row. Each area begins a gap of 1 away from the picture: the top one at y
    /// 1, the bottom one at −6 − 1 = −7.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, float, float, float, float> Areas => new()
    {
        // left, top, right, bottom flags → the x and y ranges every target falls in
        { true, false, false, false, -7f, -1f, -6.5f, 2f },
        { false, false, true, false, 10f, 14.5f, -6.5f, 2f },

        // the bands are centred on the picture (x 4.5), shifted left by half the gap of 1
        { false, true, false, false, 1.5f, 6.5f, 1f, 6f },
        { false, false, false, true, 1.5f, 6.5f, -18f, -7f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Each_side_scatters_into_its_own_area(bool left, bool top, bool right, bool bottom,
        float minX, float maxX, float minY, float maxY)
    {
        using var scene = PlayScene.Start(new PlaySceneOptions
        {
            Puzzle = p =>
            {
                p.decomposeToLeft = left;
                p.decomposeToTop = top;
                p.decomposeToRight = right;
                p.decomposeToBottom = bottom;
            },
        });

        Assert.All(scene.Puzzle.pieces!, p =>
        {
            Assert.InRange(p.targetPosition.X, minX, maxX);
            Assert.InRange(p.targetPosition.Y, minY, maxY);
        });
    }

    [Fact]
    public void Clock_readings_with_the_same_millisecond_give_the_same_layout()
    {
        // Builds and disposes a whole scene per reading, so the layouts have only the clock to
        // differ by.
        static Vec3[] Layout(DateTime clock)
        {
            using var scene = PlayScene.Start(new PlaySceneOptions { Clock = clock });
            return [.. scene.Puzzle.pieces!.Select(p => p.targetPosition)];
        }

        var first = Layout(new DateTime(2024, 1, 1, 8, 0, 0, 417));
        // Shares nothing with the first reading but the 417 ms, which shows that the rest of the
        // date and time has no effect on the layout.
        var sameMillisecond = Layout(new DateTime(2025, 7, 9, 17, 33, 12, 417));
        var otherMillisecond = Layout(new DateTime(2024, 1, 1, 8, 0, 0, 418));

        Assert.Equal(first, sameMillisecond);
        Assert.NotEqual(first, otherMillisecond);
    }

    [Fact]
    public void Random_rotation_turns_scattered_pieces_about_z_only()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Puzzle = p => p.randomizeRotation = true });

        // One clearly turned piece is enough, since a random angle may fall close to zero. A
        // quaternion Z of 0.01 is a turn of about 1.1 degrees.
        Assert.Contains(scene.Puzzle.pieces!, p => MathF.Abs(p.transform.LocalRotation.Z) > 0.01f);
        Assert.All(scene.Puzzle.pieces!, p => Assert.Equal(0, p.transform.LocalRotation.X));
    }

    [Fact]
    public void A_puzzle_in_progress_is_never_scattered_again()
    {
        using var scene = PlayScene.Start();
        scene.WaitUntilSettled();
        // ToArray takes the snapshot now; a lazy query would read the positions again at the
        // comparison and match whatever had happened.
        var before = scene.Puzzle.pieces!.Select(p => p.transform.Position).ToArray();

        scene.Puzzle.DecomposePuzzle();
        // Half a second, ten times the default movementTime of 0.05, so a second scatter would
        // have moved the pieces visibly by then.
        scene.Host.RunFrames(30);

        Assert.Equal(before, scene.Puzzle.pieces!.Select(p => p.transform.Position));
        Assert.Equal(9, scene.Puzzle.movedPieces!.Count);
    }

    [Fact]
    public void A_piece_caught_in_flight_and_dropped_away_from_home_flies_on_to_its_scatter_point()
    {
        // The longer movementTime keeps the piece in flight when it is pressed; there is
        // deliberately no wait for it to settle.
        using var scene = PlayScene.Start(new PlaySceneOptions { Puzzle = p => p.movementTime = 0.6f });
        var piece = scene.Piece(4);
        var target = piece.targetPosition;

        scene.PressAt(scene.Grip(4));
        Assert.Same(piece, scene.Puzzle.GetCurrentPiece());
        // Puts the pivot near (3, 5), about 7 above this piece's home at (3, −2), far too distant
        // to snap in.
        scene.DragTo(new Vec3(4.5f, 4f, 0));
        scene.Release();
        Assert.Null(scene.Puzzle.GetCurrentPiece());

        scene.WaitUntilSettled();
        // The target was read before the grab, so the piece must finish its first flight rather
        // than rest where it was dropped.
        Assert.True((piece.transform.Position - target).Magnitude < 1e-3f);
        Assert.Contains(4, scene.Puzzle.movedPieces!);
    }

    /// <summary>
    /// Compares X and Y to four decimals and leaves Z out, as only the flat extent of the picture
    /// matters here.
    /// </summary>
    private static void AssertBox(Vec3 min, Vec3 max, Box box)
    {
        Assert.Equal(min.X, box.Min.X, 4);
        Assert.Equal(min.Y, box.Min.Y, 4);
        Assert.Equal(max.X, box.Max.X, 4);
        Assert.Equal(max.Y, box.Max.Y, 4);
    }
}

/*
 * Checks the puzzle rules directly on PuzzleBoard and SnapRule, where pieces are only ids with
 * homes and poses. Scattered builds a board of three loose pieces, and Listen turns its events
 * into one ordered list of words. Tests then pick, release and land pieces by hand and compare the
 * whole list, so a missing, extra or misplaced event fails. A flight ends only when a test calls
 * Land, which lets the states between release and landing be examined.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Play;

namespace JigsawGarden.Tests.Play;

/// <summary>The board's rules on their own: no engine, no scene, only homes, poses and events.</summary>
public sealed class PuzzleBoardTests
{
    /// <summary>
    /// Must match the second entry of Homes, which puts piece 1 at x = 3.
    /// </summary>
    private static readonly PiecePose AtHomeOfPiece1 = new(new Vec2(3, 0), Quat.Identity);

    /// <summary>
    /// Distance and turn are varied one at a time. The distance limit of 0.5 is itself outside, the
    /// turn limit lies between 9.9 and 10.1 degrees either way, and 355 degrees counts as -5 and so
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f, ReleaseOutcome.SentHome)]
    [InlineData(0.49f, 0f, ReleaseOutcome.SentHome)]
    [InlineData(0.5f, 0f, ReleaseOutcome.Dropped)]
    [InlineData(2f, 0f, ReleaseOutcome.Dropped)]
    [InlineData(0f, 9.9f, ReleaseOutcome.SentHome)]
    [InlineData(0f, -9.9f, ReleaseOutcome.SentHome)]
    [InlineData(0f, 10.1f, ReleaseOutcome.Dropped)]
    [InlineData(0f, -10.1f, ReleaseOutcome.Dropped)]
    [InlineData(0f, 355f, ReleaseOutcome.SentHome)]
    public void A_release_near_home_and_nearly_upright_sends_the_piece_home_and_any_other_drops_it(float away, float degrees, ReleaseOutcome expected)
    {
        var (board, heard) = Scattered();
        Assert.True(board.Pick(1));
        var pose = new PiecePose(AtHomeOfPiece1.Position + new Vec2(0, away), Quat.Euler(0, 0, degrees));
        board.Drag(pose);
        Assert.Equal(expected == ReleaseOutcome.SentHome, board.IsHeldNearHome);

        Assert.Equal(expected, board.Release(pose));

        var placed = expected == ReleaseOutcome.SentHome;
        Assert.Equal(-1, board.Held);
        Assert.Equal(!placed, board.IsLoose(1));
        // Piece 0 is still flying from the scatter. A piece sent home joins it in flight, while a
        // dropped one stays where it is.
        Assert.Equal(placed ? [0, 1] : [0], board.Flying);
        Assert.Equal(["picked 1", placed ? "placed 1" : "dropped 1"], heard);
    }

    [Fact]
    public void Only_a_loose_piece_is_picked_and_only_one_at_a_time()
    {
        var (board, heard) = Scattered();
        // Sending piece 0 home makes it no longer loose and raises none of the recorded events. Id
        // 7 does not exist, and picking it is refused rather than throwing.
        board.SendHome(0);
        Assert.False(board.Pick(0));
        Assert.False(board.Pick(7));
        Assert.True(board.Pick(1));
        Assert.False(board.Pick(2));
        Assert.Equal(["picked 1"], heard);
    }

    [Fact]
    public void A_placed_piece_lands_home_when_its_last_flight_ends_and_the_last_landing_wins_once()
    {
        var (board, heard) = Scattered();
        // This ends a scatter flight. The piece is still loose, so landing it must not be reported
        // as a landing at home.
        board.Land(0);
        Assert.Empty(heard);

        foreach (var id in new[] { 0, 1, 2 })
        {
            board.Pick(id);
            board.Release(new PiecePose(board.Homes[id].Position.XY, Quat.Identity));
        }

        // All three pieces are placed but still in flight, so the game is not won yet. Afterwards
        // the answer stays true on repeated calls, but the won event is raised once.
        Assert.False(board.AnnounceIfWon());
        board.Land(1);
        board.Land(0);
        board.Land(2);
        Assert.True(board.AnnounceIfWon());
        Assert.True(board.AnnounceIfWon());
        Assert.Equal(
            ["picked 0", "placed 0", "picked 1", "placed 1", "picked 2", "placed 2", "landed 1", "landed 0", "landed 2", "won"],
            heard);
    }

    [Fact]
    public void Under_the_inverted_rules_every_release_places_the_piece_where_it_lies()
    {
        var board = new PuzzleBoard(Homes()) { InvertedRules = true };
        var heard = Listen(board);
        board.LoosenAll();
        // The second call shows that loosening twice does not list a piece twice.
        board.LoosenAll();
        Assert.Equal([0, 1, 2], board.Loose);

        foreach (var id in new[] { 2, 0, 1 })
        {
            board.Pick(id);
            // The pose is far from every home and turned by 90 degrees, yet it is accepted. The
            // piece counts as landed at once, so no Land call is needed before the win.
            Assert.Equal(ReleaseOutcome.Placed, board.Release(new PiecePose(new Vec2(40, 40), Quat.Euler(0, 0, 90))));
        }

        Assert.True(board.AnnounceIfWon());
        Assert.Equal(
            ["picked 2", "placed 2", "landed 2", "picked 0", "placed 0", "landed 0", "picked 1", "placed 1", "landed 1", "won"],
            heard);
    }

    /// <summary>
    /// The numbers fit 2 · asin(tolerance in radians): 10 degrees is 0.1745, whose arcsine doubled
    /// is 20.1 degrees. 57.3 degrees is just over 1 radian, beyond what a sine can reach, so no
    /// turn is too large.
    /// </summary>
    [Theory]
    [InlineData(10f, 20.1f)]
    [InlineData(0f, 0f)]
    [InlineData(57.3f, float.PositiveInfinity)]
    public void The_classic_tolerance_reads_as_about_twice_its_number_in_real_degrees(float tolerance, float degrees)
    {
        Assert.Equal(degrees, SnapRule.ClassicTurnDegrees(tolerance), 1);
    }

    /// <summary>
    /// The result is piece minus home, brought into the half circle either side of zero: -170 - 170
    /// = -340, which is a turn of +20.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, 15f)]
    [InlineData(350f, 0f, -10f)]
    [InlineData(-170f, 170f, 20f)]
    [InlineData(90f, 90f, 0f)]
    public void A_turn_is_measured_the_short_way_round(float piece, float home, float turn)
    {
        Assert.Equal(turn, SnapRule.Turn(Quat.Euler(0, 0, piece), Quat.Euler(0, 0, home)), 3);
    }

    // Three pieces in a row, 3 units apart, all scattered and flying out.
    private static (PuzzleBoard Board, List<string> Heard) Scattered()
    {
        var board = new PuzzleBoard(Homes());
        var heard = Listen(board);
        for (var id = 0; id < board.Count; id++)
        {
            board.SendOut(id);
            board.TakeOff(id);
        }

        // Only piece 0 stays in the air, so tests can tell a scatter flight from a flight home.
        board.Land(1);
        board.Land(2);
        return (board, heard);
    }

    private static PieceHome[] Homes() =>
        [.. Enumerable.Range(0, 3).Select(i => new PieceHome(new Vec3(3 * i, 0, 0), Quat.Identity))];

    /// <summary>
    /// Must be attached before the steps under test, since events raised earlier are not recorded.
    /// </summary>
    private static List<string> Listen(PuzzleBoard board)
    {
        var heard = new List<string>();
        board.Picked += id => heard.Add($"picked {id}");
        board.Dropped += id => heard.Add($"dropped {id}");
        board.Placed += id => heard.Add($"placed {id}");
        board.LandedHome += id => heard.Add($"landed {id}");
        board.Won += () => heard.Add("won");
        return heard;
    }
}

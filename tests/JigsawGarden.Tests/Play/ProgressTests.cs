/*
 * Checks that placed pieces survive from one run of the game to the next, both after a proper quit
 * and after a kill. The first two tests run two PlayScenes one after the other on the same data
 * folder: the first places pieces and ends, the second reads the stored text and calls Load, which
 * sends those pieces home. The last test calls Load with nothing stored.
 */
using JigsawGarden.Platform;

namespace JigsawGarden.Tests.Play;

public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the two runs within a case share this
    /// folder but no two cases do.
    /// </summary>
    private readonly TempFolder data = new();

    /// <summary>
    /// Columns, rows, placed ids and the stored text, which has each id followed by a bar: [0, 4]
    /// becomes "0|4|".
    /// </summary>
    public static TheoryData<int, int, int[], string> Placed => new()
    {
        { 2, 3, [0, 4], "0|4|" },
        { 3, 3, [1, 2], "1|2|" },
        { 2, 2, [], "" },
        { 2, 2, [0, 1, 2, 3], "0|1|2|3|" },
    };

    [Theory]
    [MemberData(nameof(Placed))]
    public void Quitting_stores_the_placed_pieces_and_loading_sends_them_home_again(int cols, int rows, int[] placed, string text)
    {
        var options = new PlaySceneOptions { Cols = cols, Rows = rows };
        // Must match the name PuzzleFixture gives the root object, as progress is stored under it.
        var key = $"Puzzle_test_{cols}x{rows}";
        using (var first = PlayScene.Start(options, data.Path))
        {
            // Scattered pieces may overlap, and Carry insists on picking the right one, so they
            // are spread out first.
            first.SettleAndSpread();
            foreach (var id in placed)
            {
                first.Carry(id, first.Home(id));
            }

            first.WaitUntilSettled();
            first.Host.Quit();
        }

        using var second = PlayScene.Start(options, data.Path);
        // Read before Load, so it shows what the first run left on disk.
        Assert.Equal(text, second.Engine.Settings.GetString(key));
        second.WaitUntilSettled();

        second.Game!.Load();
        second.WaitUntilSettled();

        var outstanding = Enumerable.Range(0, cols * rows).Except(placed);
        Assert.Equal(outstanding, second.Puzzle.movedPieces!.Order());
        Assert.All(placed, id => Assert.Equal(second.Home(id).X, second.Piece(id).transform.Position.X, 4));
    }

    public static TheoryData<string, int, int, int[], bool, string> Killed => new()
    {
        { "one piece placed", 2, 3, [4], false, "4|" },
        { "two pieces placed", 2, 3, [0, 4], false, "0|4|" },
        { "the puzzle finished", 2, 2, [0, 1, 2, 3], false, "0|1|2|3|" },
        { "placed, then restarted", 2, 3, [0, 4], true, "" },
    };

    /// <summary>A crash or a kill must not lose the placed pieces: each one reaches the disk soon after it lands home.</summary>
    [Theory]
    [MemberData(nameof(Killed))]
    public void Placed_pieces_survive_a_kill_soon_after_they_land(string what, int cols, int rows, int[] placed, bool restart, string text)
    {
        var options = new PlaySceneOptions { Cols = cols, Rows = rows };
        var key = $"Puzzle_test_{cols}x{rows}";
        var first = PlayScene.Start(options, data.Path);
        first.SettleAndSpread();
        foreach (var id in placed)
        {
            first.Carry(id, first.Home(id));
        }

        if (restart)
        {
            first.Game!.Restart();
        }

        // Settings are written after a delay, so the run must outlast it; the extra 0.1 s is
        // margin. Nothing waited for the last piece to settle, so its flight falls within this
        // time too.
        first.Host.RunSeconds(Engine.SettingsWriteDelay + 0.1f);

        // A kill: the engine is abandoned without its quit, so nothing more is written.
        first.Dispose();

        using var second = PlayScene.Start(options, data.Path);
        Assert.True(second.Engine.Settings.HasKey(key), what);
        Assert.Equal(text, second.Engine.Settings.GetString(key));
        second.WaitUntilSettled();

        second.Game!.Load();
        second.WaitUntilSettled();
        // The win screen opens a frame after the last piece is retired, so settling alone would be
        // too early for the check on WinUI.
        second.Host.RunFrames(2);

        var restored = restart ? [] : placed;
        Assert.Equal(Enumerable.Range(0, cols * rows).Except(restored), second.Puzzle.movedPieces!.Order());
        Assert.All(restored, id => Assert.Equal(second.Home(id).X, second.Piece(id).transform.Position.X, 4));
        // True only for the finished 2 × 2 row, where 4 pieces are restored out of 4.
        Assert.Equal(restored.Length == cols * rows, second.WinUI.ActiveSelf);
    }

    [Fact]
    public void Loading_without_stored_progress_says_so_and_falls_back_to_the_limits()
    {
        using var scene = PlayScene.Start(new PlaySceneOptions { Game = g => { g.hintLimit = 3; g.timer = 45; } });

        // No frame runs between Load and the checks, so the countdown cannot have moved off 45.
        scene.Game!.Load();

        var lines = scene.Engine.Log.Lines.ToList();
        Assert.Contains("No saved data found for: Puzzle_test_3x3", lines);
        Assert.Contains("No saved data found for: Puzzle_test_3x3_hints", lines);
        Assert.Contains("No saved data found for: Puzzle_test_3x3_timer", lines);
        Assert.Equal(3, scene.Game.remainingHints);
        Assert.Equal(45, scene.Game.remainingTime);
        Assert.Equal(9, scene.Puzzle.movedPieces!.Count);
    }

    public void Dispose() => data.Dispose();

}

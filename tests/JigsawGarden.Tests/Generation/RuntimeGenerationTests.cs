/*
 * Tests the path from RuntimeGeneration.GeneratePuzzle through the puzzle generator to the
 * GameController, with the saved progress it deletes and the warnings it logs. The constructor
 * starts a headless host whose single scene builds and wires the three components and leaves them
 * in fields. A test sets cols and rows on the entry, calls GeneratePuzzle, then looks at the
 * settings, the log and game.puzzle. Saved settings and expected warnings have to be in place
 * before that call.
 */
using JigsawGarden.Generation;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;
using JigsawGarden.Tests.Generation.Reference;

namespace JigsawGarden.Tests.Generation;

public sealed class RuntimeGenerationTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// The scene's build lambda fills these three, not the constructor body itself, so they are
    /// null until the host has built the scene.
    /// </summary>
    private RuntimeGeneration entry = null!;
    private PuzzleGenerator_Runtime generator = null!;
    private GameController game = null!;

    // The puzzle scene as it loads: the game controller starts enabled, finds no puzzle and switches off.
    public RuntimeGenerationTests()
    {
        var scene = new SceneDefinition("GameScene", engine =>
        {
            engine.CreateObject("Main Camera").AddComponent<Camera>();
            game = engine.CreateObject("GameManager").AddComponent<GameController>();
            var o = engine.CreateObject("Generator");
            generator = o.AddComponent<PuzzleGenerator_Runtime>();
            generator.subElement = TestPictures.Knob(20, 10);
            generator.elementBaseSize = 60;
            generator.image = TestPictures.Picture(600, 450, "7");
            entry = o.AddComponent<RuntimeGeneration>();
            entry.puzzleGenerator = generator;
            entry.gameController = game;
        });
        host = HeadlessHost.ForTests([scene], clock: () => new DateTime(2025, 2, 3, 4, 5, 6, 789))
            .ExpectWarning("PuzzleController should be assigned to puzzle property of GameController");
        host.Start();
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts and disposes its own host.
    /// </summary>
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Image name 7 and a 2 × 3 grid give the key Puzzle_7_2x3. The hint and timer keys begin with
    /// the same text, so deleting by prefix instead of by exact key would fail here.
    /// </summary>
    [Fact]
    public void A_generation_forgets_the_puzzles_piece_progress_only_and_hands_the_prepared_puzzle_to_play()
    {
        var settings = host.Engine.Settings;
        settings.SetString("Puzzle_7_2x3", "0|1|");
        settings.SetInt("Puzzle_7_2x3_hints", 2);
        settings.SetFloat("Puzzle_7_2x3_timer", 30f);
        (entry.cols, entry.rows) = (2, 3);

        entry.GeneratePuzzle();

        Assert.False(settings.HasKey("Puzzle_7_2x3"));
        Assert.Equal(2, settings.GetInt("Puzzle_7_2x3_hints"));
        Assert.Equal(30f, settings.GetFloat("Puzzle_7_2x3_timer"));
        var puzzle = game.puzzle;
        Assert.NotNull(puzzle);
        Assert.Same(generator.puzzle, puzzle);
        Assert.Equal("Puzzle_7_2x3", puzzle.Name);
        Assert.Equal(6, puzzle.pieces!.Length);
        // The controller switched itself off at the start, so handing over a puzzle must also
        // enable it.
        Assert.True(game.Enabled);
        Assert.Equal(6, puzzle.movedPieces!.Count);
    }

    /// <summary>
    /// Of the 40 columns asked for, 35 are left after clamping: the deleted key says 40x3 while the
    /// root object is named 35x3.
    /// </summary>
    [Fact]
    public void The_progress_key_is_built_from_the_grid_as_asked_and_the_root_from_the_grid_as_clamped()
    {
        host.Engine.Settings.SetString("Puzzle_7_40x3", "");
        (entry.cols, entry.rows) = (40, 3);

        entry.GeneratePuzzle();

        Assert.False(host.Engine.Settings.HasKey("Puzzle_7_40x3"));
        Assert.Equal("Puzzle_7_35x3", game.puzzle!.Name);
    }

    [Fact]
    public void Without_a_game_controller_it_warns_and_generates_nothing()
    {
        host.ExpectWarning("Please assign puzzleGenerator and gameController to GeneratorRuntimeGenerator");
        host.Engine.Settings.SetString("Puzzle_7_2x2", "1|");
        entry.gameController = null;
        (entry.cols, entry.rows) = (2, 2);

        entry.GeneratePuzzle();

        // The log also holds the controller's start warning, hence the filter on the first word.
        Assert.Equal(["Please assign puzzleGenerator and gameController to GeneratorRuntimeGenerator"],
            host.Engine.Log.Warnings.Where(w => w.StartsWith("Please", StringComparison.Ordinal)));
        // The saved progress survives because the check for both components comes before the
        // deletion.
        Assert.True(host.Engine.Settings.HasKey("Puzzle_7_2x2"));
        Assert.DoesNotContain(host.Engine.ActiveScene.Roots, o => o.Name.StartsWith("Puzzle_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_generation_is_reported_and_play_goes_on_with_the_previous_puzzle()
    {
        (entry.cols, entry.rows) = (2, 2);
        entry.GeneratePuzzle();
        var first = game.puzzle;
        host.RunFrame();

        host.ExpectWarning("SOMETHING WENT WRONG! \nSystem.ArgumentNullException");
        generator.subElement = null;
        // Switched off by hand, so that the last assertion shows GeneratePuzzle enabling play
        // again even after a failure.
        game.Enabled = false;
        entry.GeneratePuzzle();

        var warning = Assert.Single(host.Engine.Log.Warnings, w => w.StartsWith("SOMETHING WENT WRONG! \n", StringComparison.Ordinal));
        Assert.Contains(nameof(ArgumentNullException), warning);
        Assert.Contains(nameof(PuzzleGenerator_Runtime.GenerateObjects), warning);
        Assert.Same(first, game.puzzle);
        Assert.Same(first, generator.puzzle);
        Assert.True(game.Enabled);
    }

    /// <summary>
    /// With no earlier puzzle to fall back on, the controller keeps a null puzzle and stays off.
    /// </summary>
    [Fact]
    public void A_first_generation_that_fails_leaves_play_without_a_puzzle()
    {
        host.ExpectWarning("SOMETHING WENT WRONG! \nSystem.ArgumentNullException");
        generator.subElement = null;
        (entry.cols, entry.rows) = (2, 2);

        entry.GeneratePuzzle();

        Assert.Contains(host.Engine.Log.Warnings, w => w.StartsWith("SOMETHING WENT WRONG! \n", StringComparison.Ordinal));
        Assert.Null(game.puzzle);
        Assert.False(game.Enabled);
        Assert.Contains(host.Engine.Log.Warnings, w => w.StartsWith("PuzzleController should be assigned", StringComparison.Ordinal));
    }
}

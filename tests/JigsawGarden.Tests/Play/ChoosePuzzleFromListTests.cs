/*
 * Checks how ChoosePuzzleFromList hands one of several prepared puzzles to the GameController
 * before play starts. Start builds a scene with two inactive 2 × 2 templates and a manager object
 * that carries both components, then starts the host and returns the chooser and templates. The
 * tests vary the index and whether the controller is assigned, and read the outcome from the
 * controller and the warning log.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Tests.Play;

public sealed class ChoosePuzzleFromListTests
{
    private static readonly string[] Names = ["first", "second"];

    /// <summary>
    /// Index 1 picks the second template. The copy must have pieces parented to itself, because
    /// pieces still tied to the template would belong to an inactive object. The movement time of 5
    /// shows that settings are copied along, and four moved pieces show that play has begun on the
    /// copy.
    /// </summary>
    [Fact]
    public void The_chosen_template_is_copied_into_place_and_played_with_pieces_of_its_own()
    {
        using var host = Start(1, withController: true, out var chooser, out var templates);
        var game = host.Engine.FindComponent<GameController>()!;

        Assert.NotNull(game.puzzle);
        Assert.NotSame(templates[1], game.puzzle);
        Assert.Equal("Puzzle_second_2x2", game.puzzle.Name);
        Assert.Equal(new Vec3(1, 2, 0), game.puzzle.Transform.Position);
        Assert.All(game.puzzle.pieces!, p => Assert.Same(game.puzzle.Transform, p.transform.Parent));
        Assert.Equal(4, game.puzzle.movedPieces!.Count);
        Assert.Equal(5f, game.puzzle.movementTime);
        Assert.False(chooser.Enabled);
        Assert.True(game.Enabled);
        Assert.Empty(host.Engine.Log.Warnings);
    }

    [Fact]
    public void An_index_outside_the_list_is_reported_and_the_controller_starts_without_a_puzzle()
    {
        // Two warnings are expected: the chooser reports index 7 in a list of two, and the
        // controller then starts with no puzzle and reports that itself.
        using var host = Start(7, withController: true, out _, out _,
            "Saved puzzle number ifs out of Puzzles list", "PuzzleController should be assigned to puzzle property of GameController");

        Assert.Contains("Saved puzzle number ifs out of Puzzles list in ChoosePuzzle component", host.Engine.Log.Warnings);
        Assert.Null(host.Engine.FindComponent<GameController>()!.puzzle);
    }

    /// <summary>
    /// The chooser must also store the controller it finds on its own object, since the test reads
    /// the puzzle through the chooser's field.
    /// </summary>
    [Fact]
    public void Without_an_assigned_controller_it_warns_and_uses_the_one_beside_it()
    {
        using var host = Start(0, withController: false, out var chooser, out _, "There's no GameController assigned to ChoosePuzzle component");

        Assert.Contains("There's no GameController assigned to ChoosePuzzle component", host.Engine.Log.Warnings);
        Assert.Equal("Puzzle_first_2x2", chooser.gameController!.puzzle!.Name);
    }

    private static HeadlessHost Start(int index, bool withController, out ChoosePuzzleFromList chooser, out PuzzleController[] templates,
        params string[] expectedWarnings)
    {
        // A lambda cannot capture out parameters, so the scene is built into locals, which are
        // copied to the out parameters once the host has started.
        ChoosePuzzleFromList? made = null;
        var prepared = new PuzzleController[2];
        var definition = new SceneDefinition("GameScene", engine =>
        {
            engine.CreateObject("Main Camera").AddComponent<Camera>();
            for (var i = 0; i < 2; i++)
            {
                var root = PuzzleFixture.Build(engine, 2, 2, picture: Names[i]);
                prepared[i] = root.AddComponent<PuzzleController>();
                prepared[i].movementTime = 5f;
                prepared[i].Prepare();
                // Templates are switched off after Prepare, so only the chosen copy takes part in
                // play.
                root.SetActive(false);
            }

            // The chooser comes first, so the controller's start of play already finds the chosen puzzle.
            var manager = engine.CreateObject("GameManager");
            made = manager.AddComponent<ChoosePuzzleFromList>();
            var game = manager.AddComponent<GameController>();
            made.gameController = withController ? game : null;
            made.activePuzzle = index;
            made.puzzlePosition = new Vec3(1, 2, 0);
            made.puzzles = [.. prepared.Select(p => new Puzzles { puzzle = p })];
        });
        var host = HeadlessHost.ForTests([definition]);
        // Expected warnings must be registered before the start, because the components log them
        // while the scene starts.
        foreach (var warning in expectedWarnings)
        {
            host.ExpectWarning(warning);
        }

        host.Start();
        chooser = made!;
        templates = prepared;
        return host;
    }
}

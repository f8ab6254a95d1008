using BenchmarkDotNet.Attributes;
using JigsawGarden.Generation;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Benchmarks;

/// <summary>
/// The frame step of the largest puzzle the generator makes (35 × 35 pieces, with shadows) while the
/// player drags a piece: the whole engine frame, and the puzzle controller's part of it alone.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private const int Grid = 35;

    private HeadlessHost host = null!;
    private PuzzleController puzzle = null!;
    private Camera camera = null!;
    private Vec3 grip;
    private Vec2 gripOnScreen;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        GameController? game = null;
        var scene = new SceneDefinition("GameScene", engine =>
        {
            var cameraObject = engine.CreateObject("Main Camera");
            cameraObject.Transform.Position = new Vec3(5.25f, -3f, -10f);
            camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = 7f;
            cameraObject.AddComponent<CameraController>();
            game = engine.CreateObject("GameManager").AddComponent<GameController>();
            game.Enabled = false;

            var generatorObject = engine.CreateObject("Generator");
            var generator = generatorObject.AddComponent<PuzzleGenerator_Runtime>();
            generator.image = BenchPictures.Picture(1050, 700);
            generator.subElement = BenchPictures.Knob(24, 16);
            generator.elementBaseSize = 60;
            generator.useShadows = true;
            var entry = generatorObject.AddComponent<RuntimeGeneration>();
            (entry.puzzleGenerator, entry.gameController, entry.cols, entry.rows) = (generator, game, Grid, Grid);
            entry.GeneratePuzzle();
        });
        host = HeadlessHost.ForTests([scene]);
        host.Start();
        puzzle = game!.puzzle ?? throw new InvalidOperationException("the puzzle was not generated");
        if (!host.RunUntil(() => puzzle.piecesInMovement!.Count == 0, 5000))
        {
            throw new InvalidOperationException("the scatter did not settle");
        }

        // Hold the last piece scattered: the pick scan walks every outstanding piece before it.
        var piece = puzzle.pieces![puzzle.movedPieces![^1]];
        grip = piece.renderer.Bounds.Center;
        host.MovePointerToWorld(grip);
        host.PressPrimary();
        host.RunFrame();
        if (puzzle.GetCurrentPiece() is null)
        {
            // Another piece lies over it in the pick order; any held piece does for the frame step.
            host.ReleasePrimary();
            host.RunFrame();
            grip = puzzle.pieces[puzzle.movedPieces[0]].renderer.Bounds.Center;
            host.MovePointerToWorld(grip);
            host.PressPrimary();
            host.RunFrame();
        }

        // The camera stands still while a piece is held; finding it on every step would cost a walk
        // over every object of the scene, which is the test host's cost, not the frame's.
        var s = camera.WorldToScreenPoint(grip);
        gripOnScreen = new Vec2(s.X, s.Y);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One whole engine frame with the pointer moving and a piece held.</summary>
    [Benchmark]
    public void EngineFrameWhileDragging()
    {
        host.MovePointer(gripOnScreen + new Vec2((frame++ & 15) * 3f, 0));
        host.RunFrame();
    }

    /// <summary>The puzzle controller's frame step alone, a piece held.</summary>
    [Benchmark]
    public PuzzleState ProcessPuzzleWhileDragging() =>
        puzzle.ProcessPuzzle(grip + new Vec3((frame++ & 15) * 0.05f, 0, 0), true, false);
}

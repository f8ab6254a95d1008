/*
 * Times piece cutting for each GenerationCase at several depths, from a bare copy of pixels to a
 * full run with scene objects. Setup readies the pictures, runs Generator once to learn each
 * piece's pixel offset, and turns the offsets into the blocks that Floor copies. It also starts
 * the headless host whose component GeneratorWithObjects drives, and Cleanup disposes of that
 * host.
 */
using BenchmarkDotNet.Attributes;
using JigsawGarden.Generation;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Tests.Generation.Reference;

namespace JigsawGarden.Benchmarks;

/// <summary>
/// Cutting a picture into pieces with the game's own knob: the real generator beside the plain form it
/// must equal and beside the floor, which only allocates the piece pictures and copies their bytes out
/// of the picture.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GenerationBenchmarks
{
    private const int BaseSize = 200;
    /// <summary>
    /// Also serves as the millisecond of the host's clock in Setup, so it has to stay within 0 to
    /// 999.
    /// </summary>
    private const int Seed = 535;
    private readonly Log log = new() { WriteToConsole = false };
    private Texture image = null!;
    private Texture knob = null!;
    private PieceBlock[] blocks = [];
    private HeadlessHost host = null!;
    private PuzzleGenerator_Runtime component = null!;

    [ParamsSource(nameof(Cases))]
    public GenerationCase Case { get; set; } = null!;

    public static IEnumerable<GenerationCase> Cases => GenerationCase.All;

    [GlobalSetup]
    public void Setup()
    {
        // A content picture's size is not read here, yet the ratio and blocks below use the case's
        // Width and Height, so those have to match the file.
        image = Case.ContentPicture is { } name ? BenchPictures.Content(name) : TestPictures.Picture(Case.Width, Case.Height);
        knob = BenchPictures.Content("knob");
        var grid = Generator();
        var ratio = new Vec2(Case.Width / (float)Case.Cols / BaseSize, Case.Height / (float)Case.Rows / BaseSize);
        // The grid is row by row: with 3 columns, index 7 is column 1, row 2. For 900x600 in 3x5
        // the ratio is (1.5, 0.6).
        blocks = grid.Select((e, i) => PieceBlock.For(Case.Height, i % Case.Cols, i / Case.Cols, BaseSize, e.pixelOffset, ratio)).ToArray();

        host = HeadlessHost.ForTests(clock: () => new DateTime(2025, 1, 1, 12, 0, 0, Seed));
        component = host.Engine.CreateObject("Generator").AddComponent<PuzzleGenerator_Runtime>();
        (component.image, component.subElement, component.cols, component.rows) = (image, knob, Case.Cols, Case.Rows);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public PuzzleElement[] Generator()
    {
        var grid = new PuzzleElement[Case.Cols * Case.Rows];
        // A new SeededRandom per call restarts the sequence, so each invocation does the same
        // work, and Transcription starts from the same seed.
        PieceCutter.Cut(grid, Case.Cols, Case.Rows, knob, BaseSize, image, new SeededRandom(Seed), log);
        return grid;
    }

    /// <summary>The component's whole generation, scene objects included, and the frame that destroys them again.</summary>
    [Benchmark]
    public int GeneratorWithObjects()
    {
        var root = component.GenerateObjects();
        var pieces = root.Transform.ChildCount;
        root.Destroy();
        host.RunFrame();
        return pieces;
    }

    [Benchmark]
    public object Transcription() =>
        ReferenceGenerator.GeneratePieces(Case.Cols, Case.Rows, knob, BaseSize, image, new SeededRandom(Seed), log);

    [Benchmark]
    public Texture[] Floor()
    {
        var pieces = new Texture[blocks.Length];
        for (var i = 0; i < blocks.Length; i++)
        {
            var b = blocks[i];
            pieces[i] = new Texture(b.Width, b.Height);
            TextureUtility.CopyBlock(image.RawReadOnly, image.Width, b.Left, b.Bottom, b.Width, b.Height, pieces[i].Raw, b.Width, 0, 0);
        }

        return pieces;
    }
}

using System.Diagnostics;
using System.Globalization;
using JigsawGarden.Generation;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Scenes.Tools;

/// <summary>
/// Cuts the board's puzzle in the scene's second frame rather than while the scene is built. The
/// game's first frame is made while its window opens, and a cut made then would time the window's
/// share of the machine as well; a child's first cut comes in a frame of its own, as this one does.
/// </summary>
public sealed class BoardCut : Component
{
    public PuzzleGenerator_Runtime? generator;
    public Texture? picture;
    public int seed;
    private int frames;

    protected override void OnFrame()
    {
        if (++frames < 2 || generator is null || picture is null)
        {
            return;
        }

        Enabled = false;

        // The same shapes on every run, so that screenshots of two builds can be compared pixel by pixel.
        Engine.Random.InitState(seed);

        // A measuring tool: the log tells a person how long the cut took in real time; no rule of the game reads it.
#pragma warning disable RS0030
        var watch = Stopwatch.StartNew();
        generator.GeneratePuzzlePieces(generator.cols, generator.rows, generator.subElement, generator.elementBaseSize, picture);
        var cut = watch.Elapsed.TotalMilliseconds;
        generator.BuildObjects();
        var built = watch.Elapsed.TotalMilliseconds - cut;
#pragma warning restore RS0030
        Engine.Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"{BoardScene.Name}: {generator.cols * generator.rows} pieces cut in {cut:0.0} ms, their objects built in {built:0.0} ms"));
    }
}

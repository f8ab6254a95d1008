using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Play;
using JigsawGarden.Scenes.Puzzle;

namespace JigsawGarden.Tests.Fixtures;

/// <summary>A child's hands on a generated puzzle: take a loose piece by its middle and carry it home.</summary>
internal static class PuzzleHands
{
    public static PuzzleController Puzzle(this HeadlessHost host) =>
        host.Engine.FindComponent<GameController>()?.puzzle ?? throw new Xunit.Sdk.XunitException("no puzzle is being played");

    public static void WaitUntilPiecesRest(this HeadlessHost host) =>
        Assert.True(host.RunUntil(() => host.Puzzle().piecesInMovement is { Count: 0 }, 3000), "pieces kept flying");

    /// <summary>From the menu: picks a picture, presses start and waits until the scattered pieces lie still.</summary>
    public static void StartPuzzleFromMenu(this HeadlessHost host, string pictureButton = "Picture1")
    {
        host.Tap(pictureButton);
        host.WaitForScene(PuzzleScene.Name);
        host.Tap("StartButton");
        host.RunFrame();
        host.WaitUntilPiecesRest();
    }

    /// <summary>Carries one loose piece home with the pointer; true when a piece was taken.</summary>
    public static bool CarryOnePieceHome(this HeadlessHost host)
    {
        var puzzle = host.Puzzle();
        foreach (var id in puzzle.movedPieces!.ToArray())
        {
            var grip = puzzle.pieces![id].renderer.Bounds.Center with { Z = 0 };
            host.MovePointerToWorld(grip);
            host.PressPrimary();
            host.RunFrame();
            var taken = puzzle.currentPiece;
            if (taken < 0)
            {
                // Something lay over this piece (a button); try the next one.
                host.ReleasePrimary();
                host.RunFrame();
                continue;
            }

            var piece = puzzle.pieces[taken];
            var hold = grip - piece.transform.Position;
            var home = puzzle.Transform.TransformPoint(piece.startPosition) + hold;
            host.DragPointerToWorld(home, 6);

            host.ReleasePrimary();
            host.RunFrame();
            host.WaitUntilPiecesRest();
            return true;
        }

        return false;
    }

    /// <summary>Carries every piece home, one after another, until the puzzle is whole.</summary>
    public static void SolveByHand(this HeadlessHost host)
    {
        host.WaitUntilPiecesRest();
        var pieces = host.Puzzle().pieces!.Length;
        for (var i = 0; i < pieces * 3 && host.Puzzle().movedPieces!.Count > 0; i++)
        {
            Assert.True(host.CarryOnePieceHome(), "no loose piece could be taken");
        }

        Assert.Empty(host.Puzzle().movedPieces!);
    }

    /// <summary>The screen point at which a slider takes a value when pressed.</summary>
    public static Vec2 SliderPoint(this HeadlessHost host, string sliderName, float value)
    {
        var slider = host.Component<Platform.Ui.Slider>(sliderName);
        var r = slider.RectTransform.ScreenRect;
        var t = Math.Clamp((value - slider.MinValue) / (slider.MaxValue - slider.MinValue), 0.01f, 0.99f);
        return new Vec2(r.X + (r.Width * t), r.Y + (r.Height / 2));
    }
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

public sealed class ScatterInViewTests
{
    public static TheoryData<int, int> Shapes => WindowShapes.With((960, 900));

    /// <summary>
    /// A piece a child cannot see, or one lying under a button (the home button above all), cannot
    /// be taken: on wide and on squarer windows, at every piece count, each scattered piece must lie
    /// whole on the screen and clear of the buttons.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_scattered_piece_lies_on_the_screen_and_clear_of_the_buttons(int width, int height)
    {
        var problems = new List<string>();
        foreach (var millisecond in new[] { 0, 137, 512, 999 })
        {
            for (var count = 1; count <= 5; count++)
            {
                using var host = HeadlessHostAt(millisecond);
                host.Engine.Screen.Width = width;
                host.Engine.Screen.Height = height;
                host.StartToMenu();
                MainAppManager.Instance!.PiecesNumber = count;
                host.StartPuzzleFromMenu();

                var screen = new RectF(0, 0, width, height);
                var buttons = host.Engine.FindComponents<UiElement>()
                    .Where(e => e is Button or Toggle && e.SceneObject.ActiveInHierarchy)
                    .Select(e => (e.Name, Rect: ButtonBody(e)))
                    .ToList();
                var puzzle = host.Puzzle();
                foreach (var id in puzzle.movedPieces!)
                {
                    var piece = OnScreen(host, puzzle.pieces![id].renderer.Bounds);
                    if (!Inside(piece, screen))
                    {
                        problems.Add($"{count}/{millisecond}: piece {id} at {piece} leaves the screen");
                    }

                    problems.AddRange(buttons.Where(b => Overlap(piece, b.Rect)).Select(b => $"{count}/{millisecond}: piece {id} at {piece} under {b.Name}"));
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static Platform.Hosting.HeadlessHost HeadlessHostAt(int millisecond) =>
        Platform.Hosting.HeadlessHost.ForTests(GameScenes.All, clock: () => new DateTime(2026, 5, 1, 10, 0, 0, millisecond));

    // A switch's element is its icon; the round body around it is what the finger meets.
    private static RectF ButtonBody(UiElement e) => e is Toggle ? e.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect : e.RectTransform.ScreenRect;

    private static RectF OnScreen(Platform.Hosting.HeadlessHost host, Box bounds)
    {
        var camera = host.Engine.MainCamera!;
        var a = camera.WorldToScreenPoint(bounds.Min);
        var b = camera.WorldToScreenPoint(bounds.Max);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

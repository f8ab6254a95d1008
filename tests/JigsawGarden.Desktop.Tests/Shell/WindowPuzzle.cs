using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;

namespace JigsawGarden.Desktop.Tests.Shell;

/// <summary>What a window test asks about the puzzle in play, between two frames on the window's thread.</summary>
internal static class WindowPuzzle
{
    /// <summary>
    /// In the puzzle scene: presses start (unless <paramref name="started"/>) and carries every loose
    /// piece home with the mouse, until the win screen shows.
    /// </summary>
    public static void SolvePuzzle(this WindowGame game, bool started = false)
    {
        if (!started)
        {
            game.Tap("StartButton");
        }

        game.WaitUntil(e => Puzzle(e) is { pieces: not null, piecesInMovement.Count: 0 }, "the pieces to come to rest");
        // The win screen may come a moment after the last piece is home.
        for (var tries = 0; tries < 20 && game.Ask(e => e.Find("WinScreen") is null && Puzzle(e)!.movedPieces!.Count > 0); tries++)
        {
            var move = game.Ask(NextMove);
            Assert.True(move is not null, "no loose piece can be taken: " + game.Ask(Loose));
            game.Drag(move.Value.From, move.Value.To);
            game.WaitUntil(e => Puzzle(e)!.piecesInMovement!.Count == 0 || e.Find("WinScreen") is not null, "the piece to settle");
        }

        game.WaitUntil(e => e.Find("WinScreen") is not null, "the win screen");
    }

    /// <summary>Where each loose piece lies, and what a press in its middle reaches, for a failure to tell.</summary>
    public static string Loose(Engine e)
    {
        var puzzle = Puzzle(e)!;
        var camera = e.MainCamera!;
        return string.Join("; ", puzzle.movedPieces!.Select(id =>
        {
            var box = puzzle.pieces![id].renderer.Bounds;
            var middle = camera.WorldToScreenPoint(box.Center);
            var point = new Vec2(middle.X, middle.Y);
            return $"piece {id} at {point} pointed {puzzle.GetPointedPieceId(box.Center with { Z = 0 }, true)} under {e.Ui.HitTest(point)?.Name ?? "nothing"}";
        })) + $" (current {puzzle.currentPiece}, screen {e.Screen.Width} × {e.Screen.Height})";
    }

    /// <summary>Where the picture behind the puzzle lies on the screen.</summary>
    public static RectF PictureOnScreen(Engine e)
    {
        var bounds = e.Find("bg")!.GetComponent<SpriteRenderer>()!.Bounds;
        var camera = e.MainCamera!;
        var min = camera.WorldToScreenPoint(bounds.Min);
        var max = camera.WorldToScreenPoint(bounds.Max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static PuzzleController? Puzzle(Engine e) => e.FindComponent<GameController>(includeInactive: true)?.puzzle;

    /// <summary>Where a loose piece can be taken: a point of it that a press picks, not under a button and on the screen.</summary>
    public static Vec2? Grip(Engine e, int id)
    {
        var puzzle = Puzzle(e)!;
        var camera = e.MainCamera!;
        var box = puzzle.pieces![id].renderer.Bounds;
        foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.5f, 0.3f), (0.35f, 0.4f), (0.65f, 0.6f) })
        {
            var grip = new Vec3(box.Min.X + (box.Size.X * fx), box.Min.Y + (box.Size.Y * fy), 0);
            var screen = camera.WorldToScreenPoint(grip);
            var point = new Vec2(screen.X, screen.Y);
            if (puzzle.GetPointedPieceId(grip, true) == id && e.Ui.HitTest(point) is null
                && point.X >= 2 && point.Y >= 2 && point.X <= e.Screen.Width - 2 && point.Y <= e.Screen.Height - 2)
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>A loose piece's grip on the screen, not under a button, and where the pointer must take it.</summary>
    public static (Vec2 From, Vec2 To)? NextMove(Engine e)
    {
        var puzzle = Puzzle(e)!;
        var camera = e.MainCamera!;
        foreach (var id in puzzle.movedPieces!)
        {
            if (Grip(e, id) is not { } point)
            {
                continue;
            }

            var piece = puzzle.pieces![id];
            var grip = camera.ScreenToWorldPoint(new Vec3(point.X, point.Y, 0));
            var home = puzzle.Transform.TransformPoint(piece.startPosition) + (grip - piece.transform.Position);
            var to = camera.WorldToScreenPoint(home);
            return (point, new Vec2(to.X, to.Y));
        }

        return null;
    }

    /// <summary>
    /// What is wrong with the loose pieces as a child sees them: any piece partly off the screen or
    /// under a button, and, when asked, any two that overlap.
    /// </summary>
    public static List<string> Problems(Engine e, bool overlaps)
    {
        var puzzle = Puzzle(e)!;
        var camera = e.MainCamera!;
        var buttons = e.FindComponents<UiElement>()
            .Where(u => u is Button or Toggle && u.SceneObject.ActiveInHierarchy)
            .Select(u => (u.Name, Rect: u is Toggle ? u.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect : u.RectTransform.ScreenRect))
            .ToList();
        var loose = puzzle.movedPieces!.Distinct().Select(id =>
        {
            var b = puzzle.pieces![id].renderer.Bounds;
            var min = camera.WorldToScreenPoint(b.Min);
            var max = camera.WorldToScreenPoint(b.Max);
            return (id, Rect: new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        }).ToList();

        var problems = new List<string>();
        foreach (var (id, r) in loose)
        {
            if (r.X < 0 || r.Y < 0 || r.XMax > e.Screen.Width || r.YMax > e.Screen.Height)
            {
                problems.Add($"piece {id} at {r} leaves the {e.Screen.Width} × {e.Screen.Height} screen");
            }

            problems.AddRange(buttons.Where(b => Overlap(r, b.Rect)).Select(b => $"piece {id} under {b.Name}"));
            if (overlaps)
            {
                problems.AddRange(loose.Where(o => o.id > id && Overlap(r, o.Rect)).Select(o => $"pieces {id} and {o.id} overlap"));
            }
        }

        return problems;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Play;

// Every loose piece stays where a child sees all of it and can take it.
public sealed partial class GameController
{
    /// <summary>World units a loose piece keeps from the edges of the view and from the controls.</summary>
    public const float ReachMargin = 0.15f;

    /// <summary>World units between the pieces a tidy-up lays out, and between them and the picture.</summary>
    public const float TidyGap = 0.2f;

    /// <summary>
    /// The controls over the board (the buttons' row): no loose piece comes to rest under one, also
    /// not under one that is hidden now and shows during play.
    /// </summary>
    public List<UiRect> boardControls = [];

    /// <summary>Whether the start of play tidies the scattered pieces once, so none starts hidden under another.</summary>
    public bool tidyAfterScatter;

    /// <summary>
    /// Whether the puzzle's rotation tolerance is read as a real angle in degrees
    /// (<see cref="PuzzleController.allowedRotationIsAngle"/>) for every puzzle this controller starts.
    /// </summary>
    public bool snapTurnIsAngle;

    /// <summary>
    /// Lays every loose piece out in the free space around the picture, none over another, all in
    /// the normal view and clear of the controls. A piece in hand is let go first; a zoomed or
    /// panned view goes back to normal, so that the child sees the result.
    /// </summary>
    public void TidyUp() => LayOutLoose(slide: true);

    // The tidy-up's layout; the pieces slide to their places, or (after a change of the window) are there at once.
    private void LayOutLoose(bool slide)
    {
        if (puzzle is not { pieces: not null, movedPieces: { } loose } played || gameFinished)
        {
            return;
        }

        LetGoOfHeldPiece();
        cameraScript?.ResetView();
        if (gameCamera is null)
        {
            return;
        }

        var ids = loose.Distinct().ToList();
        var boxes = ids.Select(played.RestingBox).ToList();
        var picture = played.puzzleBounds;
        var blocked = ControlRects(gameCamera);
        blocked.Add(LooseLayout.Expand(new RectF(picture.Min.X, picture.Min.Y, picture.Size.X, picture.Size.Y), TidyGap));
        var area = LooseLayout.Expand(gameCamera.ViewRect, -ReachMargin);
        var step = Math.Max(0.1f, boxes.Count == 0 ? 1 : boxes.Min(b => Math.Min(b.Width, b.Height)) / 8f);
        if (LooseLayout.LayOut(boxes, area, blocked, TidyGap, step) is not { } corners)
        {
            Engine.Log.Line("tidy up: no room for every piece beside the picture; each goes to the nearest free place");
            foreach (var id in ids)
            {
                KeepInReach(id);
            }

            return;
        }

        for (var i = 0; i < ids.Count; i++)
        {
            var shift = corners[i] - new Vec2(boxes[i].X, boxes[i].Y);
            if (slide)
            {
                var resting = played.RestingPosition(ids[i]);
                played.SlideLoosePiece(ids[i], new Vec3(resting.X + shift.X, resting.Y + shift.Y, resting.Z));
            }
            else
            {
                Shift(played, ids[i], shift, slide: false);
            }
        }

        played.ArrangeDrawOrder();
    }

    /// <summary>
    /// Moves a loose piece that would come to rest partly out of sight, beyond what panning can
    /// show, or under a control, to the nearest place where all of it can be seen and taken, and
    /// where no other loose piece covers it (when there is such a place).
    /// </summary>
    public void KeepInReach(int _id)
    {
        if (puzzle is not { pieces: { } pieces } played || _id < 0 || _id >= pieces.Length || gameCamera is null)
        {
            return;
        }

        var box = played.RestingBox(_id);
        var area = ReachArea(gameCamera);
        var controls = ControlRects(gameCamera);
        if (LiesWell(box, area, controls))
        {
            return;
        }

        // A piece that comes back from an edge or a button is met where nothing hides it.
        var others = played.movedPieces!.Distinct().Where(id => id != _id).Select(id => LooseLayout.Expand(played.RestingBox(id), TidyGap / 2));
        if (!LooseLayout.TryNearestFreeSpot(box, area, [.. controls, .. others], out var corner))
        {
            LooseLayout.TryNearestFreeSpot(box, area, controls, out corner);
        }

        Shift(played, _id, corner - new Vec2(box.X, box.Y), slide: true);
    }

    /// <summary>
    /// Keeps every loose piece at rest in reach, as after a window changed shape and with it the
    /// view. The pieces that lie well stay; the others go at once, as the view itself did, to the
    /// nearest free places beside the picture, clear of the pieces that stay and of each other, or,
    /// where there is no room for all of them, each to its nearest place in reach.
    /// </summary>
    public void KeepAllInReach()
    {
        if (puzzle is not { pieces: not null, movedPieces: { } loose } played || gameFinished || gameCamera is null)
        {
            return;
        }

        var area = ReachArea(gameCamera);
        var controls = ControlRects(gameCamera);
        var ids = loose.Distinct().Where(id => id != played.currentPiece).ToList();
        var moving = ids.Where(id => !LiesWell(played.RestingBox(id), area, controls)).ToList();
        if (moving.Count == 0)
        {
            return;
        }

        var blocked = new List<RectF>(controls);
        var picture = played.puzzleBounds;
        blocked.Add(LooseLayout.Expand(new RectF(picture.Min.X, picture.Min.Y, picture.Size.X, picture.Size.Y), TidyGap));
        blocked.AddRange(ids.Except(moving).Select(id => LooseLayout.Expand(played.RestingBox(id), TidyGap / 2)));
        var boxes = moving.Select(played.RestingBox).ToList();
        var step = Math.Max(0.1f, boxes.Min(b => Math.Min(b.Width, b.Height)) / 8f);
        var corners = LooseLayout.LayOut(boxes, area, blocked, TidyGap, step);
        for (var i = 0; i < moving.Count; i++)
        {
            var box = boxes[i];
            var corner = corners?[i] ?? NearestSpot(box, area, controls);
            Shift(played, moving[i], corner - new Vec2(box.X, box.Y), slide: false);
        }

        played.ArrangeDrawOrder();
    }

    private static bool LiesWell(RectF box, RectF area, List<RectF> controls) =>
        box.X >= area.X - 1e-4f && box.Y >= area.Y - 1e-4f && box.XMax <= area.XMax + 1e-4f && box.YMax <= area.YMax + 1e-4f
        && !controls.Any(c => LooseLayout.Overlap(box, c));

    private static Vec2 NearestSpot(RectF box, RectF area, List<RectF> controls)
    {
        LooseLayout.TryNearestFreeSpot(box, area, controls, out var corner);
        return corner;
    }

    // A piece flying somewhere flies on to the moved place; one at rest slides there, or is put there at once.
    private static void Shift(PuzzleController played, int id, Vec2 shift, bool slide)
    {
        if ((shift.X * shift.X) + (shift.Y * shift.Y) < 1e-8f)
        {
            return;
        }

        var resting = played.RestingPosition(id);
        var target = new Vec3(resting.X + shift.X, resting.Y + shift.Y, resting.Z);
        if (slide || played.piecesInMovement!.Contains(id))
        {
            played.SlideLoosePiece(id, target);
        }
        else
        {
            played.pieces![id].transform.Position = target;
        }
    }

    // What the child can see and take, less the margin a piece keeps from its edges.
    private RectF ReachArea(Camera camera)
    {
        var view = camera.ViewRect;
        var reach = cameraScript is { HasNormalView: true } c ? LooseLayout.Intersect(view, c.ReachableArea(Aspect)) : view;

        // A view taken far past the pan limits by a zoom may barely meet them: what panning shows wins.
        if (reach.Width <= 0 || reach.Height <= 0)
        {
            reach = cameraScript!.ReachableArea(Aspect);
        }

        return LooseLayout.Expand(reach, -ReachMargin);
    }

    private float Aspect => Engine.Screen.Width / (float)Math.Max(1, Engine.Screen.Height);

    // The controls' screen boxes seen as world rectangles, with a margin a finger needs.
    private List<RectF> ControlRects(Camera camera)
    {
        var rects = new List<RectF>(boardControls.Count + 1);
        foreach (var control in boardControls)
        {
            var s = control.ScreenRect;
            var a = camera.ScreenToWorldPoint(new Vec3(s.X, s.Y, 0));
            var b = camera.ScreenToWorldPoint(new Vec3(s.XMax, s.YMax, 0));
            var world = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            rects.Add(LooseLayout.Expand(world, ReachMargin));
        }

        return rects;
    }
}

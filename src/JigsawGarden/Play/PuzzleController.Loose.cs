using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

// Loose pieces as the child sees them: drawn in the order a press picks them, moved into reach.
public sealed partial class PuzzleController
{
    /// <summary>
    /// Gives every piece its drawing rank so that what is drawn agrees with what a press picks: where
    /// loose pieces overlap, the one earlier among the outstanding (the one a press takes) is drawn on
    /// top; a piece flying home passes over them, the held piece is above all, placed pieces lie
    /// beneath every loose one.
    /// </summary>
    public void ArrangeDrawOrder()
    {
        if (pieces is null || Board is not { } board)
        {
            return;
        }

        var loose = PieceSortingOrder + 1;
        var flying = loose + pieces.Length;
        foreach (var piece in pieces)
        {
            piece.renderer.SortingOrder = PieceSortingOrder;
        }

        foreach (var id in board.Flying)
        {
            pieces[id].renderer.SortingOrder = flying;
        }

        // From the back, so that a piece listed twice takes the rank of its first entry, which picks it.
        var outstanding = board.Loose;
        for (var k = outstanding.Count - 1; k >= 0; k--)
        {
            pieces[outstanding[k]].renderer.SortingOrder = loose + (pieces.Length - 1 - k);
        }

        if (board.Held >= 0)
        {
            pieces[board.Held].renderer.SortingOrder = flying + 1;
        }
    }

    /// <summary>Where a piece will lie once its movement in progress ends: its movement's target, or where it is.</summary>
    public Vec3 RestingPosition(int _id)
    {
        var piece = pieces![_id];
        if (Board?.IsFlying(_id) != true)
        {
            return piece.transform.Position;
        }

        return piece.useLocalSpace ? Transform.TransformPoint(piece.targetPosition) : piece.targetPosition;
    }

    /// <summary>The piece's picture box in x and y where it will lie once its movement in progress ends.</summary>
    public RectF RestingBox(int _id)
    {
        var box = pieces![_id].renderer.Bounds;
        var shift = RestingPosition(_id) - pieces[_id].transform.Position;
        return new RectF(box.Min.X + shift.X, box.Min.Y + shift.Y, box.Size.X, box.Size.Y);
    }

    /// <summary>
    /// Slides an outstanding piece to a world point as a scatter flies it, without changing what counts
    /// as placed: it stays outstanding and is listed once among the moving pieces.
    /// </summary>
    public void SlideLoosePiece(int _id, Vec3 _worldTarget)
    {
        if (pieces is null || Board is not { } board || _id < 0 || _id >= pieces.Length)
        {
            return;
        }

        pieces[_id].StartMovement(_worldTarget, false, movementTime * 0.5f);
        board.TakeOffOnce(_id);
    }
}

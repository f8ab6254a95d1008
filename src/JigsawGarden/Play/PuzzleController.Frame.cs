using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Play;

public sealed partial class PuzzleController
{
    // A loose piece dropped this low would sink under the bottom edge of the view.
    private const float RescueDepthY = -7f;
    private const float RescueToY = -5f;
    private const float TallPieceHalfHeight = 3.9f;
    private const float TallPieceAllowance = 2f;

    /// <summary>
    /// One frame of play: advances flying pieces, picks, drags, turns and tilts the held piece, and on
    /// release places or drops it. <paramref name="_pointerPosition"/> is the world point under the
    /// pointer (x and y are used).
    /// </summary>
    public PuzzleState ProcessPuzzle(Vec3 _pointerPosition, bool _dragInput, bool _rotateInput)
    {
        if (Board is not { } board)
        {
            return state;
        }

        board.Snap = Snap;
        board.InvertedRules = invertedRules;
        if (board.AnnounceIfWon())
        {
            return PuzzleState.PuzzleAssembled;
        }

        state = PuzzleState.None;
        AdvanceMovements(board);

        var p = _pointerPosition;
        if (_dragInput && currentPiece < 0)
        {
            var pointed = GetPointedPieceId(new Vec3(p.X, p.Y, 0), true);
            if (pointed >= 0)
            {
                // The grip is kept from the same pointer the piece then follows.
                offset = pieces![pointed].transform.Position - p;
                state = PuzzleState.DragPiece;
                board.Pick(pointed);
            }
        }

        if (currentPiece < 0)
        {
            return state;
        }

        var id = currentPiece;
        var held = pieces![id];
        var t = held.transform;
        t.Position = new Vec3(p.X + offset.X, p.Y + offset.Y, -dragOffsetZ);

        if (_rotateInput && t.LocalRotation.Z != held.startRotation.Z)
        {
            t.Rotate(0, 0, rotationSpeed * 10f * Engine.Time.DeltaTime);
            state = PuzzleState.RotatePiece;
        }

        if (dragTiltSpeed > 0)
        {
            Tilt(t, p);
        }

        board.Drag(PoseOf(id));
        if (_dragInput)
        {
            return state;
        }

        Release(board, id, held);
        return state;
    }

    /// <summary>
    /// The first piece (outstanding ones only, or all) whose picture box holds the pointer in x and y; −1
    /// for none. A hidden piece (during a hint) is not there to be taken.
    /// </summary>
    public int GetPointedPieceId(Vec3 _pointerPosition, bool _onlyMoved)
    {
        if (pieces is null)
        {
            return -1;
        }

        var point = _pointerPosition.XY;
        if (_onlyMoved)
        {
            foreach (var id in movedPieces!)
            {
                if (Shown(id) && pieces[id].renderer.Bounds.ContainsXY(point))
                {
                    return id;
                }
            }

            return -1;
        }

        for (var id = 0; id < pieces.Length; id++)
        {
            if (Shown(id) && pieces[id].renderer.Bounds.ContainsXY(point))
            {
                return id;
            }
        }

        return -1;
    }

    private bool Shown(int id) => pieces![id].transform.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Whether a piece is close enough to home: its x/y distance below <paramref name="_allowedDistance"/>
    /// and its turn about z within <paramref name="_allowedRotation"/> (read as <see cref="Snap"/> reads
    /// <see cref="allowedRotation"/>).
    /// </summary>
    public bool IsPieceInPlace(int _id, float _allowedDistance, float _allowedRotation) =>
        SnapFor(_allowedDistance, _allowedRotation).Allows(PoseOf(_id), Board!.Homes[_id]);

    // Only one arrival is retired per frame; the movements after it wait until the next frame.
    private void AdvanceMovements(PuzzleBoard board)
    {
        var moving = board.Flying;
        for (var i = 0; i < moving.Count; i++)
        {
            var id = moving[i];
            if (!pieces![id].Move())
            {
                board.Land(id);
                return;
            }
        }
    }

    private void Tilt(Transform t, Vec3 p)
    {
        var k = Math.Clamp(Engine.Time.DeltaTime, 0f, 1f);
        var q = t.LocalRotation;
        q = q with
        {
            X = q.X + ((((oldPointerPosition.Y - p.Y) * dragTiltSpeed) - q.X) * k),
            Y = q.Y + ((((oldPointerPosition.X - p.X) * dragTiltSpeed) - q.Y) * k),
        };
        t.LocalRotation = q;
        oldPointerPosition = new Vec2(p.X, p.Y);
    }

    // The piece is put down before the board hears of it, so that whoever hears of a drop sees where it lies.
    private void Release(PuzzleBoard board, int id, PuzzlePiece held)
    {
        var pose = PoseOf(id);
        if (!invertedRules && !board.IsNearHome(id, pose))
        {
            PutDown(held);
        }

        var outcome = board.Release(pose);
        if (outcome == ReleaseOutcome.SentHome)
        {
            held.StartMovement(held.startPosition, true, movementTime);
            held.transform.LocalRotation = held.startRotation;
        }

        state = outcome == ReleaseOutcome.Dropped ? PuzzleState.DropPiece : PuzzleState.ReturnPiece;
    }

    private void PutDown(PuzzlePiece held)
    {
        var t = held.transform;
        t.LocalRotation = t.LocalRotation with { X = 0, Y = 0 };
        var position = t.Position;
        t.Position = position with { Z = position.Z + dragOffsetZ };

        var halfHeight = (held.renderer.Sprite?.WorldSize.Y ?? 0f) / 2f;
        var allowance = halfHeight < TallPieceHalfHeight ? 0f : TallPieceAllowance;
        position = t.Position;
        if (bottomRescue && position.Y - allowance <= RescueDepthY)
        {
            t.Position = new Vec3(position.X, RescueToY, position.Z + dragOffsetZ);
        }
    }
}

using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

public sealed partial class PuzzleController
{
    /// <summary>
    /// Starts a piece's movement. A target at the piece's home makes it placed; any other target makes
    /// it outstanding.
    /// </summary>
    public void MovePiece(int _id, Vec3 _targetPosition, bool _useLocalSpace, float _movementTime)
    {
        if (pieces is null || Board is not { } board || _id < 0 || _id >= pieces.Length)
        {
            return;
        }

        var piece = pieces[_id];
        if ((_targetPosition - piece.startPosition).SqrMagnitude < PuzzlePiece.ArrivalSqrDistance)
        {
            board.SendHome(_id);
        }
        else
        {
            board.SendOut(_id);
        }

        piece.StartMovement(_targetPosition, _useLocalSpace, _movementTime);
        board.TakeOff(_id);
    }

    /// <summary>Sends a piece home (a random outstanding one for a negative id) and gives it its home rotation at once.</summary>
    public void ReturnPiece(int _id, float _movementTime)
    {
        if (pieces is null || movedPieces is not { Count: > 0 } || _id >= pieces.Length)
        {
            return;
        }

        if (_id < 0)
        {
            _id = movedPieces[Engine.Random.Range(0, movedPieces.Count)];
        }

        var piece = pieces[_id];
        MovePiece(_id, piece.startPosition, true, _movementTime);
        piece.transform.LocalRotation = piece.startRotation;
    }

    public void ReturnPiece(int _id) => ReturnPiece(_id, movementTime);

    public void ReturnCurrentPiece(float _movementTime)
    {
        if (GetCurrentPiece() is not { } piece)
        {
            return;
        }

        MovePiece(currentPiece, piece.startPosition, true, _movementTime);
        piece.transform.LocalRotation = piece.startRotation;
    }

    /// <summary>Sends every piece home; rotations stay as they are.</summary>
    public void ReturnAll(float _movementTime)
    {
        if (pieces is null)
        {
            return;
        }

        for (var i = 0; i < pieces.Length; i++)
        {
            MovePiece(i, pieces[i].startPosition, true, _movementTime);
        }
    }
}

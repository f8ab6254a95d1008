using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Play;

/// <summary>
/// Drives the pieces of one puzzle. It sits on the puzzle's root, whose direct children are the pieces:
/// it records their home poses, scatters them, and once per frame (called by the game controller) moves
/// flying pieces and lets the player pick, drag, tilt, turn and drop one piece. Which pieces are
/// loose, flying and held is the <see cref="Board"/>'s to say; this component moves the scene's
/// pieces to match and tells the board what the player did.
/// </summary>
public sealed partial class PuzzleController : Component
{
    private const int PieceSortingOrder = 2;

    // Where a corner search has to beat the running edge by, or only come close to it.
    private const float CornerMargin = 0.01f;

    public bool decomposeToLeft = true;
    public bool decomposeToRight = true;
    public bool decomposeToTop;
    public bool decomposeToBottom;
    public Vec2 decomposeDistance = new(5, 5);
    public bool calculateDecomposeOffset;
    public Vec2 decomposeOffset = new(1, 1);
    public bool randomizeRotation;
    public float movementTime = 0.1f;
    public float rotationSpeed = 10f;
    public float dragOffsetZ;
    public float dragTiltSpeed;
    public float allowedDistance = 0.5f;
    public float allowedRotation = 10f;
    public float finalTransparency = 1.0f;
    public bool invertedRules = true;

    /// <summary>
    /// Whether <see cref="allowedRotation"/> is a real angle in degrees. Left off, it keeps its classic
    /// reading (a tolerance on quaternion components, which lets 10 accept turns of about 20 degrees).
    /// </summary>
    public bool allowedRotationIsAngle;

    /// <summary>
    /// The snap rule's magnet (<see cref="SnapRule.MagnetShare"/>): a piece let go within this share of
    /// its own size of home snaps too. 0 keeps the classic rule.
    /// </summary>
    public float magnetShare;

    /// <summary>
    /// Whether a piece let go low (its y at −7 or below) is lifted to y −5, wherever that is and
    /// whatever lies there. Off, a piece let go stays where it was let go, for a view that shows
    /// more below the board than the classic one.
    /// </summary>
    public bool bottomRescue = true;

    /// <summary>One piece's cell of the picture in world units (the picture over the grid), measured by <see cref="Prepare"/>.</summary>
    public Vec2 pieceSize;

    public PuzzlePiece[]? pieces;
    public Vec3 offset;
    public Vec2 oldPointerPosition;
    public PuzzleState state;
    public Box puzzleBounds;
    public Box puzzleDefaultBounds;
    public int topLeftPiece = -1;
    public int bottomRightPiece = -1;
    public Vec2 maxPieceSize;
    public Material? pieceMaterial_assembled;

    /// <summary>The board's rules and state; made by <see cref="Prepare"/>.</summary>
    public PuzzleBoard? Board { get; private set; }

    /// <summary>Ids of the outstanding pieces, in the order a press picks them (the board's).</summary>
    public IReadOnlyList<int>? movedPieces => Board?.Loose;

    /// <summary>Ids whose movement is in progress, once per movement (the board's).</summary>
    public IReadOnlyList<int>? piecesInMovement => Board?.Flying;

    /// <summary>Id of the held piece, −1 for none (the board's).</summary>
    public int currentPiece => Board?.Held ?? -1;

    /// <summary>The snap rule in force: <see cref="allowedDistance"/> and <see cref="allowedRotation"/> as a real angle.</summary>
    public SnapRule Snap => SnapFor(allowedDistance, allowedRotation) with { MagnetShare = magnetShare, PieceSize = pieceSize };

    /// <summary>Records every piece (the root's direct children) at home and measures the picture.</summary>
    public void Prepare()
    {
        var root = Transform;
        pieces = new PuzzlePiece[root.ChildCount];
        var rootRotation = root.Rotation;
        root.Rotation = Quat.Identity;

        if (root.ChildCount > 0)
        {
            var template = PieceRenderer(root.GetChild(0)).SharedMaterial;
            pieceMaterial_assembled = new Material(template) { Color = template.Color with { A = finalTransparency } };
        }

        var minX = float.PositiveInfinity;
        var maxY = float.NegativeInfinity;
        var maxX = float.NegativeInfinity;
        var minY = float.PositiveInfinity;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var piece = new PuzzlePiece(root.GetChild(i), pieceMaterial_assembled!);
            pieces[i] = piece;
            piece.renderer.SortingOrder = PieceSortingOrder;

            var b = piece.renderer.Bounds;
            if (b.Size.X > maxPieceSize.X)
            {
                maxPieceSize = maxPieceSize with { X = b.Size.X };
            }

            if (b.Size.Y > maxPieceSize.Y)
            {
                maxPieceSize = maxPieceSize with { Y = b.Size.Y };
            }

            if (b.Min.X <= minX)
            {
                minX = b.Min.X - CornerMargin;
                if (b.Max.Y >= maxY)
                {
                    maxY = b.Max.Y + CornerMargin;
                    topLeftPiece = i;
                }
            }

            if (b.Max.X >= maxX)
            {
                maxX = b.Max.X - CornerMargin;
                if (b.Min.Y <= minY)
                {
                    minY = b.Min.Y + CornerMargin;
                    bottomRightPiece = i;
                }
            }
        }

        root.Rotation = rootRotation;
        if (calculateDecomposeOffset)
        {
            decomposeOffset = maxPieceSize * 0.5f;
        }

        CalculateBounds();
        pieceSize = CellSize();
        Board = new PuzzleBoard([.. pieces.Select(p => new PieceHome(p.startPosition, p.startRotation))])
        {
            Snap = Snap,
            InvertedRules = invertedRules,
        };
    }

    /// <summary>Measures the picture's area from its two corner pieces, unrotated and as it stands.</summary>
    public void CalculateBounds()
    {
        if (pieces is null || topLeftPiece < 0 || bottomRightPiece < 0)
        {
            return;
        }

        var topLeft = pieces[topLeftPiece];
        var bottomRight = pieces[bottomRightPiece];
        var tl = topLeft.transform;
        var br = bottomRight.transform;
        var rootRotation = Transform.Rotation;
        var brRotation = br.Rotation;
        var tlRotation = tl.Rotation;
        Transform.Rotation = Quat.Identity;
        br.Rotation = Quat.Identity;
        tl.Rotation = Quat.Identity;

        var brBox = bottomRight.renderer.Bounds;
        var tlBox = topLeft.renderer.Bounds;
        var cornerBR = br.InverseTransformPoint(new Vec3(brBox.Max.X, brBox.Min.Y, brBox.Max.Z));
        var cornerTL = tl.InverseTransformPoint(new Vec3(tlBox.Min.X, tlBox.Max.Y, tlBox.Max.Z));
        puzzleDefaultBounds = BoxBetween(tl.TransformPoint(cornerTL), br.TransformPoint(cornerBR));

        Transform.Rotation = rootRotation;
        br.Rotation = brRotation;
        tl.Rotation = tlRotation;
        puzzleBounds = BoxBetween(tl.TransformPoint(cornerTL), br.TransformPoint(cornerBR));
    }

    /// <summary>True when every scattered piece has been placed and nothing is moving any more.</summary>
    public bool IsAssembled() => Board is { IsWon: true };

    public PuzzlePiece? GetCurrentPiece() => currentPiece < 0 || pieces is null ? null : pieces[currentPiece];

    /// <summary>Where a piece lies now, measured from its home as the world sees it, for the board's rules.</summary>
    public PiecePose PoseOf(int _id)
    {
        var piece = pieces![_id];
        var home = Transform.TransformPoint(piece.startPosition);
        return new PiecePose(piece.startPosition.XY + (piece.transform.Position.XY - home.XY), piece.transform.LocalRotation);
    }

    /// <summary>A piece's home as a world point.</summary>
    public Vec3 HomeInWorld(int _id) => Transform.TransformPoint(pieces![_id].startPosition);

    public int GetPieceId(PuzzlePiece _piece) => pieces is null ? -1 : Array.IndexOf(pieces, _piece);

    /// <summary>How far the middle of a piece's picture lies from its pivot.</summary>
    public Vec2 GetPieceCenterOffset(int _id)
    {
        var piece = pieces![_id];
        var center = piece.renderer.Bounds.Center;
        var position = piece.transform.Position;
        return new Vec2(center.X - position.X, center.Y - position.Y);
    }

    /// <summary>Shows or hides every piece; nothing changes when the first piece already is as asked.</summary>
    public void SetPiecesActive(bool isActive)
    {
        if (pieces is not { Length: > 0 } || pieces[0].transform.SceneObject.ActiveSelf == isActive)
        {
            return;
        }

        foreach (var piece in pieces)
        {
            piece.transform.SceneObject.SetActive(isActive);
        }
    }

    /// <summary>
    /// Copies only the settings: a copy of a prepared puzzle has its own pieces, which its own
    /// <see cref="Prepare"/> records (the original's records point at the original's objects).
    /// </summary>
    protected override void CopySettingsFrom(Component source)
    {
        var s = (PuzzleController)source;
        decomposeToLeft = s.decomposeToLeft;
        decomposeToRight = s.decomposeToRight;
        decomposeToTop = s.decomposeToTop;
        decomposeToBottom = s.decomposeToBottom;
        decomposeDistance = s.decomposeDistance;
        calculateDecomposeOffset = s.calculateDecomposeOffset;
        decomposeOffset = s.decomposeOffset;
        randomizeRotation = s.randomizeRotation;
        movementTime = s.movementTime;
        rotationSpeed = s.rotationSpeed;
        dragOffsetZ = s.dragOffsetZ;
        dragTiltSpeed = s.dragTiltSpeed;
        allowedDistance = s.allowedDistance;
        allowedRotation = s.allowedRotation;
        finalTransparency = s.finalTransparency;
        invertedRules = s.invertedRules;
        allowedRotationIsAngle = s.allowedRotationIsAngle;
        magnetShare = s.magnetShare;
        bottomRescue = s.bottomRescue;
    }

    private SnapRule SnapFor(float distance, float rotation) =>
        new(distance, allowedRotationIsAngle ? rotation : SnapRule.ClassicTurnDegrees(rotation));

    // The picture over the number of distinct home columns and rows.
    private Vec2 CellSize()
    {
        if (pieces is not { Length: > 0 })
        {
            return Vec2.Zero;
        }

        var cols = pieces.Select(p => MathF.Round(p.startPosition.X, 2)).Distinct().Count();
        var rows = pieces.Select(p => MathF.Round(p.startPosition.Y, 2)).Distinct().Count();
        var size = puzzleDefaultBounds.Size;
        return new Vec2(size.X / cols, size.Y / rows);
    }

    private static Box BoxBetween(Vec3 topLeft, Vec3 bottomRight) =>
        Box.FromMinMax(new Vec3(topLeft.X, bottomRight.Y, topLeft.Z), new Vec3(bottomRight.X, topLeft.Y, bottomRight.Z));

    private static SpriteRenderer PieceRenderer(Transform piece) =>
        piece.SceneObject.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"puzzle piece {piece.SceneObject.Name} has no sprite renderer");
}

using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

public sealed partial class PuzzleController
{
    private const int SideLeft = 0;
    private const int SideTop = 1;
    private const int SideRight = 2;
    private const int SideBottom = 3;

    // The side areas are fixed world coordinates beside a picture about 9 units wide whose
    // top-left corner sits at the origin.
    private static readonly Vec2 LeftAreaX = new(-7f, -1f);
    private static readonly Vec2 RightAreaX = new(10f, 14.5f);
    private static readonly Vec2 SideAreaY = new(-6.5f, 2f);

    /// <summary>Sends every piece flying to a random point beside the picture; a puzzle in progress stays as it is.</summary>
    public void DecomposePuzzle()
    {
        if (!IsAssembled())
        {
            return;
        }

        var random = Engine.Random;
        random.InitState(Engine.LocalNow.Millisecond);
        var sides = new List<int>(4);
        if (decomposeToLeft)
        {
            sides.Add(SideLeft);
        }

        if (decomposeToTop)
        {
            sides.Add(SideTop);
        }

        if (decomposeToRight)
        {
            sides.Add(SideRight);
        }

        if (decomposeToBottom)
        {
            sides.Add(SideBottom);
        }

        if (sides.Count == 0)
        {
            return;
        }

        for (var i = 0; i < pieces!.Length; i++)
        {
            var side = sides[random.Range(0, sides.Count)];
            var (xFrom, xTo, yFrom, yTo) = Area(side);
            var x = random.Range(xFrom, xTo);
            var y = random.Range(yFrom, yTo);
            if (randomizeRotation)
            {
                var piece = pieces[i].transform;
                piece.LocalRotation = piece.LocalRotation with { Z = random.RotationUniform().Z };
            }

            MovePiece(i, new Vec3(x, y, 0), false, movementTime * 0.5f);
        }
    }

    /// <summary>The world areas the scattered pieces' points fall in, one for each side scattered to.</summary>
    public List<RectF> ScatterAreas()
    {
        var sides = new[] { (decomposeToLeft, SideLeft), (decomposeToTop, SideTop), (decomposeToRight, SideRight), (decomposeToBottom, SideBottom) };
        var areas = new List<RectF>(4);
        foreach (var (on, side) in sides)
        {
            if (on)
            {
                var (xFrom, xTo, yFrom, yTo) = Area(side);
                areas.Add(new RectF(MathF.Min(xFrom, xTo), MathF.Min(yFrom, yTo), MathF.Abs(xTo - xFrom), MathF.Abs(yTo - yFrom)));
            }
        }

        return areas;
    }

    /// <summary>Makes every piece outstanding where it stands (the inverted rules' start).</summary>
    public void NonrandomPuzzle()
    {
        if (pieces is null || Board is not { } board || !(IsAssembled() || invertedRules))
        {
            return;
        }

        board.LoosenAll();
    }

    // A side's range of points, in the order the scatter draws them.
    private (float XFrom, float XTo, float YFrom, float YTo) Area(int side)
    {
        var c = puzzleBounds.Center;
        var min = puzzleBounds.Min;
        var max = puzzleBounds.Max;
        var size = puzzleBounds.Size;
        var dd = decomposeDistance;
        var dof = decomposeOffset;
        var bandFromX = c.X - (dd.X / 2) - (dof.X / 2);
        var bandToX = c.X + (dd.X / 2) - (dof.X / 2);
        return side switch
        {
            SideLeft => (LeftAreaX.X, LeftAreaX.Y, SideAreaY.X, SideAreaY.Y),
            SideTop => (bandFromX, bandToX, max.Y + dof.Y, max.Y + dof.Y + dd.Y),
            SideRight => (RightAreaX.X, RightAreaX.Y, SideAreaY.X, SideAreaY.Y),
            _ => (bandFromX, bandToX, min.Y - dof.Y, min.Y - size.Y - dd.Y - dof.Y),
        };
    }
}

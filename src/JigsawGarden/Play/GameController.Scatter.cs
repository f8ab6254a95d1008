using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Play;

// Scattered pieces land where the child can see them, whatever the window's shape.
public sealed partial class GameController
{
    /// <summary>
    /// Where the view does not hold the areas the puzzle scatters into (a squarer window's view,
    /// framed close around the board, leaves the side areas partly outside and has room below the
    /// board instead), gives every piece a point in the free space in sight: beside the picture,
    /// below it or above it, each area drawn by how much room it has for the piece. A view that
    /// holds those areas keeps the puzzle's own scatter.
    /// </summary>
    private void ScatterIntoView(PuzzleController played)
    {
        if (played.pieces is not { } pieces || gameCamera is null)
        {
            return;
        }

        var (sight, areas) = FreeSpaceInSight(played, gameCamera);
        if (areas.Count == 0 || played.ScatterAreas().All(a => Holds(sight, a)))
        {
            return;
        }

        for (var id = 0; id < pieces.Length; id++)
        {
            played.SlideLoosePiece(id, PointInFreeSpace(played, id, areas));
        }
    }

    // The normal view, less the margin a piece keeps from its edges, and its parts around the picture.
    private (RectF Sight, List<RectF> Areas) FreeSpaceInSight(PuzzleController played, Camera camera)
    {
        cameraScript?.ResetView();
        var sight = LooseLayout.Expand(camera.ViewRect, -ReachMargin);
        var bounds = played.puzzleBounds;
        var picture = LooseLayout.Expand(new RectF(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y), TidyGap);
        return (sight, AroundPicture(sight, picture));
    }

    // Where a piece lies when its box goes to a random place of an area drawn by the room it has there.
    private Vec3 PointInFreeSpace(PuzzleController played, int id, List<RectF> areas)
    {
        var random = Engine.Random;
        var point = played.RestingPosition(id);
        var box = played.RestingBox(id);
        var area = Choose(areas, box, random.Value());
        var corner = new Vec2(
            area.X + (random.Value() * MathF.Max(0, area.Width - box.Width)),
            area.Y + (random.Value() * MathF.Max(0, area.Height - box.Height)));
        return new Vec3(point.X + corner.X - box.X, point.Y + corner.Y - box.Y, point.Z);
    }

    private static bool Holds(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    // The parts of the area left, right, below and above the picture; the sides take the full height.
    private static List<RectF> AroundPicture(RectF area, RectF picture)
    {
        var left = MathF.Max(area.X, picture.X);
        var right = MathF.Min(area.XMax, picture.XMax);
        var candidates = new[]
        {
            new RectF(area.X, area.Y, left - area.X, area.Height),
            new RectF(right, area.Y, area.XMax - right, area.Height),
            new RectF(left, area.Y, right - left, MathF.Min(picture.Y, area.YMax) - area.Y),
            new RectF(left, MathF.Max(picture.YMax, area.Y), right - left, area.YMax - MathF.Max(picture.YMax, area.Y)),
        };
        return [.. candidates.Where(r => r.Width > 0 && r.Height > 0)];
    }

    // An area drawn by the room it leaves around the box; by its size where none has room.
    private static RectF Choose(List<RectF> areas, RectF box, float draw)
    {
        var room = areas.Select(a => MathF.Max(0, a.Width - box.Width) * MathF.Max(0, a.Height - box.Height)).ToArray();
        if (room.Sum() <= 0)
        {
            room = [.. areas.Select(a => a.Width * a.Height)];
        }

        var pick = draw * room.Sum();
        for (var i = 0; i < areas.Count; i++)
        {
            pick -= room[i];
            if (pick <= 0)
            {
                return areas[i];
            }
        }

        return areas[^1];
    }
}

using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

/// <summary>
/// Where loose pieces may lie, in world rectangles: inside an area (what the child can see and reach)
/// and clear of blocked rectangles (the controls over the board, and for a tidy-up the board itself).
/// </summary>
public static class LooseLayout
{
    /// <summary>
    /// The nearest place for a box inside <paramref name="area"/> and clear of every blocked
    /// rectangle, as the box's new bottom-left corner; the box's own corner when it already lies
    /// well. When no such place is found, the box is only pulled inside the area, and false says so.
    /// </summary>
    public static bool TryNearestFreeSpot(RectF box, RectF area, IReadOnlyList<RectF> blocked, out Vec2 corner)
    {
        var from = new Vec2(box.X, box.Y);
        var inside = Clamp(from, box, area);
        corner = inside;
        if (Fits(box, inside, area, blocked, []))
        {
            return true;
        }

        // Out past the nearest edge of any control in the way, then back inside the area; a second
        // round gets out from between two controls.
        var candidates = new List<Vec2> { inside };
        for (var round = 0; round < 2; round++)
        {
            foreach (var start in candidates.ToArray())
            {
                foreach (var b in blocked)
                {
                    candidates.Add(Clamp(start with { X = b.X - box.Width }, box, area));
                    candidates.Add(Clamp(start with { X = b.XMax }, box, area));
                    candidates.Add(Clamp(start with { Y = b.Y - box.Height }, box, area));
                    candidates.Add(Clamp(start with { Y = b.YMax }, box, area));
                }
            }
        }

        var best = float.PositiveInfinity;
        var found = false;
        foreach (var c in candidates)
        {
            var d = SqrDistance(c, from);
            if (d < best && Fits(box, c, area, blocked, []))
            {
                best = d;
                corner = c;
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// Lays boxes out inside <paramref name="area"/>, clear of the blocked rectangles and at least
    /// <paramref name="gap"/> apart, each as near as it can to where it lies; the new bottom-left
    /// corners in the boxes' order, or null when they do not all fit.
    /// </summary>
    public static Vec2[]? LayOut(IReadOnlyList<RectF> boxes, RectF area, IReadOnlyList<RectF> blocked, float gap, float step)
    {
        return Place(boxes, area, blocked, gap, step, nearest: true)
            ?? Place(boxes, area, blocked, gap, step, nearest: false);
    }

    // Nearest first keeps each piece on its side of the board; when that leaves no room for the last
    // ones, the tallest go first, row after row from the top-left, which packs tightly.
    private static Vec2[]? Place(IReadOnlyList<RectF> boxes, RectF area, IReadOnlyList<RectF> blocked, float gap, float step, bool nearest)
    {
        var order = Enumerable.Range(0, boxes.Count).ToList();
        if (!nearest)
        {
            order = [.. order.OrderByDescending(i => boxes[i].Height)];
        }

        var corners = new Vec2[boxes.Count];
        var taken = new List<RectF>(boxes.Count);
        foreach (var i in order)
        {
            var box = boxes[i];
            var grown = new RectF(box.X, box.Y, box.Width + gap, box.Height + gap);
            var from = new Vec2(box.X, box.Y);
            Vec2? chosen = null;
            var best = float.PositiveInfinity;

            // A piece that already lies well stays exactly where it is.
            if (nearest && Fits(grown, from, Expand(area, gap), blocked, taken) && Fits(box, from, area, [], []))
            {
                chosen = from;
                best = 0;
            }

            for (var y = area.YMax - box.Height; y >= area.Y - 1e-4f; y -= step)
            {
                for (var x = area.X; x <= area.XMax - box.Width + 1e-4f; x += step)
                {
                    var c = new Vec2(x, y);
                    var d = nearest ? SqrDistance(c, from) : 0;
                    if (d >= best || !Fits(grown, c, Expand(area, gap), blocked, taken))
                    {
                        continue;
                    }

                    chosen = c;
                    best = d;
                    if (!nearest)
                    {
                        goto placed;
                    }
                }
            }

        placed:
            if (chosen is not { } spot)
            {
                return null;
            }

            corners[i] = spot;
            taken.Add(new RectF(spot.X, spot.Y, grown.Width, grown.Height));
        }

        return corners;
    }

    /// <summary>Whether two rectangles share any area (touching edges do not count).</summary>
    public static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The rectangle grown by <paramref name="margin"/> on every side (shrunk for a negative one).</summary>
    public static RectF Expand(RectF r, float margin) => new(r.X - margin, r.Y - margin, r.Width + (2 * margin), r.Height + (2 * margin));

    /// <summary>The part two rectangles share; empty (zero size) when they do not meet.</summary>
    public static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }

    private static bool Fits(RectF box, Vec2 corner, RectF area, IReadOnlyList<RectF> blocked, List<RectF> taken)
    {
        var r = new RectF(corner.X, corner.Y, box.Width, box.Height);
        const float slack = 1e-4f;
        if (r.X < area.X - slack || r.Y < area.Y - slack || r.XMax > area.XMax + slack || r.YMax > area.YMax + slack)
        {
            return false;
        }

        foreach (var b in blocked)
        {
            if (Overlap(r, b))
            {
                return false;
            }
        }

        foreach (var t in taken)
        {
            if (Overlap(r, t))
            {
                return false;
            }
        }

        return true;
    }

    private static float SqrDistance(Vec2 a, Vec2 b) => ((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y));

    // A box larger than the area keeps its top-left inside, where a child looks first.
    private static Vec2 Clamp(Vec2 corner, RectF box, RectF area) => new(
        MathF.Max(area.X, MathF.Min(corner.X, area.XMax - box.Width)),
        MathF.Min(area.YMax - box.Height, MathF.Max(corner.Y, area.Y)));
}

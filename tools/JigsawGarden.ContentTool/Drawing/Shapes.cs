/*
 * Builds the SKPath outlines that drawers hand to Painter, from plain ovals and boxes to rounded
 * polygons, smooth curves and clouds. Star feeds its corners to Polygon or RoundedPolygon, and
 * Cloud joins an ellipse and circles through Union. Coordinates are in canvas units with y growing
 * downwards, so positive angles turn clockwise on screen.
 */
using SkiaSharp;

namespace JigsawGarden.ContentTool.Drawing;

/// <summary>
/// Path builders for the rounded shapes the art is made of. Paths are short-lived and small, so the tool leaves
/// them to the collector instead of threading disposal through every drawer.
/// </summary>
internal static class Shapes
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        var path = new SKPath();
        path.AddRect(new SKRect(x, y, x + w, y + h));
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, true);
        return path;
    }

    /// <summary>A closed polygon whose corners are rounded by <paramref name="radius"/>, for friendly triangles and roofs.</summary>
    public static SKPath RoundedPolygon(float radius, params SKPoint[] points)
    {
        var path = new SKPath();
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var toPrev = Toward(cur, prev, radius);
            var toNext = Toward(cur, next, radius);
            if (i == 0)
            {
                // The path starts just before corner 0, so Close can draw the last straight edge.
                path.MoveTo(toPrev);
            }
            else
            {
                path.LineTo(toPrev);
            }

            // The corner is the control point: the curve bends towards it without touching it.
            path.QuadTo(cur, toNext);
        }

        path.Close();
        return path;
    }

    /// <summary>A star with <paramref name="points"/> tips; rounded tips read as friendlier than sharp ones.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90f, float roundness = 0f)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Corners are 180 / points degrees apart, outer and inner in turn. With 3 points and
            // -90 the tips lie at -90 (straight up), 30 and 150, and the inner corners at -30, 30
            // + 60 = 90 and 210.
            var a = (rotationDegrees + (i * 180f / points)) * MathF.PI / 180f;
            corners[i] = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return roundness > 0 ? RoundedPolygon(roundness, corners) : Polygon(corners);
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var path = new SKPath();
        var s = size;
        // Starts at the bottom tip and runs up the left side, through the notch and down the
        // mirrored right side. For size 100 the tip is 45 below cy and the notch 22 above it.
        path.MoveTo(cx, cy + (0.45f * s));
        path.CubicTo(cx - (0.1f * s), cy + (0.35f * s), cx - (0.55f * s), cy + (0.1f * s), cx - (0.5f * s), cy - (0.15f * s));
        path.CubicTo(cx - (0.45f * s), cy - (0.45f * s), cx - (0.08f * s), cy - (0.5f * s), cx, cy - (0.22f * s));
        path.CubicTo(cx + (0.08f * s), cy - (0.5f * s), cx + (0.45f * s), cy - (0.45f * s), cx + (0.5f * s), cy - (0.15f * s));
        path.CubicTo(cx + (0.55f * s), cy + (0.1f * s), cx + (0.1f * s), cy + (0.35f * s), cx, cy + (0.45f * s));
        path.Close();
        return path;
    }

    /// <summary>A smooth closed curve through the given points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath SmoothClosed(params SKPoint[] points)
    {
        var path = new SKPath();
        var n = points.Length;
        path.MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i + n - 1) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            // The handles at a point follow the line between its two neighbours, so the curve
            // enters and leaves in the same direction without a kink. With p0 (0, 0), p1 (60, 0)
            // and p2 (60, 60), the first handle is (70, 10).
            path.CubicTo(
                p1.X + ((p2.X - p0.X) / 6f), p1.Y + ((p2.Y - p0.Y) / 6f),
                p2.X - ((p3.X - p1.X) / 6f), p2.Y - ((p3.Y - p1.Y) / 6f),
                p2.X, p2.Y);
        }

        path.Close();
        return path;
    }

    /// <summary>An open smooth curve through the given points, for stems, tails and smiles.</summary>
    public static SKPath SmoothOpen(params SKPoint[] points)
    {
        var path = new SKPath();
        var n = points.Length;
        path.MoveTo(points[0]);
        for (var i = 0; i < n - 1; i++)
        {
            // The ends have no outer neighbour, so the end point stands in for it; modulo indexing
            // as in SmoothClosed would bend the ends towards each other.
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, n - 1)];
            path.CubicTo(
                p1.X + ((p2.X - p0.X) / 6f), p1.Y + ((p2.Y - p0.Y) / 6f),
                p2.X - ((p3.X - p1.X) / 6f), p2.Y - ((p3.Y - p1.Y) / 6f),
                p2.X, p2.Y);
        }

        return path;
    }

    /// <summary>A fluffy cloud: a row of overlapping puffs merged into one outline over a flat-ish base.</summary>
    public static SKPath Cloud(float cx, float cy, float w, float h)
    {
        // Puffs are spaced by w but sized by h, so a wider cloud gets flatter, not puffier. The
        // shape reaches from 0.57h above cy to 0.5h below it; for h = 72 that is about 41 up and
        // 36 down.
        var path = Ellipse(cx, cy + (h * 0.18f), w * 0.5f, h * 0.32f);
        path = Union(path, Circle(cx - (w * 0.22f), cy + (h * 0.05f), h * 0.33f));
        path = Union(path, Circle(cx + (w * 0.02f), cy - (h * 0.12f), h * 0.45f));
        path = Union(path, Circle(cx + (w * 0.26f), cy + (h * 0.02f), h * 0.34f));
        return path;
    }

    /// <summary>
    /// Op gives null when Skia cannot combine the paths; the first path is then returned as it is,
    /// not a copy.
    /// </summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? a;

    /// <summary>
    /// Order matters: b is cut out of a.
    /// </summary>
    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? a;

    /// <summary>
    /// Angle 0 points right and a positive sweep goes clockwise, so 20 with a sweep of 140 gives a
    /// curve along the bottom, like a smile.
    /// </summary>
    public static SKPath Arc(float cx, float cy, float rx, float ry, float startDegrees, float sweepDegrees)
    {
        var path = new SKPath();
        path.AddArc(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), startDegrees, sweepDegrees);
        return path;
    }

    public static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        return path;
    }

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        // Transform changes a path in place, so a copy keeps the caller's path intact.
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }

    public static SKPath Rotated(SKPath path, float degrees, float px, float py) =>
        Transformed(path, SKMatrix.CreateRotationDegrees(degrees, px, py));

    private static SKPoint Toward(SKPoint from, SKPoint to, float distance)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt((dx * dx) + (dy * dy));
        // Stops at half the edge so that the cuts from its two ends cannot cross: with distance 8
        // on an edge of 10, t is 0.5 and both meet in the middle.
        var t = Math.Min(distance, len / 2f) / len;
        return new SKPoint(from.X + (dx * t), from.Y + (dy * t));
    }
}

using JigsawGarden.Platform.Mathematics;
using static JigsawGarden.Scenes.Menu.MenuLayout;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// How a page of pictures fills the part of the window below the top band: of the arrangements
/// (three across and two down, two across and three down, one row, one column) and the two places
/// for the page arrows (beside the pictures, or below them at the ends of the row of dots), the one
/// that gives the biggest pictures, centred. A wide window keeps three across with the arrows beside
/// them, a squarer one moves the arrows below so the pictures can take the whole width, a tall one
/// stacks them three down. Positions are from the middle of that part, in canvas units.
/// </summary>
internal sealed record PictureGridPlan(int Columns, int Rows, bool ArrowsBelow, Vec2 FrameSize, Vec2 GridCentre, Vec2 NextArrow, Vec2 PreviousArrow, float DotRowY)
{
    /// <summary>Free space kept between the window's edges and the arrows or pictures.</summary>
    public const float EdgeMargin = 24;

    /// <summary>Between an arrow beside the pictures and the pictures.</summary>
    public const float ArrowGap = 10;

    /// <summary>Free space kept above the pictures (under the top band) and below the lowest controls.</summary>
    public const float EndMargin = 24;

    /// <summary>The dots' middle below the pictures while the arrows stand beside them.</summary>
    public const float DotsBelowPictures = 36;

    /// <summary>Between the pictures and the row of arrows and dots below them.</summary>
    public const float BarGap = 16;

    // The reference screen's arrangement comes first, so it wins where another gives pictures just as big.
    private static readonly (int Columns, bool ArrowsBelow)[] Arrangements =
    [
        (3, false), (3, true), (2, false), (2, true), (6, false), (6, true), (1, false), (1, true),
    ];

    /// <summary>The width of a picture inside its frame.</summary>
    public float PictureWidth => FrameSize.X - (2 * FrameWidth);

    /// <summary>The size of the whole grid of frames.</summary>
    public Vec2 GridSize => new((Columns * FrameSize.X) + ((Columns - 1) * Gap), (Rows * FrameSize.Y) + ((Rows - 1) * Gap));

    /// <summary>The middle of the frame in <paramref name="slot"/> (0 at the top left, along the rows).</summary>
    public Vec2 Tile(int slot)
    {
        var column = slot % Columns;
        var row = slot / Columns;
        return GridCentre + new Vec2(
            (column - ((Columns - 1) / 2f)) * (FrameSize.X + Gap),
            (((Rows - 1) / 2f) - row) * (FrameSize.Y + Gap));
    }

    /// <summary>The middle of page <paramref name="page"/>'s dot in a row of <paramref name="pageCount"/>.</summary>
    public Vec2 Dot(int page, int pageCount) => new(GridCentre.X + ((page - ((pageCount - 1) / 2f)) * DotPitch), DotRowY);

    /// <summary>
    /// How many pictures a page may hold: six on the reference screen; more on squarer, tall and very
    /// wide windows, where more rows of nearly as big pictures fill the room six would leave empty.
    /// A page only takes a grid its pictures fill row by row, so no page but the last has a gap.
    /// The game's twelve pictures always make two pages.
    /// </summary>
    public static readonly int[] PageSizes = [6, 8, 9, 10, 12];

    /// <summary>A page's pictures may be this much smaller than six to a page would make them, for more of them.</summary>
    public const float SmallestShareOfBiggest = 0.8f;

    /// <summary>
    /// Of the page sizes, the one that shows the most picture on a page: the count times each
    /// picture's size, among the sizes whose pictures are nearly as big as with six to a page.
    /// </summary>
    public static PictureGridPlan Choose(Vec2 area, int pictureCount, out int perPage)
    {
        perPage = PageSizes[0];
        var best = For(area, perPage, Pages(pictureCount, perPage));
        var biggest = best.PictureWidth;
        var bestScore = perPage * biggest * biggest;
        foreach (var size in PageSizes.Skip(1))
        {
            // The last page keeps at least one picture: twelve to a page would leave the game's second page empty.
            if ((Pages(pictureCount, size) - 1) * size >= pictureCount)
            {
                continue;
            }

            var plan = For(area, size, Pages(pictureCount, size));
            var score = size * plan.PictureWidth * plan.PictureWidth;
            if (plan.PictureWidth >= biggest * SmallestShareOfBiggest && score > bestScore * 1.05f)
            {
                (best, bestScore, perPage) = (plan, score, size);
            }
        }

        return best;
    }

    /// <summary>How many pages <paramref name="pictureCount"/> pictures take at <paramref name="perPage"/> a page: two at least.</summary>
    public static int Pages(int pictureCount, int perPage) => Math.Max(2, (pictureCount + perPage - 1) / perPage);

    /// <summary>The plan with the biggest pictures for a part of the window of <paramref name="area"/> canvas units.</summary>
    public static PictureGridPlan For(Vec2 area, int perPage, int pageCount)
    {
        // Only grids whose rows a full page fills: ten in rows of six would leave two places empty.
        // The canvas is never smaller than the reference screen, where one arrangement always fits.
        PictureGridPlan? best = null;
        foreach (var (columns, below) in Arrangements.Where(a => perPage % a.Columns == 0))
        {
            if (Make(area, columns, perPage, below, pageCount) is { } plan && (best is null || plan.PictureWidth > best.PictureWidth + 0.5f))
            {
                best = plan;
            }
        }

        return best ?? Fallback(area, perPage);
    }

    private static PictureGridPlan? Make(Vec2 area, int columns, int perPage, bool arrowsBelow, int pageCount)
    {
        var rows = Math.Max(1, (perPage + columns - 1) / columns);
        var side = arrowsBelow ? EdgeMargin : EdgeMargin + PageArrowSize + ArrowGap;
        var under = arrowsBelow ? BarGap + PageArrowSize : DotsBelowPictures + (DotHitSize / 2);
        var room = new Vec2(area.X - (2 * side), area.Y - (2 * EndMargin) - under);
        var byWidth = ((room.X - ((columns - 1) * Gap)) / columns) - (2 * FrameWidth);
        var byHeight = (((room.Y - ((rows - 1) * Gap)) / rows) - (2 * FrameWidth)) * ThumbWidth / ThumbHeight;
        var width = MathF.Min(byWidth, byHeight);
        if (!(width > 0))
        {
            return null;
        }

        var frame = new Vec2(width + (2 * FrameWidth), (width * ThumbHeight / ThumbWidth) + (2 * FrameWidth));
        var grid = new Vec2((columns * frame.X) + ((columns - 1) * Gap), (rows * frame.Y) + ((rows - 1) * Gap));

        // Below the pictures the arrows stand at the ends of the row and the dots between them.
        if (arrowsBelow && grid.X < (2 * (PageArrowSize + BarGap)) + (pageCount * DotPitch))
        {
            return null;
        }

        // The pictures and what lies under them stand together in the middle of the free height.
        var centre = new Vec2(0, under / 2);
        var bottom = centre.Y - (grid.Y / 2);
        if (arrowsBelow)
        {
            var barY = bottom - BarGap - (PageArrowSize / 2);
            var x = (grid.X - PageArrowSize) / 2;
            return new PictureGridPlan(columns, rows, true, frame, centre, new Vec2(x, barY), new Vec2(-x, barY), barY);
        }

        var besideX = (grid.X / 2) + ArrowGap + (PageArrowSize / 2);
        return new PictureGridPlan(columns, rows, false, frame, centre, new Vec2(besideX, centre.Y), new Vec2(-besideX, centre.Y), bottom - DotsBelowPictures);
    }

    // Only for a window with no size at all (minimised): the reference layout, which is drawn nowhere.
    private static PictureGridPlan Fallback(Vec2 area, int perPage) =>
        Make(new Vec2(MathF.Max(area.X, 1280), MathF.Max(area.Y, 720 - TopBand)), 3, perPage, false, 1)!;
}

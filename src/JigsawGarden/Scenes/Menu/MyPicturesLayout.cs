using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Where the parts of the grown-ups' "my pictures" panel stand for one window shape, so that none
/// covers another and every text and button stays big enough to read and to hit on the screen,
/// whatever the canvas's scale: along the top the add button, the title and the close button; under
/// them the help; then the grid of pictures, each with its remove button beside or below it,
/// whichever gives the bigger pictures; at the bottom the line that says what happened. The counter
/// stands at the right of the help. Rectangles are in canvas units from the card's top-left corner, y downwards.
/// </summary>
internal sealed record MyPicturesLayout(
    Vec2 Card,
    RectF Add,
    RectF Title,
    RectF Count,
    RectF Close,
    RectF Help,
    RectF Message,
    int Columns,
    bool RemoveBelow,
    IReadOnlyList<RectF> Thumbs,
    IReadOnlyList<RectF> Removes,
    float TextSize,
    float TitleSize,
    float MinTextSize)
{
    /// <summary>The smallest height of a capital letter on the screen, in pixels.</summary>
    public const float MinTextPixels = 14;

    /// <summary>The height of a capital letter of the game's font as a share of its size.</summary>
    public const float CapitalShare = 0.45f;

    /// <summary>The smallest remove button on the screen, in pixels: a grown-up's fingertip.</summary>
    public const float MinButtonPixels = 48;

    /// <summary>Between the card's edges and what is on it.</summary>
    public const float Inner = 28;

    /// <summary>A line of text is this much taller than its letters' size.</summary>
    public const float LineHeight = 1.3f;

    /// <summary>The most lines of the word line at the bottom.</summary>
    public const int MessageLines = 2;

    /// <summary>The inset of a picture inside its coloured frame.</summary>
    public const float FrameInset = 6;

    private const float Margin = 16;
    private const float Gap = 14;
    private const float MaxCardWidth = 1600;
    private static readonly int[] ColumnChoices = [12, 8, 6, 4, 3, 2, 1];

    /// <summary>The card of this panel and of the framing step, for a canvas of <paramref name="canvas"/> units.</summary>
    public static Vec2 CardFor(Vec2 canvas) => new(MathF.Min(canvas.X - (2 * Margin), MaxCardWidth), canvas.Y - (2 * Margin));

    /// <summary>The smallest text size, in canvas units, whose capitals are <see cref="MinTextPixels"/> tall at this scale.</summary>
    public static float MinTextFor(float scale) => MinTextPixels / CapitalShare / MathF.Max(scale, 0.01f);

    /// <summary>The text size the panels use: a little above the least, so rounding never takes it under.</summary>
    public static float TextFor(float scale) => MathF.Max(30, MinTextFor(scale) * 1.06f);

    /// <summary>The smallest button, in canvas units, that is <see cref="MinButtonPixels"/> on the screen at this scale.</summary>
    public static float ButtonFor(float scale, float least) => MathF.Max(least, (MinButtonPixels + 6) / MathF.Max(scale, 0.01f));

    /// <summary>The layout for a canvas of <paramref name="canvas"/> units drawn at <paramref name="scale"/> pixels a unit.</summary>
    public static MyPicturesLayout For(Vec2 canvas, float scale, int slots, string help)
    {
        var card = CardFor(canvas);
        var text = TextFor(scale);
        var titleSize = MathF.Max(50, text * 1.2f);
        var button = ButtonFor(scale, 56);
        var closeSize = ButtonFor(scale, 84);
        var width = card.X - (2 * Inner);

        var rowHeight = MathF.Max(closeSize, titleSize * LineHeight);
        var close = new RectF(card.X - Inner - closeSize, Inner, closeSize, closeSize);
        var addHeight = MathF.Max(text * 1.9f, button);
        var add = new RectF(Inner, Inner + ((rowHeight - addHeight) / 2), TextWrap.Width("Add photos…", text) + (2 * text), addHeight);
        var title = new RectF(add.XMax + Gap, Inner, close.X - Gap - add.XMax - Gap, rowHeight);

        var countWidth = TextWrap.Width("24 of 24", text) + text;
        var helpWidth = width - countWidth - Gap;
        var helpHeight = TextWrap.Lines(help, helpWidth, text) * text * LineHeight;
        var helpRect = new RectF(Inner, Inner + rowHeight + 8, helpWidth, helpHeight);
        var count = new RectF(card.X - Inner - countWidth, helpRect.Y, countWidth, text * LineHeight);

        var messageHeight = MessageLines * text * LineHeight;
        var bottom = card.Y - Inner - messageHeight;
        var message = new RectF(Inner, bottom, width, messageHeight);

        var grid = new RectF(Inner, helpRect.YMax + Gap, width, bottom - Gap - helpRect.YMax - Gap);
        var (columns, below, thumb) = BestGrid(grid, slots, button);
        var (thumbs, removes) = Place(grid, slots, columns, below, thumb, button);
        return new MyPicturesLayout(card, add, title, count, close, helpRect, message, columns, below, thumbs, removes, text, titleSize, MinTextFor(scale));
    }

    /// <summary>The arrangement with the widest pictures: the columns, whether remove buttons stand below, the picture's size.</summary>
    private static (int Columns, bool Below, Vec2 Thumb) BestGrid(RectF grid, int slots, float button)
    {
        var best = (Columns: 6, Below: false, Thumb: new Vec2(1, 1));
        // No more columns than pictures, so that one or two stand in the middle, not in the first places of a row.
        foreach (var columns in ColumnChoices.Where(c => c <= Math.Max(1, slots)))
        {
            foreach (var below in new[] { false, true })
            {
                var rows = (slots + columns - 1) / columns;
                var cellWidth = (grid.Width - ((columns - 1) * Gap)) / columns;
                var cellHeight = (grid.Height - ((rows - 1) * Gap)) / rows;
                var width = below ? cellWidth : cellWidth - button - 8;
                var height = below ? cellHeight - button - 8 : cellHeight;
                if ((!below && cellHeight < button) || (below && cellWidth < button))
                {
                    continue;
                }

                var thumbWidth = MathF.Min(width, height * 1.5f);
                if (thumbWidth > best.Thumb.X + 0.5f)
                {
                    best = (columns, below, new Vec2(thumbWidth, thumbWidth / 1.5f));
                }
            }
        }

        return best;
    }

    private static (List<RectF> Thumbs, List<RectF> Removes) Place(RectF grid, int slots, int columns, bool below, Vec2 thumb, float button)
    {
        var cell = below ? new Vec2(MathF.Max(thumb.X, button), thumb.Y + 8 + button) : new Vec2(thumb.X + 8 + button, MathF.Max(thumb.Y, button));
        var rows = (slots + columns - 1) / columns;
        var used = new Vec2((columns * cell.X) + ((columns - 1) * Gap), (rows * cell.Y) + ((rows - 1) * Gap));

        // Centred across; from the top down, so the first pictures sit under the help.
        var origin = new Vec2(grid.X + ((grid.Width - used.X) / 2), grid.Y + MathF.Max(0, MathF.Min(Gap, grid.Height - used.Y)));
        var thumbs = new List<RectF>();
        var removes = new List<RectF>();
        for (var i = 0; i < slots; i++)
        {
            var x = origin.X + ((i % columns) * (cell.X + Gap));
            var y = origin.Y + ((i / columns) * (cell.Y + Gap));
            thumbs.Add(new RectF(x, below ? y : y + ((cell.Y - thumb.Y) / 2), thumb.X, thumb.Y));
            removes.Add(below
                ? new RectF(x + MathF.Max(0, thumb.X - button), y + thumb.Y + 8, button, button)
                : new RectF(x + thumb.X + 8, y + ((cell.Y - button) / 2), button, button));
        }

        return (thumbs, removes);
    }
}

using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Where the parts of the grown-ups' "my pictures" panel stand for one window shape, so that none
/// covers another and every text and button stays big enough to read and to hit on the screen,
/// whatever the canvas's scale: along the top the add button, the title, the counter and the close
/// button; under them the help; then the grid of pictures, each with its remove button beside or
/// below it, whichever gives the bigger pictures; at the bottom the line that says what happened.
/// Rectangles are in canvas units from the card's top-left corner, y downwards.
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
    float HelpSize)
{
    /// <summary>The smallest text on the screen, in pixels.</summary>
    public const float MinTextPixels = 14;

    /// <summary>The smallest remove button on the screen, in pixels: a grown-up's fingertip.</summary>
    public const float MinButtonPixels = 48;

    private const float Margin = 16;
    private const float Inner = 28;
    private const float Gap = 14;
    private const float PictureFrame = 6;
    private const float MaxCardWidth = 1600;
    private static readonly int[] ColumnChoices = [12, 8, 6, 4, 3, 2];

    /// <summary>How far the card of the framing step and this panel keep from the window's edges.</summary>
    public static Vec2 CardFor(Vec2 canvas) => new(MathF.Min(canvas.X - (2 * Margin), MaxCardWidth), canvas.Y - (2 * Margin));

    /// <summary>The layout for a canvas of <paramref name="canvas"/> units drawn at <paramref name="scale"/> pixels a unit.</summary>
    public static MyPicturesLayout For(Vec2 canvas, float scale, int slots)
    {
        var pixel = 1 / MathF.Max(scale, 0.01f);
        var card = CardFor(canvas);

        // A little above the least, so rounding never takes a text or button under it.
        var text = MathF.Max(26, (MinTextPixels + 1) * pixel);
        var help = MathF.Max(22, (MinTextPixels + 1) * pixel);
        var button = MathF.Max(56, (MinButtonPixels + 4) * pixel);
        var close = MathF.Max(84, (MinButtonPixels + 8) * pixel);
        var top = MathF.Max(close, text * 2.4f);

        var closeRect = new RectF(card.X - Inner + 8 - close, Inner - 12, close, close);
        var add = new RectF(Inner, Inner - 12 + ((close - (text * 2.4f)) / 2), MathF.Max(320, text * 12), text * 2.4f);
        var count = new RectF(closeRect.X - Gap - (text * 5), add.Y, text * 5, add.Height);
        var title = new RectF(add.XMax + Gap, Inner - 12, count.X - Gap - add.XMax - Gap, top);
        var helpRect = new RectF(Inner, Inner - 12 + top + 6, card.X - (2 * Inner), help * 2.7f);
        var message = new RectF(Inner, card.Y - Inner + 8 - (text * 2.6f), card.X - (2 * Inner), text * 2.6f);

        var grid = new RectF(Inner, helpRect.YMax + Gap, card.X - (2 * Inner), message.Y - Gap - helpRect.YMax - Gap);
        var (columns, below, thumb) = BestGrid(grid, slots, button);
        var (thumbs, removes) = Place(grid, slots, columns, below, thumb, button);
        return new MyPicturesLayout(card, add, title, count, closeRect, helpRect, message, columns, below, thumbs, removes, text, help);
    }

    /// <summary>The arrangement with the widest pictures: the columns, whether remove buttons stand below, the picture's size.</summary>
    private static (int Columns, bool Below, Vec2 Thumb) BestGrid(RectF grid, int slots, float button)
    {
        var best = (Columns: 6, Below: false, Thumb: new Vec2(1, 1));
        foreach (var columns in ColumnChoices)
        {
            foreach (var below in new[] { false, true })
            {
                var rows = (slots + columns - 1) / columns;
                var cellWidth = (grid.Width - ((columns - 1) * Gap)) / columns;
                var cellHeight = (grid.Height - ((rows - 1) * Gap)) / rows;
                var width = below ? cellWidth : cellWidth - button - 8;
                var height = below ? cellHeight - button - 8 : cellHeight;
                if (!below && height < button)
                {
                    continue;
                }

                var thumbWidth = MathF.Min(width, height * 1.5f);
                if (below && thumbWidth < button)
                {
                    continue;
                }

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
        var origin = new Vec2(grid.X + ((grid.Width - used.X) / 2), grid.Y + ((grid.Height - used.Y) / 2));
        var thumbs = new List<RectF>();
        var removes = new List<RectF>();
        for (var i = 0; i < slots; i++)
        {
            var x = origin.X + ((i % columns) * (cell.X + Gap));
            var y = origin.Y + ((i / columns) * (cell.Y + Gap));
            thumbs.Add(new RectF(x, below ? y : y + ((cell.Y - thumb.Y) / 2), thumb.X, thumb.Y));
            removes.Add(below
                ? new RectF(x + thumb.X - button, y + thumb.Y + 8, button, button)
                : new RectF(x + thumb.X + 8, y + ((cell.Y - button) / 2), button, button));
        }

        return (thumbs, removes);
    }

    /// <summary>The inset of a picture inside its coloured frame.</summary>
    public static float FrameInset => PictureFrame;
}

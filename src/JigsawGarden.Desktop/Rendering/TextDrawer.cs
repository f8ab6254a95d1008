using System.Numerics;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>Lines of text in a rectangle, aligned, with an optional outline, at whole-pixel positions so they stay sharp.</summary>
internal sealed class TextDrawer(Painter painter, FontCache fonts, float dpiScale)
{
    private const float LineSpacing = 1.15f;

    /// <summary>Draws text centred vertically in a raylib-space rectangle.</summary>
    public void Draw(string text, Rectangle box, float pixels, bool bold, TextAlign align, Rgba color, Rgba outline)
    {
        if (text.Length == 0 || pixels <= 0 || color.A <= 0)
        {
            return;
        }

        var font = fonts.Get(bold, pixels * dpiScale);
        var spacing = FontCache.Spacing(font, pixels);
        var lines = text.Split('\n');
        var lineHeight = pixels * LineSpacing;
        var top = box.Y + ((box.Height - (lineHeight * (lines.Length - 1)) - pixels) / 2f);
        var thickness = MathF.Max(1f, MathF.Round(pixels / 14f));
        var fill = RaylibColor.From(color);
        var edge = RaylibColor.From(outline);
        for (var i = 0; i < lines.Length; i++)
        {
            var width = Raylib.MeasureTextEx(font, lines[i], pixels, spacing).X;
            var x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + ((box.Width - width) / 2f),
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight)));
            if (outline.A > 0)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        if (dx != 0 || dy != 0)
                        {
                            painter.Text(font, lines[i], at + (new Vector2(dx, dy) * thickness), pixels, spacing, edge);
                        }
                    }
                }
            }

            painter.Text(font, lines[i], at, pixels, spacing, fill);
        }
    }

    /// <summary>
    /// A text whose widest line fits the width: at full size when it fits, else shrunk as far as
    /// <paramref name="minPixels"/>, and a line still too wide there is cut short with "…".
    /// A <paramref name="minPixels"/> of 0 leaves the text as it is.
    /// </summary>
    public (string Text, float Pixels) Fit(string text, float width, float pixels, float minPixels, bool bold)
    {
        if (minPixels <= 0 || text.Length == 0 || width <= 0)
        {
            return (text, pixels);
        }

        var lines = text.Split('\n');
        var widest = lines.Max(line => Width(line, pixels, bold));
        if (widest <= width)
        {
            return (text, pixels);
        }

        var size = MathF.Max(minPixels, MathF.Min(pixels, pixels * width / widest));
        return (string.Join('\n', lines.Select(line => CutToWidth(line, width, size, bold))), size);
    }

    private string CutToWidth(string line, float width, float pixels, bool bold)
    {
        if (Width(line, pixels, bold) <= width)
        {
            return line;
        }

        // Whole characters only, so a letter made of two UTF-16 units is never split in half.
        var info = System.Globalization.StringInfo.GetTextElementEnumerator(line);
        var ends = new List<int>();
        while (info.MoveNext())
        {
            ends.Add(info.ElementIndex + ((string)info.Current).Length);
        }

        // The longest start that fits, found by halving, as a hostile name may be thousands of letters long.
        var (fits, tooLong) = (0, ends.Count);
        while (tooLong - fits > 1)
        {
            var count = (fits + tooLong) / 2;
            if (Width(Cut(line, ends[count - 1]), pixels, bold) <= width)
            {
                fits = count;
            }
            else
            {
                tooLong = count;
            }
        }

        return fits == 0 ? "…" : Cut(line, ends[fits - 1]);
    }

    private static string Cut(string line, int end) => line[..end].TrimEnd() + "…";

    /// <summary>The width of one line of text in pixels.</summary>
    public float Width(string line, float pixels, bool bold)
    {
        var font = fonts.Get(bold, pixels * dpiScale);
        return Raylib.MeasureTextEx(font, line, pixels, FontCache.Spacing(font, pixels)).X;
    }
}

/*
 * Lays out and paints the lines of a text, and answers beforehand how wide a line is or what size
 * makes it fit. Draw, Fit and Width take their font and spacing from the same cache in the same
 * way, so a measured width matches what is drawn. The font is asked for at pixels * dpiScale,
 * while measuring and drawing stay in plain pixels.
 */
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
        // A fill with no alpha draws nothing at all, not even the outline.
        if (text.Length == 0 || pixels <= 0 || color.A <= 0)
        {
            return;
        }

        var font = fonts.Get(bold, pixels * dpiScale);
        var spacing = FontCache.Spacing(font, pixels);
        var lines = text.Split('\n');
        var lineHeight = pixels * LineSpacing;
        // The last line adds no gap below itself. Two lines of 20 pixels in a box 100 high take 23
        // + 20 = 43, so the first starts 28.5 below the box's top; a text taller than the box
        // sticks out equally above and below.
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
                // The outline is the same line drawn at the eight neighbouring offsets, before the
                // fill so that the fill covers its middle.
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

    /// <summary>The text and size that make its widest line fit the width (see <see cref="TextFit"/>).</summary>
    public (string Text, float Pixels) Fit(string text, float width, float pixels, float minPixels, bool bold) =>
        TextFit.Fit(text, width, pixels, minPixels, (line, size) => Width(line, size, bold));

    /// <summary>The width of one line of text in pixels.</summary>
    public float Width(string line, float pixels, bool bold)
    {
        var font = fonts.Get(bold, pixels * dpiScale);
        return Raylib.MeasureTextEx(font, line, pixels, FontCache.Spacing(font, pixels)).X;
    }
}

using System.Globalization;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Makes a label's text fit its width: at full size when it fits, else shrunk as far as a smallest
/// size, and a line still too wide there is cut short with "…" after whole characters.
/// </summary>
internal static class TextFit
{
    private const string Ellipsis = "…";

    /// <summary>
    /// The text to draw and its size in pixels, for a text of lines split at "\n" drawn at
    /// <paramref name="pixels"/> in a box <paramref name="width"/> pixels wide; a <paramref name="minPixels"/>
    /// of 0 leaves the text as it is. <paramref name="measure"/> gives a line's width at a size.
    /// </summary>
    public static (string Text, float Pixels) Fit(string text, float width, float pixels, float minPixels, Func<string, float, float> measure)
    {
        if (minPixels <= 0 || text.Length == 0 || width <= 0)
        {
            return (text, pixels);
        }

        var lines = text.Split('\n');
        var widest = lines.Max(line => measure(line, pixels));
        if (widest <= width)
        {
            return (text, pixels);
        }

        var size = Math.Clamp(pixels * width / widest, Math.Min(minPixels, pixels), pixels);
        return (string.Join('\n', lines.Select(line => CutToWidth(line, width, size, measure))), size);
    }

    private static string CutToWidth(string line, float width, float pixels, Func<string, float, float> measure)
    {
        if (measure(line, pixels) <= width)
        {
            return line;
        }

        // Whole characters only, so a letter made of two UTF-16 units is never split in half.
        var ends = new List<int>();
        var letters = StringInfo.GetTextElementEnumerator(line);
        while (letters.MoveNext())
        {
            ends.Add(letters.ElementIndex + letters.GetTextElement().Length);
        }

        // The longest start that fits, found by halving, as a hostile name may be thousands of letters long.
        var (fits, tooLong) = (0, ends.Count);
        while (tooLong - fits > 1)
        {
            var count = (fits + tooLong) / 2;
            if (measure(Cut(line, ends[count - 1]), pixels) <= width)
            {
                fits = count;
            }
            else
            {
                tooLong = count;
            }
        }

        return fits == 0 ? Ellipsis : Cut(line, ends[fits - 1]);
    }

    private static string Cut(string line, int end) => line[..end].TrimEnd() + Ellipsis;
}

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Breaks a text into lines at spaces so that each fits a width, for labels whose text is long or
/// comes from elsewhere. The width of a letter is estimated on the generous side of the game's font,
/// so a line the estimate lets through fits when drawn.
/// </summary>
internal static class TextWrap
{
    /// <summary>
    /// The width of an average letter of the game's font as a share of the text's size: measured, a
    /// line of words is 0.28 to 0.30 (bold), a short word of wide letters up to 0.36, and a line a little too long shrinks to fit.
    /// </summary>
    public const float LetterWidth = 0.33f;

    /// <summary>The text in lines no wider than <paramref name="width"/> at <paramref name="size"/> (canvas units).</summary>
    public static string Wrap(string text, float width, float size)
    {
        var perLine = Math.Max(8, (int)(width / (size * LetterWidth)));
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > perLine)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = line.Length == 0 ? word : line + " " + word;
                }
            }

            lines.Add(line);
        }

        return string.Join('\n', lines);
    }

    /// <summary>The text wrapped as <see cref="Wrap(string, float, float)"/> does, cut after <paramref name="most"/> lines with "…".</summary>
    public static string Wrap(string text, float width, float size, int most)
    {
        var lines = Wrap(text, width, size).Split('\n');
        return lines.Length <= most ? string.Join('\n', lines) : string.Join('\n', lines[..most]) + "…";
    }

    /// <summary>How many lines <see cref="Wrap(string, float, float)"/> makes of the text.</summary>
    public static int Lines(string text, float width, float size) => Wrap(text, width, size).Split('\n').Length;

    /// <summary>The estimated width of a one-line text.</summary>
    public static float Width(string text, float size) => text.Length * size * LetterWidth;
}

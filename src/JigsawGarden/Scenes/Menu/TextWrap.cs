namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Breaks a text into lines at spaces so that each fits a width, for labels whose text is long or
/// comes from elsewhere. The width of a letter is estimated on the generous side of the game's font,
/// so a line the estimate lets through fits when drawn.
/// </summary>
internal static class TextWrap
{
    /// <summary>The width of an average letter of the game's font, bold, as a share of the text's size.</summary>
    public const float LetterWidth = 0.56f;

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

    /// <summary>How many lines <see cref="Wrap"/> makes of the text.</summary>
    public static int Lines(string text, float width, float size) => Wrap(text, width, size).Split('\n').Length;

    /// <summary>The estimated width of a one-line text.</summary>
    public static float Width(string text, float size) => text.Length * size * LetterWidth;
}

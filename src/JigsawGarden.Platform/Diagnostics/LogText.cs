using System.Globalization;
using System.Text;

namespace JigsawGarden.Platform.Diagnostics;

/// <summary>
/// Makes a text safe to stand in one log line. Texts reach the log from downloaded documents, file
/// names and servers' answers: a line break inside one would forge a line of its own, and an escape
/// byte would drive the terminal that shows the console. Control characters become visible escapes
/// (\n, \t, \u001b) and a text too long is cut, saying how much was left out.
/// </summary>
public static class LogText
{
    /// <summary>The longest text kept, in characters; more is cut.</summary>
    public const int MaxLength = 2000;

    /// <summary>The text with control characters as escapes, cut to <paramref name="maxLength"/> characters.</summary>
    public static string Escape(string text, int maxLength = MaxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= maxLength && !text.Any(NeedsEscape))
        {
            return text;
        }

        var shown = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        var used = 0;
        for (; used < text.Length && shown.Length < maxLength; used++)
        {
            var c = text[used];
            if (!NeedsEscape(c))
            {
                shown.Append(c);
                continue;
            }

            shown.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\0' => @"\0",
                _ => @"\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }

        if (used < text.Length)
        {
            shown.Append(CultureInfo.InvariantCulture, $"… ({text.Length - used} more characters)");
        }

        return shown.ToString();
    }

    // Besides the C0 and C1 controls, the line and paragraph separators break a line, and the
    // direction overrides turn the rest of a line around in a terminal.
    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');
}

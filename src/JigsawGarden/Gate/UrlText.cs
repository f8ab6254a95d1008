using System.Text;

namespace JigsawGarden.Gate;

/// <summary>
/// The escaping the links use inside their addresses: UTF-8 bytes, a blank as %20, lower-case hex,
/// and a fixed set of punctuation escaped while letters, digits and ( ) * - . _ ~ stay as they are.
/// </summary>
public static class UrlText
{
    // The 25 punctuation bytes that are escaped although they are printable.
    private static readonly bool[] Escaped = EscapedBytes();

    /// <summary>Escapes a text for use inside a URL; an empty text stays empty.</summary>
    public static string Escape(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var result = new StringBuilder(text.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == 0x20)
            {
                // Written as "+" first and then turned into %20, like every "+" of the result: a "+"
                // of the text itself was already written as %2b, so only blanks become %20.
                result.Append("%20");
            }
            else if (b < 0x20 || b > 0x7E || Escaped[b])
            {
                result.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                result.Append((char)b);
            }
        }

        return result.ToString();
    }

    private static bool[] EscapedBytes()
    {
        var escaped = new bool[128];
        foreach (var (from, to) in new[] { (0x21, 0x27), (0x2B, 0x2C), (0x2F, 0x2F), (0x3A, 0x40), (0x5B, 0x5E), (0x60, 0x60), (0x7B, 0x7D) })
        {
            for (var b = from; b <= to; b++)
            {
                escaped[b] = true;
            }
        }

        return escaped;
    }
}

using System.Globalization;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// Which signals this test process was started ignoring. A program started as a background job of a
/// non-interactive shell ignores SIGINT, and the game it starts inherits that, as Unix intends; a test
/// that sends the game SIGINT can only be run where it was not inherited as ignored.
/// </summary>
internal static class InheritedSignals
{
    private static readonly Dictionary<string, int> Numbers = new(StringComparer.Ordinal)
    {
        ["HUP"] = 1,
        ["INT"] = 2,
        ["TERM"] = 15,
    };

    public static bool IsIgnored(string signal)
    {
        const string statusFile = "/proc/self/status";
        if (!Numbers.TryGetValue(signal, out var number) || !File.Exists(statusFile))
        {
            return false;
        }

        var line = File.ReadLines(statusFile).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line is null || !ulong.TryParse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var mask))
        {
            return false;
        }

        return (mask & (1UL << (number - 1))) != 0;
    }
}

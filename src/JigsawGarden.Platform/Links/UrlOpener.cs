using System.ComponentModel;
using System.Diagnostics;
using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Platform.Links;

/// <summary>
/// Opens web pages and new e-mails with the system's handler. Only absolute http, https and mailto
/// addresses are opened; the address goes to the opener as one argument, with no shell in between.
/// </summary>
public sealed class UrlOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    // Some mail programs attach local files named in a mailto address ("attach=..."); an address
    // from a downloaded document keeps only the fields of a plain new e-mail.
    private static readonly string[] MailFields = ["to", "cc", "bcc", "subject", "body"];

    private readonly List<string> opened = [];
    private readonly Log log;

    /// <summary>An opener that logs refusals and failures to <paramref name="log"/>.</summary>
    public UrlOpener(Log log) => this.log = log;

    /// <summary>Whether accepted addresses start the system opener; tests turn this off.</summary>
    public bool LaunchesProcesses { get; set; } = true;

    /// <summary>
    /// A file that accepted addresses are appended to, one a line, instead of being opened: for tests,
    /// and for a parent who wants to see where each button leads. Null opens them.
    /// </summary>
    public string? RecordFile { get; set; }

    /// <summary>Every accepted address, in the form handed to the opener.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Raised with every accepted address, before the opener starts.</summary>
    public event Action<string>? Opening;

    /// <summary>The program that opens addresses; tests point it at a stand-in.</summary>
    internal string OpenerProgram { get; set; } = SystemOpener();

    /// <summary>Escapes a text for use inside a URL (RFC 3986 data escaping).</summary>
    public static string Escape(string text) => Uri.EscapeDataString(text);

    /// <summary>
    /// Opens the address. Returns false when it is refused (not an absolute http, https or mailto
    /// address) or the opener could not be started; both are logged as warnings.
    /// </summary>
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            log.Warning($"refused to open \"{url}\": only absolute http, https and mailto addresses are opened");
            return false;
        }

        // The parsed form has blanks and control characters escaped, so the opener sees one clean token.
        var address = uri.Scheme.Equals(Uri.UriSchemeMailto, StringComparison.OrdinalIgnoreCase)
            ? PlainMail(uri.AbsoluteUri)
            : uri.AbsoluteUri;
        opened.Add(address);
        Opening?.Invoke(address);
        if (RecordFile is { } file)
        {
            return Record(file, address);
        }

        return !LaunchesProcesses || Launch(address);
    }

    private bool Record(string file, string address)
    {
        try
        {
            File.AppendAllText(file, address + "\n");
            log.Line($"link recorded instead of opened: {address}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not record the link {address} in {file}: {e.Message}");
            return false;
        }
    }

    private string PlainMail(string address)
    {
        var query = address.IndexOf('?', StringComparison.Ordinal);
        if (query < 0)
        {
            return address;
        }

        // A second "?" starts no new query, yet mail programs read what follows it as another field.
        var fields = address[(query + 1)..].Split(['&', '?'], StringSplitOptions.RemoveEmptyEntries);
        var kept = fields.Where(f => MailFields.Contains(Uri.UnescapeDataString(f.Split('=')[0]).Trim(), StringComparer.OrdinalIgnoreCase)).ToArray();
        if (kept.Length < fields.Length)
        {
            log.Warning($"left out of an e-mail address what a new e-mail does not need: {string.Join("&", fields.Except(kept))}");
        }

        return kept.Length == 0 ? address[..query] : address[..query] + "?" + string.Join("&", kept);
    }

    private bool Launch(string address)
    {
        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"could not start {start.FileName} to open {address}: {e.Message}");
            return false;
        }
    }

    private static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";
}

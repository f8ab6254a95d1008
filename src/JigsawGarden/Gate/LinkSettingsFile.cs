using System.Text.RegularExpressions;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Json;

namespace JigsawGarden.Gate;

/// <summary>
/// Reads the link file. A missing or unreadable file, or one that is not a JSON object, gives
/// <see cref="LinkSettings.None"/> and a warning; a single value that is not what its link needs
/// (a web address that is not absolute http or https, a mail address with more than an address in
/// it, an app id with more than letters, digits, dots and underscores) is left empty with a warning,
/// so that link opens nothing and the others still work.
/// </summary>
public static partial class LinkSettingsFile
{
    /// <summary>The file's name in the content folder.</summary>
    public const string FileName = "links.json";

    /// <summary>Longer texts than this are not settings but a broken file.</summary>
    private const int MaxValueLength = 2048;

    private const long MaxFileBytes = 64 * 1024;

    public static LinkSettings Load(string path, Log log)
    {
        JsonValue root;
        try
        {
            if (!File.Exists(path))
            {
                log.Warning($"link file {path} is missing: the settings' links open nothing");
                return LinkSettings.None;
            }

            if (new FileInfo(path).Length > MaxFileBytes)
            {
                log.Warning($"link file {path} is larger than {MaxFileBytes} bytes: the settings' links open nothing");
                return LinkSettings.None;
            }

            root = JsonValue.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            log.Warning($"link file {path} cannot be read: {e.Message}; the settings' links open nothing");
            return LinkSettings.None;
        }

        if (root.Kind != System.Text.Json.JsonValueKind.Object)
        {
            log.Warning($"link file {path} is not a JSON object: the settings' links open nothing");
            return LinkSettings.None;
        }

        string Text(string key, Func<string, bool> valid, string need)
        {
            var value = root[key];
            if (value.Kind != System.Text.Json.JsonValueKind.String)
            {
                log.Warning($"link file {path}: \"{key}\" is missing or not a text; its link opens nothing");
                return "";
            }

            var text = value.ToString().Trim();
            if (text.Length > MaxValueLength || !valid(text))
            {
                log.Warning($"link file {path}: \"{key}\" is not {need}; its link opens nothing");
                return "";
            }

            return text;
        }

        return new LinkSettings
        {
            TitleApp = Text("titleApp", t => t.Length > 0, "a title"),
            GplayBundleId = Text("GplayBundleId", AppId().IsMatch, "an app id (letters, digits, dots and underscores)"),
            StoreAddress = Text("storeAddress", IsSiteRoot, "an http or https address without a path"),
            StoreDeveloperName = Text("storeDeveloperName", t => t.Length > 0, "a developer name"),
            SocialPage = Text("socialPage", IsWebAddress, "an http or https address"),
            PrivacyPolicy = Text("privacyPolicy", IsWebAddress, "an http or https address"),
            WebSite = Text("webSite", IsWebAddress, "an http or https address"),
            SupportEmail = Text("supportEmail", MailAddress().IsMatch, "a plain e-mail address"),
        };
    }

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.Host.Length > 0 && !text.Any(char.IsWhiteSpace);

    private static bool IsSiteRoot(string text) =>
        IsWebAddress(text) && Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.AbsolutePath == "/" && uri.Query.Length == 0 && uri.Fragment.Length == 0;

    [GeneratedRegex(@"^[A-Za-z0-9_]+(\.[A-Za-z0-9_]+)*$")]
    private static partial Regex AppId();

    // Only what an address needs: nothing that could add fields to the new e-mail or change its receiver.
    [GeneratedRegex(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$")]
    private static partial Regex MailAddress();
}

namespace JigsawGarden.CrossPromo;

/// <summary>Which links from the promotion document may be opened: absolute http and https pages only.</summary>
public static class StoreLink
{
    /// <summary>
    /// Whether the link is an absolute web address. Mail, file, script, intent and data links are
    /// refused: a downloaded document must not make the game write an e-mail or run anything.
    /// </summary>
    public static bool IsWebPage(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && link.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase)
        && !string.IsNullOrEmpty(uri.Host);
}

using System.Text.RegularExpressions;

namespace JigsawGarden.MakerServer;

/// <summary>
/// How long a cache (a CDN's edge, a device) may keep a file without asking again. A picture whose
/// name carries its content's hash ("lion.3f2a9c41d07b.png", as the content tool names them) never
/// changes under that name, so it is kept for a year; everything else may change with a new release
/// of the site: kept a minute, then served stale for up to a day while the cache asks again, so a new
/// document reaches every device within minutes and the origin sees one request a minute per file.
/// </summary>
public static partial class CachePolicy
{
    /// <summary>The Cache-Control of a document or a picture without a hash in its name.</summary>
    public const string Document = "public, max-age=60, stale-while-revalidate=86400";

    /// <summary>The Cache-Control of a picture named by its content.</summary>
    public const string Named = "public, max-age=31536000, immutable";

    /// <summary>Whether <paramref name="fileName"/> is a picture named by its content (12 hex digits before the extension).</summary>
    public static bool IsNamedByContent(string fileName) => HashedPicture().IsMatch(fileName);

    /// <summary>The Cache-Control for a file of this name.</summary>
    public static string For(string fileName) => IsNamedByContent(fileName) ? Named : Document;

    [GeneratedRegex(@"\.[0-9a-f]{12}\.(png|jpe?g)$", RegexOptions.CultureInvariant)]
    private static partial Regex HashedPicture();
}

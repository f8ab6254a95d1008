using Microsoft.AspNetCore.Http;

namespace JigsawGarden.MakerServer;

/// <summary>
/// An ad request names the highest content rating it accepts. The site keeps one list of creatives
/// per rating beside the unrated name, "ads/interstitial-G.json" for "ads/interstitial.json", each
/// holding only creatives up to that rating, so any static host serves the plain path. Older copies
/// of the game ask "ads/NAME.json?max_ad_content_rating=G" instead, which is rewritten here to the
/// same file. There is no file at the unrated name, so no creative goes out without a rating.
/// </summary>
public static class RatedCreatives
{
    /// <summary>The query parameter that carries the rating.</summary>
    public const string Parameter = "max_ad_content_rating";

    /// <summary>The ratings the site knows, lowest first.</summary>
    public static IReadOnlyList<string> Ratings { get; } = ["G", "PG", "T", "MA"];

    private static readonly PathString Ads = "/ads";

    /// <summary>The site path of list <paramref name="name"/> ("interstitial.json") for <paramref name="rating"/>: "ads/interstitial-G.json".</summary>
    public static string RatedName(string name, string rating) =>
        Path.GetFileNameWithoutExtension(name) + "-" + rating + Path.GetExtension(name);

    /// <summary>
    /// Rewrites a request of the query form to its rating's list. Returns false, having answered 400,
    /// when the rating is not one the site knows or the path is not a list of the ads folder.
    /// </summary>
    public static bool Rewrite(HttpContext context)
    {
        var request = context.Request;
        if (!request.Query.TryGetValue(Parameter, out var values))
        {
            return true;
        }

        if (values.Count != 1 || !Ratings.Contains(values[0], StringComparer.Ordinal)
            || !request.Path.StartsWithSegments(Ads, StringComparison.Ordinal, out var rest)
            || rest.Value is not { Length: > 1 } name || name.IndexOf('/', 1) >= 0 || Path.GetExtension(name).Length == 0)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return false;
        }

        request.Path = Ads.Add("/" + RatedName(name[1..], values[0]!));
        return true;
    }
}

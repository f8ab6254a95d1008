using Microsoft.AspNetCore.Http;

namespace JigsawGarden.MakerServer;

/// <summary>
/// An ad request names the highest content rating it accepts ("max_ad_content_rating=G"). The site
/// keeps one folder of creatives per rating, each holding only creatives up to that rating, so the
/// request for "ads/NAME" is answered from "ads/rated/RATING/NAME". Without the parameter there is
/// nothing at "ads/NAME" to answer with, so no creative goes out without a rating.
/// </summary>
public static class RatedCreatives
{
    /// <summary>The query parameter that carries the rating.</summary>
    public const string Parameter = "max_ad_content_rating";

    /// <summary>The ratings the site knows, lowest first.</summary>
    public static IReadOnlyList<string> Ratings { get; } = ["G", "PG", "T", "MA"];

    private static readonly PathString Ads = "/ads";

    /// <summary>
    /// Rewrites a rated ad request to its rating's folder. Returns false, having answered 400, when the
    /// rating is not one the site knows.
    /// </summary>
    public static bool Rewrite(HttpContext context)
    {
        var request = context.Request;
        if (!request.Query.TryGetValue(Parameter, out var values))
        {
            return true;
        }

        if (values.Count != 1 || !Ratings.Contains(values[0], StringComparer.Ordinal)
            || !request.Path.StartsWithSegments(Ads, StringComparison.Ordinal, out var rest) || !rest.HasValue)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return false;
        }

        request.Path = Ads.Add("/rated/" + values[0]).Add(rest);
        return true;
    }
}

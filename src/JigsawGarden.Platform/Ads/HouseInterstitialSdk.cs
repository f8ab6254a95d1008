using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Platform.Ads;

/// <summary>
/// The interstitial network of our house ads: a load asks the maker's server for its list of still
/// creatives of the request's "max_ad_content_rating" by plain path ("ads/interstitial-G.json", which
/// any static host or CDN serves and caches by its path alone), and takes the next picture in turn.
/// A request without a rating asks for the unrated list, which the site does not have.
/// </summary>
internal sealed class HouseInterstitialSdk(HouseAdFetcher fetcher, AdScreen screen, Func<string, string> address, Log log) : IInterstitialAdSdk
{
    public const string ListPath = "ads/interstitial.json";

    /// <summary>The rating a request without the extra is held to.</summary>
    public const string DefaultRating = "G";

    /// <summary>The request extra that names the highest rating accepted.</summary>
    public const string RatingExtra = "max_ad_content_rating";

    private int served;

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this, adUnitId);

    internal HouseAdLoad StartLoad(AdRequest request, Action<AdCreative> loaded, Action<VideoAdLoadError, string> failed)
    {
        var asked = request.Extras.GetValueOrDefault(RatingExtra);
        var url = address(asked is null ? ListPath : RatedPath(ListPath, asked));
        var rating = asked ?? DefaultRating;
        var load = new HouseAdLoad(url, rating, served++, video: false, loaded, failed);
        fetcher.Start(load);
        return load;
    }

    internal bool Show(AdCreative creative, Action closed) => screen.TryShow(creative, _ => closed());

    internal void Say(string line) => log.Line(line);

    /// <summary>The site path of list <paramref name="path"/> for <paramref name="rating"/>: "ads/interstitial-G.json"; the rating is escaped, so it stays one name.</summary>
    internal static string RatedPath(string path, string rating) =>
        path[..^".json".Length] + "-" + Uri.EscapeDataString(rating) + ".json";
}

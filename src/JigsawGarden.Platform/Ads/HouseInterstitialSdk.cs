using JigsawGarden.Platform.Diagnostics;

namespace JigsawGarden.Platform.Ads;

/// <summary>
/// The interstitial network of our house ads: a load asks the maker's server for its list of still
/// creatives, with the request's extras as query parameters (the server answers only creatives of the
/// "max_ad_content_rating" named), and downloads the next picture in turn.
/// </summary>
internal sealed class HouseInterstitialSdk(HouseAdFetcher fetcher, AdScreen screen, string listUrl, Log log) : IInterstitialAdSdk
{
    public const string ListPath = "ads/interstitial.json";

    /// <summary>The rating a request without the extra is held to.</summary>
    public const string DefaultRating = "G";

    private int served;

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this, adUnitId);

    internal HouseAdLoad StartLoad(AdRequest request, Action<AdCreative> loaded, Action<VideoAdLoadError, string> failed)
    {
        var query = string.Join('&', request.Extras.Select(e => Uri.EscapeDataString(e.Key) + "=" + Uri.EscapeDataString(e.Value)));
        var url = listUrl.Length == 0 || query.Length == 0 ? listUrl : listUrl + "?" + query;
        var rating = request.Extras.GetValueOrDefault("max_ad_content_rating", DefaultRating);
        var load = new HouseAdLoad(url, rating, served++, video: false, loaded, failed);
        fetcher.Start(load);
        return load;
    }

    internal bool Show(AdCreative creative, Action closed) => screen.TryShow(creative, _ => closed());

    internal void Say(string line) => log.Line(line);
}

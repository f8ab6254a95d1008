using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Net;

namespace JigsawGarden.Platform.Ads;

/// <summary>
/// The ad networks the game's adapters talk to, and the screen their ads appear on. Unless the
/// engine's options supply others (tests supply scripted ones), both networks serve our own house
/// ads from the maker's server.
/// </summary>
public sealed class AdServices
{
    private readonly HouseAdFetcher? fetcher;

    internal AdServices(Engine engine, EngineOptions options, HttpFetcher http, ImageCodec images, Log log)
    {
        Screen = new AdScreen(log);
        if (options.InterstitialAds is null || options.VideoAds is null)
        {
            fetcher = new HouseAdFetcher(http, images, log);
        }

        Interstitials = options.InterstitialAds?.Invoke(engine) ?? new HouseInterstitialSdk(fetcher!, Screen, engine.MakerAddress, log);
        Videos = options.VideoAds?.Invoke(engine) ?? new HouseVideoSdk(fetcher!, Screen, engine.MakerAddress(HouseInterstitialSdk.RatedPath(HouseVideoSdk.ListPath, HouseVideoSdk.Rating)), log);
    }

    /// <summary>The full-window ad on top of the game, drawn by the host.</summary>
    public AdScreen Screen { get; }

    /// <summary>The interstitial network.</summary>
    public IInterstitialAdSdk Interstitials { get; }

    /// <summary>The video network.</summary>
    public IVideoAdSdk Videos { get; }

    /// <summary>Moves the house networks' loads on once the frame's downloads are done.</summary>
    internal void Poll() => fetcher?.Poll();
}

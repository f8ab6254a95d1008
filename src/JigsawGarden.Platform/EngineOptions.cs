using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Timing;

namespace JigsawGarden.Platform;

/// <summary>What an engine is made with: its scenes in build order and the folders it reads and writes.</summary>
public sealed record EngineOptions
{
    /// <summary>The scenes in build order; index 0 is loaded first.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    /// <summary>How the app names itself outside the engine (its downloads' user agent, among others).</summary>
    public required AppIdentity App { get; init; }

    /// <summary>The app's persistent data folder (settings, save file, downloads, log).</summary>
    public required string DataFolder { get; init; }

    /// <summary>The folder of the game's packaged content.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Whether log lines are echoed to standard error.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>The line the log starts with, before anything else the engine writes (the host's name and version); none when null.</summary>
    public string? FirstLogLine { get; init; }

    /// <summary>Whether log lines are appended to a log file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>
    /// The maker's web server, where the game's remote documents and pictures live (ends in "/"); null
    /// when there is none, and every address on it is then empty.
    /// </summary>
    public Uri? MakerUrl { get; init; }

    /// <summary>Whether the game runs as on a device without a network: every download fails at once.</summary>
    public bool Offline { get; init; }

    /// <summary>Makes the interstitial ad network; null for our house ads from the maker's server.</summary>
    public Func<Engine, IInterstitialAdSdk>? InterstitialAds { get; init; }

    /// <summary>Makes the video ad network; null for our house ads from the maker's server.</summary>
    public Func<Engine, IVideoAdSdk>? VideoAds { get; init; }

    /// <summary>The local wall clock of the game, its log's and its files' time stamps; tests fix it to make seeds reproducible.</summary>
    public Func<DateTime> LocalClock { get; init; } = WallClock.LocalNow;

    /// <summary>Where the engine's random generator starts; null starts it from <see cref="LocalClock"/>.</summary>
    public int? Seed { get; init; }
}

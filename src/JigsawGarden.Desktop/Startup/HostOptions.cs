namespace JigsawGarden.Desktop.Startup;

/// <summary>What the command line asked the window host for.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public string? ScreenshotFile { get; init; }

    public float? ScreenshotAfterSeconds { get; init; }

    public float? QuitAfterSeconds { get; init; }

    public int? Pieces { get; init; }

    public int? ReloadEveryFrames { get; init; }

    public string? RecordLinksFile { get; init; }

    public IReadOnlyList<string> DropFiles { get; init; } = [];

    public float? DropAfterSeconds { get; init; }

    public bool FrameStats { get; init; }

    public bool Uncapped { get; init; }

    public bool DrawEveryFrame { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the game's name and version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>Another maker's server than the one the game starts inside itself.</summary>
    public Uri? MakerUrl { get; init; }

    /// <summary>Start no server and download nothing, as on a device without a network.</summary>
    public bool Offline { get; init; }
}

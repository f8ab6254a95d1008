namespace JigsawGarden.Gate;

/// <summary>
/// Where the app's links lead, read from the packaged file "links.json" so that a packager can point
/// them elsewhere without touching code. An empty value is a link that opens nothing.
/// </summary>
public sealed record LinkSettings
{
    /// <summary>The settings of an app without a link file: every link opens nothing.</summary>
    public static LinkSettings None { get; } = new();

    /// <summary>The app's title, in the feedback e-mail's subject.</summary>
    public string TitleApp { get; init; } = "";

    /// <summary>The app's id in the store, for the rating link.</summary>
    public string GplayBundleId { get; init; } = "";

    /// <summary>The store's web address (scheme and host, no path).</summary>
    public string StoreAddress { get; init; } = "";

    /// <summary>The maker's name as a developer in the store.</summary>
    public string StoreDeveloperName { get; init; } = "";

    /// <summary>The maker's page on a social network.</summary>
    public string SocialPage { get; init; } = "";

    /// <summary>The maker's privacy-policy page.</summary>
    public string PrivacyPolicy { get; init; } = "";

    /// <summary>The maker's web site.</summary>
    public string WebSite { get; init; } = "";

    /// <summary>The maker's support e-mail address.</summary>
    public string SupportEmail { get; init; } = "";
}

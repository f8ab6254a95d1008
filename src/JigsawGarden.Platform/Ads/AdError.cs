namespace JigsawGarden.Platform.Ads;

/// <summary>Why an interstitial did not load.</summary>
/// <param name="Message">What went wrong, for the log.</param>
public sealed record AdError(string Message);

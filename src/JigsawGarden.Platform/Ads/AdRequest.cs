namespace JigsawGarden.Platform.Ads;

/// <summary>What an interstitial load asks the network for: network extras as key-value text, nothing else.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    /// <summary>The network extras, such as "max_ad_content_rating" = "G".</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>Builds a request one extra at a time.</summary>
    public sealed class Builder
    {
        private readonly SortedDictionary<string, string> extras = new(StringComparer.Ordinal);

        /// <summary>Adds (or replaces) one network extra.</summary>
        public Builder AddExtra(string key, string value)
        {
            ArgumentException.ThrowIfNullOrEmpty(key);
            ArgumentNullException.ThrowIfNull(value);
            extras[key] = value;
            return this;
        }

        /// <summary>The request with the extras added so far.</summary>
        public AdRequest Build() => new(new SortedDictionary<string, string>(extras, StringComparer.Ordinal));
    }
}

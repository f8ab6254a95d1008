namespace JigsawGarden.Platform.Ads;

/// <summary>How a shown video ended.</summary>
public enum VideoAdCompletionState
{
    /// <summary>Closed before its end.</summary>
    Skipped = 0,

    /// <summary>Watched to the end.</summary>
    Completed = 1,

    /// <summary>The network cannot tell.</summary>
    Undetermined = 2,
}

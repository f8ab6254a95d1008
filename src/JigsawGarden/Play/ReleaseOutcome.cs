namespace JigsawGarden.Play;

/// <summary>What letting go of the held piece did.</summary>
public enum ReleaseOutcome
{
    /// <summary>No piece was held.</summary>
    None,

    /// <summary>Away from home: the piece stays loose where it was let go.</summary>
    Dropped,

    /// <summary>Counted as placed and flying home.</summary>
    SentHome,

    /// <summary>Counted as placed where it lies (the inverted rules), or with nothing left to send home.</summary>
    Placed,
}

namespace JigsawGarden.Shell;

/// <summary>The names of the bus messages that many senders share, so a sender and its listener cannot drift apart.</summary>
public static class MessageNames
{
    /// <summary>A button was pressed: the click player answers with its sound. The payload (0 or 1) is ignored.</summary>
    public const string PopButton = "PopButton";

    /// <summary>A scene has given the child a break worth this many scene points (a float): the ad manager counts them.</summary>
    public const string OnSceneOver = "OnSceneOver";
}

namespace JigsawGarden.Shell;

/// <summary>The settings keys that more than one part of the game writes, so their owners cannot drift apart.</summary>
public static class SettingsKeys
{
    /// <summary>
    /// The version of the last downloaded remote document. The ad configuration and the promotion
    /// both keep theirs here, so each check overwrites the other's and the next start writes its
    /// document again.
    /// </summary>
    public const string DocumentVersion = "jsonversion";
}

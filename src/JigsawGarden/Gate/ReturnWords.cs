namespace JigsawGarden.Gate;

/// <summary>The return words the parental gate answers with on "PARENTGATERETURN".</summary>
public static class ReturnWords
{
    public const string Site = "hxsite";
    public const string RateMe = "rateme";
    public const string Privacy = "privacy";
    public const string LikeUs = "likeus";
    public const string ContactUs = "contactus";
    public const string MoreGames = "moregames";

    /// <summary>Opens the grown-ups' "my pictures" panel rather than a link.</summary>
    public const string MyPictures = "mypictures";

    /// <summary>Switches between the classic rules of the puzzle and the child-first way of playing.</summary>
    public const string ClassicRules = "classicrules";

    /// <summary>Every return word the settings open a link for.</summary>
    public static IReadOnlyList<string> All { get; } = [Site, RateMe, Privacy, LikeUs, ContactUs, MoreGames];
}

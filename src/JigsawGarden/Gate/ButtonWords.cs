namespace JigsawGarden.Gate;

/// <summary>The button words of the settings panels: the argument of <see cref="SettingController.BtnTapped"/>.</summary>
public static class ButtonWords
{
    public const string LikeUs = "likeus";
    public const string Music = "music";
    public const string MoreGames = "moregames";
    public const string Privacy = "privacy";
    public const string ContactUs = "contactus";
    public const string MoreApps = "moreApps";
    public const string RateMe = "rateme";
    public const string CloseSettings = "closeSettings";
    public const string Credits = "credits";
    public const string CloseCredits = "closeCredits";
    public const string SettingOpen = "settingOpen";
    public const string MyPictures = "mypictures";
    public const string ClassicRules = "classicrules";

    /// <summary>Button word → the request word it sends to the parental gate. Words are compared exactly.</summary>
    public static IReadOnlyDictionary<string, string> GateRequests { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [LikeUs] = RequestWords.LikeUs,
        [MoreGames] = RequestWords.MoreGames,
        [Privacy] = RequestWords.Privacy,
        [ContactUs] = RequestWords.ContactUs,
        [MoreApps] = RequestWords.Site,
        [RateMe] = RequestWords.Rating,
        [MyPictures] = RequestWords.MyPictures,
        [ClassicRules] = RequestWords.ClassicRules,
    };
}

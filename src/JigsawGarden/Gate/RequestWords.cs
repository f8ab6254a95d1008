using JigsawGarden.Shell;

namespace JigsawGarden.Gate;

/// <summary>
/// The parental gate's vocabulary: each request word it lets through and the answer it then sends.
/// A word not listed here is approved without an answer, so a new link needs a row here and a
/// receiver for its answer.
/// </summary>
public static class RequestWords
{
    public const string Site = "HXSITE";
    public const string Rating = "RATING";
    public const string Privacy = "PRIVACY";
    public const string LikeUs = "LIKEUS";
    public const string ContactUs = "CONTACTUS";
    public const string MoreGames = "MOREGAMES";
    public const string CrossPromo = "CROSSPROMO";
    public const string MyPictures = "MYPICTURES";
    public const string ClassicRules = "CLASSICRULES";

    /// <summary>Request word → answer on approval. Words are compared exactly.</summary>
    public static IReadOnlyDictionary<string, GateAnswer> Answers { get; } = new Dictionary<string, GateAnswer>(StringComparer.Ordinal)
    {
        [Site] = GateAnswer.Return(ReturnWords.Site),
        [Rating] = GateAnswer.Return(ReturnWords.RateMe),
        [Privacy] = GateAnswer.Return(ReturnWords.Privacy),
        [LikeUs] = GateAnswer.Return(ReturnWords.LikeUs),
        [ContactUs] = GateAnswer.Return(ReturnWords.ContactUs),
        [MoreGames] = GateAnswer.Return(ReturnWords.MoreGames),
        [CrossPromo] = new(MessageNames.OnGoToLink, 0),
        [MyPictures] = GateAnswer.Return(ReturnWords.MyPictures),
        [ClassicRules] = GateAnswer.Return(ReturnWords.ClassicRules),
    };
}

using JigsawGarden.Shell;

namespace JigsawGarden.Gate;

/// <summary>What the parental gate sends when a request is approved: a message and its payload.</summary>
public readonly record struct GateAnswer(string Message, object Payload)
{
    /// <summary>An answer on "PARENTGATERETURN" with a return word.</summary>
    public static GateAnswer Return(string returnWord) => new(MessageNames.ParentGateReturn, returnWord);
}

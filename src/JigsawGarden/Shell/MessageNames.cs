namespace JigsawGarden.Shell;

/// <summary>The names of the bus messages that many senders share, so a sender and its listener cannot drift apart.</summary>
public static class MessageNames
{
    /// <summary>A button was pressed: the click player answers with its sound. The payload (0 or 1) is ignored.</summary>
    public const string PopButton = "PopButton";

    /// <summary>A scene has given the child a break worth this many scene points (a float): the ad manager counts them.</summary>
    public const string OnSceneOver = "OnSceneOver";

    /// <summary>Asks the parental gate to let a request through; the payload is the request word.</summary>
    public const string ParentGate = "PARENTGATE";

    /// <summary>The parental gate's answer to an approved request; the payload is the return word.</summary>
    public const string ParentGateReturn = "PARENTGATERETURN";

    /// <summary>The parental gate's answer to an approved cross-promotion request (payload 0).</summary>
    public const string OnGoToLink = "OnGoToLink";

    /// <summary>Hides the parental gate's panel without an answer.</summary>
    public const string ParentGateHide = "PARENTGATEHIDE";

    /// <summary>Shakes the parental gate's panel, then hides it: a wrong answer.</summary>
    public const string OnShakeParent = "OnShakeParent";

    /// <summary>Opens the rate popup (any payload).</summary>
    public const string RateUsPopup = "RATEUSPOPUP";
}

namespace JigsawGarden.Scenes.Menu;

/// <summary>The object names of the grown-up panels' controls, for whatever finds and presses them (tests, tools).</summary>
public static class GrownUpNames
{
    public const string SettingsButton = "SettingsButton";
    public const string CloseSettings = "CloseSettings";
    public const string CloseCredits = "CloseCredits";
    public const string CreditsText = "CreditsText";
    public const string CloseGate = "CloseGate";
    public const string GateCard = "ParentGateCard";
    public const string YearField = "YearField";
    public const string GateSubmit = "GateSubmit";
    public const string RateButton = "RateButton";
    public const string CloseRate = "CloseRate";

    /// <summary>The settings panel's button of a button word.</summary>
    public static string Tile(string buttonWord) => "Settings_" + buttonWord;

    /// <summary>A key of the gate's digit pad: "GateKey0" to "GateKey9", and "GateKeyBack" for '\b'.</summary>
    public static string GateKey(char key) => key == '\b' ? "GateKeyBack" : "GateKey" + key;

    /// <summary>A star of the rate popup, 1 to 5 from the left.</summary>
    public static string RateStar(int number) => "RateStar" + number;
}

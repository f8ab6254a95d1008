using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Shell;

/// <summary>
/// A grown-up's choice, kept on the device, of the puzzle's classic rules over the child-first way of
/// playing that the shipped puzzle screen turns on: with it the board pans and zooms, a piece snaps
/// only close to home, the cuts follow the piece-count table and a puzzle left half done starts afresh.
/// </summary>
public static class ClassicRules
{
    /// <summary>The settings key: 1 while the classic rules are chosen, nothing or 0 otherwise.</summary>
    public const string Key = "ClassicRules";

    public static bool IsOn(SettingsStore settings) => settings.GetInt(Key) > 0;

    public static void Set(SettingsStore settings, bool on) => settings.SetInt(Key, on ? 1 : 0);
}

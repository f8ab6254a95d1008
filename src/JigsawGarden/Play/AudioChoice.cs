using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Play;

/// <summary>
/// The player's music and effects switches, shared by the menu and the puzzle screen: each choice is
/// kept in the settings store (1 on, 0 off), so both screens start with what was chosen last.
/// </summary>
public static class AudioChoice
{
    public const string MusicKey = "MusicPlayer";
    public const string SoundKey = "SoundPlayer";

    /// <summary>Whether the stored choice is on: a choice never made is on, only a stored 0 (or less) is off.</summary>
    public static bool IsOn(SettingsStore settings, string key) => !settings.HasKey(key) || settings.GetInt(key) > 0;

    /// <summary>Switches a player on or off, shows it on its toggle without a click, and keeps the choice.</summary>
    public static void Switch(AudioSource player, Toggle? toggle, SettingsStore settings, string key, bool enabled)
    {
        player.Enabled = enabled;
        toggle?.SetIsOnWithoutNotify(enabled);
        settings.SetInt(key, enabled ? 1 : 0);
    }
}

using JigsawGarden.Platform.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Gate;

/// <summary>
/// The menu has two switches for the same music: its own round switch (kept as "MusicPlayer", it
/// disables the music player) and the settings' music button (kept as "musicCheck", it stops and
/// starts the music). This keeps them showing the same: the round switch shows "off" while the
/// settings have the music stopped, and switching on in the settings also undoes an "off" of the
/// round switch, whose disabled player could not play otherwise.
/// </summary>
public sealed class MusicSwitchesInStep : Component
{
    public MainMenu? menu;
    public SettingController? settings;

    /// <summary>Called after the settings' music button has switched the music.</summary>
    public void AfterSettingsSwitch()
    {
        if (menu is null || settings is null)
        {
            return;
        }

        var on = settings.MusicLabel == SettingController.MusicOn;
        if (on && menu.musicPlayer is { Enabled: false })
        {
            menu.SetMusicActive(true);
        }

        menu.musicToggleUI?.SetIsOnWithoutNotify(on);
    }

    // After the menu applied its own stored choice (its first frame comes earlier).
    protected override void OnFirstFrame()
    {
        if (Engine.SaveFile.LoadInt(MusicManager.MusicCheckTag, 1) == 2)
        {
            menu?.musicToggleUI?.SetIsOnWithoutNotify(false);
        }
    }
}

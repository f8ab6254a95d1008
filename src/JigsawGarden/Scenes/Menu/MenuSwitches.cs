using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;
using static JigsawGarden.Scenes.Menu.MenuLayout;

namespace JigsawGarden.Scenes.Menu;

/// <summary>The menu's music and sound switches at the top right, and the menu's players they switch.</summary>
internal static class MenuSwitches
{
    public static MainMenu Build(UiBuilder ui, Transform canvas)
    {
        var engine = ui.Engine;
        var menu = engine.CreateObject("MainMenu").AddComponent<MainMenu>();

        // The app's music channel is the music manager's; the menu only switches it and gives it its
        // tune. Started on its own (no splash before it), the menu makes a player of its own.
        var channel = engine.Find(MusicManager.ObjectName)?.GetComponent<AudioSource>();
        menu.musicPlayer = channel;
        menu.musicMain = engine.Content.LoadClip("music/menu");
        menu.soundClick = engine.Content.LoadClip("sfx/click");
        menu.soundDialog = engine.Content.LoadClip("sfx/whoosh");

        menu.musicToggleUI = ui.RoundToggle(canvas, "MusicToggle", "music_on", "music_off", KidPalette.Grape, TopButtonSize, UiBuilder.TopRight, MusicSwitch);
        menu.soundToggleUI = ui.RoundToggle(canvas, "SoundToggle", "sound_on", "sound_off", KidPalette.Ocean, TopButtonSize, UiBuilder.TopRight, SoundSwitch);
        menu.musicToggleUI.ValueChanged += on =>
        {
            menu.SetMusicActive(on);
            menu.PlaySound(menu.soundClick);
        };
        menu.soundToggleUI.ValueChanged += on =>
        {
            menu.SetSoundActive(on);
            menu.PlaySound(menu.soundClick);
        };

        if (channel is not null)
        {
            var cue = menu.SceneObject.AddComponent<MusicCue>();
            cue.player = channel;
            cue.tune = menu.musicMain;
        }

        return menu;
    }
}

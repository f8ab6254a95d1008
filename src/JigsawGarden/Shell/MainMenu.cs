/*
 * Plays the menu's music and effects through two audio sources and keeps each source, its toggle
 * and its stored choice in step. On the first frame it adds the sources that are unset but have
 * clips to play, then applies the stored choices. Later changes come in through the two Set
 * methods, which hand the storing and switching to AudioChoice.
 */
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;

namespace JigsawGarden.Shell;

/// <summary>
/// The menu's music and effect players and their two switches. The choices are kept in the settings
/// store under "MusicPlayer" and "SoundPlayer" (1 on, 0 off) and applied when the menu starts.
/// </summary>
public sealed class MainMenu : Component
{
    public const string MusicKey = AudioChoice.MusicKey;
    public const string SoundKey = AudioChoice.SoundKey;

    public AudioSource? musicPlayer;
    public AudioSource? soundPlayer;
    public AudioClip? musicMain;
    public AudioClip? soundClick;
    public AudioClip? soundDialog;
    public Toggle? musicToggleUI;
    public Toggle? soundToggleUI;

    public void PlayMusic(AudioClip? clip)
    {
        // A disabled player ignores the request altogether: the clip is not remembered for when
        // music is switched on again.
        if (musicPlayer is { Enabled: true } player && clip is not null)
        {
            player.Clip = clip;
            player.Play();
        }
    }

    public void PlaySound(AudioClip? clip)
    {
        if (soundPlayer is { Enabled: true } player && clip is not null)
        {
            player.PlayOneShot(clip);
        }
    }

    public void SetMusicActive(bool enabled)
    {
        if (musicPlayer is null)
        {
            return;
        }

        AudioChoice.Switch(musicPlayer, musicToggleUI, Engine.Settings, MusicKey, enabled);
        // Enabling starts playback again, with whatever clip the player already holds.
        if (enabled)
        {
            musicPlayer.Play();
        }
    }

    public void SetSoundActive(bool enabled)
    {
        if (soundPlayer is null)
        {
            return;
        }

        AudioChoice.Switch(soundPlayer, soundToggleUI, Engine.Settings, SoundKey, enabled);
    }

    public void LoadLevel(int levelId)
    {
        // The time scale belongs to the engine, so it is put back to normal before the load rather
        // than carried into the next scene.
        Engine.Time.TimeScale = 1f;
        Engine.LoadScene(levelId);
    }

    public void LoadAudioActivity()
    {
        // A choice never made leaves the player as it is, which is on.
        var settings = Engine.Settings;
        if (settings.HasKey(MusicKey) && musicPlayer is not null)
        {
            musicPlayer.Enabled = AudioChoice.IsOn(settings, MusicKey);
            // Set without notifying, so that showing the stored choice does not count as the
            // player flipping the switch.
            musicToggleUI?.SetIsOnWithoutNotify(musicPlayer.Enabled);
        }

        if (settings.HasKey(SoundKey) && soundPlayer is not null)
        {
            soundPlayer.Enabled = AudioChoice.IsOn(settings, SoundKey);
            soundToggleUI?.SetIsOnWithoutNotify(soundPlayer.Enabled);
        }
    }

    protected override void OnFirstFrame()
    {
        if (soundPlayer is null && (soundClick is not null || soundDialog is not null))
        {
            soundPlayer = AddComponent<AudioSource>();
        }

        if (musicPlayer is null && musicMain is not null)
        {
            musicPlayer = AddComponent<AudioSource>();
            musicPlayer.Loop = true;
            PlayMusic(musicMain);
        }

        // Comes last so that a stored "off" also reaches the sources added above, including music
        // that has just been started.
        LoadAudioActivity();
    }
}

using JigsawGarden.Platform.Audio;

namespace JigsawGarden.Play;

public sealed partial class GameController
{
    /// <summary>Plays a tune from its start; a switched-off music player stays silent.</summary>
    public void PlayMusic(AudioClip? _music, bool _loop)
    {
        if (musicPlayer is not { Enabled: true } || _music is null)
        {
            return;
        }

        musicPlayer.Loop = _loop;
        PlayMusic(_music);
    }

    /// <summary>Plays a tune from its start, keeping the player's loop flag.</summary>
    public void PlayMusic(AudioClip? _music)
    {
        if (musicPlayer is not { Enabled: true } || _music is null)
        {
            return;
        }

        musicPlayer.Clip = _music;
        musicPlayer.Play();
    }

    /// <summary>Plays an effect once over whatever plays; a switched-off sound player stays silent.</summary>
    public void PlaySound(AudioClip? _sound)
    {
        if (soundPlayer is not { Enabled: true } || _sound is null)
        {
            return;
        }

        soundPlayer.PlayOneShot(_sound);
    }

    public void SetMusicActive(bool _enabled)
    {
        if (musicPlayer is not null)
        {
            AudioChoice.Switch(musicPlayer, musicToggleUI, Engine.Settings, AudioChoice.MusicKey, _enabled);
            PlayMusic(musicMain, true);
        }

        Engine.Log.Line("music start");
    }

    public void SetSoundActive(bool _enabled)
    {
        if (soundPlayer is null)
        {
            return;
        }

        AudioChoice.Switch(soundPlayer, soundToggleUI, Engine.Settings, AudioChoice.SoundKey, _enabled);
    }
}

namespace JigsawGarden.Platform.Audio;

/// <summary>What makes the sound: the window host's device, or the silent headless one.</summary>
public interface IAudioBackend
{
    /// <summary>Plays the clip on the source from its start, replacing what the source played.</summary>
    void Play(AudioSource source, AudioClip clip, bool looping);

    /// <summary>Plays the clip once over whatever the source plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip);

    /// <summary>Stops the clip and the one-shots of the source.</summary>
    void Silence(AudioSource source);

    /// <summary>Whether the source's clip still plays.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Called once a frame with the unscaled time, to advance streams.</summary>
    void Update(float unscaledTime);
}

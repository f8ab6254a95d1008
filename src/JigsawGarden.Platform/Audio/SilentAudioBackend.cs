namespace JigsawGarden.Platform.Audio;

/// <summary>A backend without a device: it keeps track of what would be playing, by the clips' lengths.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, (AudioClip Clip, bool Loop, float Start)> playing = [];
    private float now;

    /// <inheritdoc/>
    public void Play(AudioSource source, AudioClip clip, bool looping) => playing[source] = (clip, looping, now);

    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
    }

    /// <inheritdoc/>
    public void Silence(AudioSource source) => playing.Remove(source);

    /// <inheritdoc/>
    public bool IsPlaying(AudioSource source) =>
        playing.TryGetValue(source, out var p) && (p.Loop || now - p.Start < p.Clip.Length);

    /// <inheritdoc/>
    public void Update(float unscaledTime) => now = unscaledTime;
}

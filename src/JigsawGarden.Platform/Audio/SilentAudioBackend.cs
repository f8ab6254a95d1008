namespace JigsawGarden.Platform.Audio;

/// <summary>A backend without a device: it keeps track of what would be playing, by the clips' lengths.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, (AudioClip Clip, bool Loop, float Start)> playing = [];
    private float now;

    public void Play(AudioSource source, AudioClip clip, bool loop) => playing[source] = (clip, loop, now);

    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
    }

    public void Stop(AudioSource source) => playing.Remove(source);

    public bool IsPlaying(AudioSource source) =>
        playing.TryGetValue(source, out var p) && (p.Loop || now - p.Start < p.Clip.Length);

    public void Update(float unscaledTime) => now = unscaledTime;
}

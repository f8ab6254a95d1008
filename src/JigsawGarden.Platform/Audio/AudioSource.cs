using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Audio;

/// <summary>
/// Plays clips in the scene. A disabled source is silent: disabling it stops what it plays.
/// With <see cref="PlayOnEnable"/> it starts its clip by itself whenever it is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => IsActiveAndEnabled && Engine.Audio.Backend.IsPlaying(this);

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Engine.Audio.Record(new AudioEvent(AudioEventKind.Play, this, Clip, Engine.Time.UnscaledTime));
        Engine.Audio.Backend.Play(this, Clip, Loop);
    }

    /// <summary>Plays a clip once over whatever plays.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        Engine.Audio.Record(new AudioEvent(AudioEventKind.PlayOneShot, this, clip, Engine.Time.UnscaledTime));
        Engine.Audio.Backend.PlayOneShot(this, clip);
    }

    public void Stop()
    {
        Engine.Audio.Record(new AudioEvent(AudioEventKind.Stop, this, Clip, Engine.Time.UnscaledTime));
        Engine.Audio.Backend.Stop(this);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Engine.Audio.Backend.Stop(this);

    protected internal override void CopySettingsFrom(Component source)
    {
        var s = (AudioSource)source;
        Clip = s.Clip;
        Loop = s.Loop;
        PlayOnEnable = s.PlayOnEnable;
        Volume = s.Volume;
    }
}

using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Audio;

/// <summary>
/// Plays clips in the scene. A disabled source is silent: disabling it stops what it plays.
/// With <see cref="PlayOnEnable"/> it starts its clip by itself whenever it is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source plays its clip by itself whenever it is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Loudness from 0 (silent) to 1 (as recorded).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Whether the source plays its clip now; always false while disabled.</summary>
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

    /// <summary>Stops what the source plays, its clip and its one-shots alike.</summary>
    public void Stop()
    {
        Engine.Audio.Record(new AudioEvent(AudioEventKind.Stop, this, Clip, Engine.Time.UnscaledTime));
        Engine.Audio.Backend.Silence(this);
    }

    /// <inheritdoc/>
    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisabled() => Engine.Audio.Backend.Silence(this);

    /// <inheritdoc/>
    protected internal override void CopySettingsFrom(Component source)
    {
        var s = (AudioSource)source;
        Clip = s.Clip;
        Loop = s.Loop;
        PlayOnEnable = s.PlayOnEnable;
        Volume = s.Volume;
    }
}

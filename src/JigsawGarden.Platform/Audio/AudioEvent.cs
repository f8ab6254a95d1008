namespace JigsawGarden.Platform.Audio;

/// <summary>What an audio source was asked to do, kept so that tests can hear without a sound device.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioSource Source, AudioClip? Clip, float AtTime);

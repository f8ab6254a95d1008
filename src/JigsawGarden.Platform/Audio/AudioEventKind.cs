namespace JigsawGarden.Platform.Audio;

/// <summary>What an audio source was asked to do.</summary>
public enum AudioEventKind
{
    /// <summary>The source's clip, from its start.</summary>
    Play,
    /// <summary>A clip once, over whatever plays.</summary>
    PlayOneShot,
    /// <summary>Silence.</summary>
    Stop,
}

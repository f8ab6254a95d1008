namespace JigsawGarden.Platform.Audio;

public enum AudioEventKind
{
    Play,
    PlayOneShot,
    Stop,
}

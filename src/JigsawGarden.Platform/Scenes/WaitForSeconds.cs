namespace JigsawGarden.Platform.Scenes;

/// <summary>Yielded by a routine to wait the given seconds of engine (scaled) time.</summary>
public sealed record WaitForSeconds(float Seconds);

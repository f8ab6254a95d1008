namespace JigsawGarden.Platform.Audio;

/// <summary>A sound loaded from the game's content: its name, length and where its samples live.</summary>
public sealed class AudioClip(string name, float lengthSeconds, string? filePath = null)
{
    /// <summary>The clip's content path, such as "audio/5".</summary>
    public string Name { get; } = name;

    /// <summary>Length in seconds; 0 when the file gives none.</summary>
    public float Length { get; } = lengthSeconds;

    /// <summary>The file the host streams or loads the samples from; none for silent test clips.</summary>
    public string? FilePath { get; } = filePath;

    /// <inheritdoc/>
    public override string ToString() => Name;
}

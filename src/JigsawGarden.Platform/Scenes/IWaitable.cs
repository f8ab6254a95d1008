namespace JigsawGarden.Platform.Scenes;

/// <summary>Something a routine can wait for, such as a download.</summary>
public interface IWaitable
{
    /// <summary>Whether the wait is over.</summary>
    bool IsDone { get; }
}

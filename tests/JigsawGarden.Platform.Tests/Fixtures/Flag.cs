using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>Something to wait for that the test completes by hand, as a download completes.</summary>
public sealed class Flag : IWaitable
{
    public bool IsDone { get; set; }
}

namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>What happened, in order, as short entries such as "a.Enabled" or "frame".</summary>
public sealed class MomentLog
{
    private readonly List<string> entries = [];

    public void Add(string entry) => entries.Add(entry);

    /// <summary>The entries since the last call, so that each step of a test checks only what it caused.</summary>
    public string[] Take()
    {
        var taken = entries.ToArray();
        entries.Clear();
        return taken;
    }
}

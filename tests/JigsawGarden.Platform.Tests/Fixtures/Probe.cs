using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>
/// A component that logs every moment as "tag.Moment" and can run a step of the test at any moment,
/// which is how the tests provoke changes from inside the engine's calls.
/// </summary>
public sealed class Probe(MomentLog log, string tag) : Component
{
    private readonly Dictionary<Moment, List<Action<Probe>>> steps = [];

    /// <summary>A field the scene's builder sets, read back in the moments.</summary>
    public string setting = "";

    public MomentLog Log { get; } = log;

    public string Tag { get; } = tag;

    /// <summary>Runs a step every time the moment comes, right after it is logged.</summary>
    public Probe On(Moment moment, Action<Probe> step)
    {
        if (!steps.TryGetValue(moment, out var list))
        {
            steps[moment] = list = [];
        }

        list.Add(step);
        return this;
    }

    /// <summary>Runs a step the first time the moment comes.</summary>
    public Probe Once(Moment moment, Action<Probe> step)
    {
        var done = false;
        return On(moment, p =>
        {
            if (!done)
            {
                done = true;
                step(p);
            }
        });
    }

    protected internal override void OnCreated() => Note(Moment.Created);

    protected internal override void OnEnabled() => Note(Moment.Enabled);

    protected internal override void OnFirstFrame() => Note(Moment.FirstFrame);

    protected internal override void OnFrame() => Note(Moment.Frame);

    protected internal override void OnLateFrame() => Note(Moment.LateFrame);

    protected internal override void OnDisabled() => Note(Moment.Disabled);

    protected internal override void OnQuit() => Note(Moment.Quit);

    protected internal override void OnDestroyed() => Note(Moment.Destroyed);

    private void Note(Moment moment)
    {
        Log.Add($"{Tag}.{moment}");
        if (steps.TryGetValue(moment, out var list))
        {
            foreach (var step in list.ToArray())
            {
                step(this);
            }
        }
    }
}

using JigsawGarden.Platform;
using JigsawGarden.Play;

namespace JigsawGarden.Gate;

/// <summary>
/// What the rate offer needs to remember for one app run: how many puzzles were finished
/// ("QUESTIONOVER") and whether the popup was offered. One per engine, kept in the engine's
/// instance table, so it outlives every scene without an object of its own.
/// </summary>
public sealed class RunTally
{
    private RunTally(Engine engine) => engine.Bus.Register(GameController.CompletionMessage, _ => FinishedPuzzles++);

    /// <summary>Puzzles finished since the tally began (the first menu of the run).</summary>
    public int FinishedPuzzles { get; private set; }

    /// <summary>Whether the rate popup was offered in this run.</summary>
    public bool RateOffered { get; set; }

    /// <summary>The engine's tally, begun on the first call.</summary>
    public static RunTally For(Engine engine)
    {
        if (engine.GetInstance<RunTally>() is { } tally)
        {
            return tally;
        }

        tally = new RunTally(engine);
        engine.SetInstance(tally);
        return tally;
    }
}

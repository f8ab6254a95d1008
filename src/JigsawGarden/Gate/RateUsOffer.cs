using System.Collections;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Gate;

/// <summary>
/// Offers the rate popup once in an app run, from the menu: a moment after the child comes back to
/// it having finished <see cref="puzzlesBeforeOffer"/> puzzles. It lives in the menu, so leaving the
/// menu before the moment has come (for a puzzle) drops the offer until the next visit.
/// </summary>
public sealed class RateUsOffer : Component
{
    /// <summary>Finished puzzles before the popup is offered.</summary>
    public int puzzlesBeforeOffer = 3;

    /// <summary>Seconds in the menu before the popup comes, so it never lands on a tap meant for a picture.</summary>
    public float delaySeconds = 1.5f;

    // Begun when the menu is built, so the puzzles after the first menu of the run count.
    protected override void OnCreated() => RunTally.For(Engine);

    protected override void OnFirstFrame()
    {
        var tally = RunTally.For(Engine);
        if (!tally.RateOffered && tally.FinishedPuzzles >= puzzlesBeforeOffer)
        {
            StartRoutine(OfferSoon(tally));
        }
    }

    private IEnumerator OfferSoon(RunTally tally)
    {
        yield return new WaitForSeconds(delaySeconds);
        if (tally.RateOffered || Engine.IsSceneLoadPending)
        {
            yield break;
        }

        tally.RateOffered = true;
        Engine.Bus.Send(MessageNames.RateUsPopup, 0, this);
    }
}

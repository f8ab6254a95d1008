using System.Collections;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Gate;

/// <summary>
/// Offers the rate popup once in an app run, where a grown-up is: a moment after the settings panel
/// opens, once <see cref="puzzlesBeforeOffer"/> puzzles have been finished. The child's menu never
/// shows it; a panel closed before the moment has come keeps the offer for its next opening.
/// </summary>
public sealed class RateUsOffer : Component
{
    /// <summary>Finished puzzles before the popup is offered.</summary>
    public int puzzlesBeforeOffer = 3;

    /// <summary>Seconds the panel is open before the popup comes, so it never lands on a tap meant for a tile.</summary>
    public float delaySeconds = 1f;

    /// <summary>The grown-ups' panel whose opening brings the offer.</summary>
    public SceneObject? grownUpPanel;

    private bool panelWasOpen;

    // Begun when the menu is built, so the puzzles after the first menu of the run count.
    protected override void OnCreated() => RunTally.For(Engine);

    protected override void OnFrame()
    {
        var open = grownUpPanel is { ActiveInHierarchy: true };
        var tally = RunTally.For(Engine);
        if (open && !panelWasOpen && !tally.RateOffered && tally.FinishedPuzzles >= puzzlesBeforeOffer)
        {
            StartRoutine(OfferSoon(tally));
        }

        panelWasOpen = open;
    }

    private IEnumerator OfferSoon(RunTally tally)
    {
        yield return new WaitForSeconds(delaySeconds);
        if (tally.RateOffered || Engine.IsSceneLoadPending || grownUpPanel is not { ActiveInHierarchy: true })
        {
            yield break;
        }

        tally.RateOffered = true;
        Engine.Bus.Send(MessageNames.RateUsPopup, 0, this);
    }
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// A remove control that acts only after a deliberate hold: a quick tap, a slip of the hand or a
/// small child's poke does nothing, while the fill that climbs the button shows a grown-up that
/// holding on will remove the picture. Letting go early empties it again.
/// </summary>
public sealed class HoldToRemove : Component
{
    /// <summary>Seconds the button must be held; unscaled, so it works on any screen.</summary>
    public float holdSeconds = 1.5f;

    public UiElement? button;

    /// <summary>The fill that grows from the bottom of the button while it is held.</summary>
    public UiRect? fill;

    private float held;
    private bool done;

    public event Action? Held;

    /// <summary>How far the hold has come, 0 to 1.</summary>
    public float Progress => Math.Clamp(held / holdSeconds, 0f, 1f);

    protected override void OnFrame()
    {
        if (button is not { IsPressed: true })
        {
            held = 0;
            done = false;
        }
        else if (!done)
        {
            held += Engine.Time.UnscaledDeltaTime;
            if (held >= holdSeconds)
            {
                done = true;
                Held?.Invoke();
            }
        }

        if (fill is not null)
        {
            fill.AnchorMax = new Vec2(1, done ? 0 : Progress);
        }
    }

    protected override void OnDisabled() => held = 0;
}

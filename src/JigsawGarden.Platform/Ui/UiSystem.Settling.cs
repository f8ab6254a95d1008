using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Ui;

// A small child taps twice where once was meant, and the first tap often changes the screen: a scene
// loads, a panel opens or closes. The second tap then lands on whatever has just come to lie under the
// finger (the puzzle's home button sits where the menu's grown-up settings button is, so a double tap
// on home opened the settings). Refusing presses whose release falls in another scene is not enough:
// the whole second tap happens in the new screen. So when what a tap's point would press changes
// within a moment of the tap, or a scene loads while a finger is tapping, the controls take no press
// until the screen has stood still for a moment; a control that stays where it was (a digit key, a
// switch, the hint button) still takes every tap of a quick series. Only presses near the tap are held
// back: a double tap's second tap lands where the first did, while a press well away from it (the
// puzzle's start button, a moment after the picture was chosen) is the child reaching for what the
// new screen shows, and is taken at once.
public sealed partial class UiSystem
{
    /// <summary>
    /// How long, in unscaled seconds, controls take no press after the screen changed under a tapping
    /// finger: longer than a child's double tap, short enough that a grown-up reaching for the new
    /// screen's controls does not notice it.
    /// </summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>
    /// How far from the tap that changed the screen, as a share of the window's shorter side, a press
    /// is held back: a small child's second tap drifts about a big button's width at most (100 px of
    /// a 720 px high window).
    /// </summary>
    public const float DoubleTapReach = 0.14f;

    // How long after a release a change under its point still counts as caused by that tap.
    private const float WatchSeconds = 0.5f;

    private Vec2 releasePoint;
    private Vec2 settlePoint;
    private UiElement? underRelease;
    private float watchUntil = float.NegativeInfinity;
    private float settleUntil = float.NegativeInfinity;

    /// <summary>
    /// Whether the screen has just changed under a tapping finger, so that a press near that finger
    /// now reaches no control (it still shields the board below the control); see
    /// <see cref="SettleSeconds"/> and <see cref="DoubleTapReach"/>.
    /// </summary>
    public bool IsSettling => Now < settleUntil || (Now <= watchUntil && PressTargetAt(releasePoint) != underRelease);

    /// <summary>Whether a press at a screen point now reaches no control (see <see cref="IsSettling"/>).</summary>
    public bool IsSettlingAt(Vec2 point)
    {
        if (!IsSettling)
        {
            return false;
        }

        // A change the next frame would only just notice settles around the watched release.
        var around = Now < settleUntil ? settlePoint : releasePoint;
        var reach = DoubleTapReach * Math.Min(engine.Screen.Width, engine.Screen.Height);
        return Vec2.Distance(point, around) <= reach;
    }

    private float Now => engine.Time.UnscaledTime;

    /// <summary>Called by the engine once a scene is built: a finger tapping as it came lands on nothing in it for a moment.</summary>
    internal void SceneLoaded()
    {
        if (engine.Input.RawPrimaryHeld)
        {
            Settle(engine.Input.PointerPosition);
        }
        else if (Now <= watchUntil)
        {
            Settle(releasePoint);
        }
    }

    /// <summary>
    /// Called by the engine when something drawn over the whole game (an ad) went: a finger that
    /// closed it, or holds on, has the game's control come to lie under it, as after a scene load.
    /// </summary>
    internal void CoverLifted()
    {
        var input = engine.Input;
        if (input.RawPrimaryReleasedThisFrame || input.RawPrimaryHeld)
        {
            Settle(input.PointerPosition);
        }
    }

    /// <summary>A tap's release: what lies under its point is watched for a moment.</summary>
    private void Watch(Vec2 point, UiElement? under)
    {
        releasePoint = point;
        underRelease = under;
        watchUntil = Now + WatchSeconds;
    }

    /// <summary>Whether, since the last look, something else came to lie under the watched point; settles the screen if so.</summary>
    private void LookUnderWatchedPoint()
    {
        if (Now > watchUntil)
        {
            underRelease = null;
            return;
        }

        var now = PressTargetAt(releasePoint);
        if (now != underRelease)
        {
            underRelease = now;
            Settle(releasePoint);
        }
    }

    private UiElement? PressTargetAt(Vec2 point) => HitTest(point) is { } hit ? InteractiveOf(hit) : null;

    private void Settle(Vec2 around)
    {
        settlePoint = around;
        settleUntil = Now + SettleSeconds;
    }
}

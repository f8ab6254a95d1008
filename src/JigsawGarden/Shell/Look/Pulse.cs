using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Makes its object breathe gently, inviting a press: a few breaths, then a rest of a few seconds
/// at its own size, then a few breaths again, so that an invitation never stops while a screen left
/// alone draws almost nothing (without a GPU every breathing frame is drawn by the processor). It
/// runs on unscaled time, so it keeps breathing on the pause screen.
/// </summary>
public sealed class Pulse : Component
{
    /// <summary>How much bigger the object grows at the top of a breath (0.08 = 8 %).</summary>
    public float amount = 0.08f;

    /// <summary>Breaths per second.</summary>
    public float speed = 1.2f;

    /// <summary>Breaths in a row before a rest; 0 breathes without rest.</summary>
    public int breaths = 3;

    /// <summary>Seconds of rest between the groups of breaths.</summary>
    public float restSeconds = 3f;

    private Vec3 baseScale = Vec3.One;
    private float startedAt;

    protected override void OnEnabled()
    {
        baseScale = Transform.LocalScale;
        startedAt = Engine.Time.UnscaledTime;
    }

    protected override void OnDisabled() => Transform.LocalScale = baseScale;

    protected override void OnLateFrame()
    {
        var t = Engine.Time.UnscaledTime - startedAt;
        if (breaths > 0 && speed > 0)
        {
            var breathing = breaths / speed;
            t %= breathing + Math.Max(0f, restSeconds);
            if (t >= breathing)
            {
                // Exactly its own size, so the resting screen is the same from frame to frame.
                Transform.LocalScale = baseScale;
                return;
            }
        }

        var grow = 1f + (amount * 0.5f * (1f - MathF.Cos(2f * MathF.PI * speed * t)));
        Transform.LocalScale = baseScale * grow;
    }
}

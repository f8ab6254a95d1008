using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Makes its object breathe gently, inviting a press. It runs on unscaled time, so it keeps
/// breathing on the pause screen.
/// </summary>
public sealed class Pulse : Component
{
    /// <summary>How much bigger the object grows at the top of a breath (0.08 = 8 %).</summary>
    public float amount = 0.08f;

    /// <summary>Breaths per second.</summary>
    public float speed = 1.2f;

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
        var grow = 1f + (amount * 0.5f * (1f - MathF.Cos(2f * MathF.PI * speed * t)));
        Transform.LocalScale = baseScale * grow;
    }
}

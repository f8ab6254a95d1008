using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Tweening;

/// <summary>
/// Runs tweens on engine time, after every frame's updates. Tweens whose object is destroyed stop
/// silently. The default easing is <see cref="Ease.OutQuad"/>.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];
    private readonly SeededRandom random;
    private readonly Action<string>? onFailure;

    internal TweenRunner(SeededRandom random, Action<string>? onFailure = null)
    {
        this.random = random;
        this.onFailure = onFailure;
    }

    /// <summary>Tweens still running.</summary>
    public int ActiveCount => tweens.Count;

    /// <summary>Moves a transform's local x to a value.</summary>
    public Tween MoveLocalX(Transform target, float to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = target.LocalPosition.X;
        return Add(new Tween(target, duration, ease, t =>
            target.LocalPosition = target.LocalPosition with { X = from + ((to - from) * t) }));
    }

    /// <summary>Moves a transform's local position to a value.</summary>
    public Tween MoveLocal(Transform target, Vec3 to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = target.LocalPosition;
        return Add(new Tween(target, duration, ease, t => target.LocalPosition = from + ((to - from) * t)));
    }

    /// <summary>Sets one axis (0 x, 1 y, 2 z) of a transform's local scale.</summary>
    public Tween ScaleAxis(Transform target, int axis, float to, float duration, Ease ease = Ease.OutQuad)
    {
        var s = target.LocalScale;
        var from = axis switch { 0 => s.X, 1 => s.Y, _ => s.Z };
        return Add(new Tween(target, duration, ease, t =>
        {
            var v = from + ((to - from) * t);
            var c = target.LocalScale;
            target.LocalScale = axis switch { 0 => c with { X = v }, 1 => c with { Y = v }, _ => c with { Z = v } };
        }));
    }

    /// <summary>Scales a transform uniformly to a value.</summary>
    public Tween Scale(Transform target, float to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = target.LocalScale;
        var end = new Vec3(to, to, to);
        return Add(new Tween(target, duration, ease, t => target.LocalScale = from + ((end - from) * t)));
    }

    /// <summary>
    /// Shakes a transform's local position around where it stands, then puts it back. The shake makes
    /// <paramref name="oscillations"/> moves per second, each up to <paramref name="strength"/> away in a
    /// random direction of the x-y plane, turning by up to <paramref name="randomness"/> degrees from the
    /// way back; it fades out towards the end. With <paramref name="snapping"/> positions are whole units.
    /// </summary>
    public Tween Shake(Transform target, float duration, float strength = 1f, int oscillations = 10, float randomness = 90f, bool snapping = false) =>
        Shake(target, duration, new Vec3(strength, 0, 0), oscillations, randomness, snapping, random.Range(0f, 360f));

    /// <summary>
    /// Shakes a transform's local position with a strength per axis: the moves go back and forth along
    /// <paramref name="strength"/>, turned (about z) by up to <paramref name="randomness"/> degrees from the
    /// way back, so a strength of (1, 0, 0) with randomness 0 jitters purely sideways. Otherwise as the
    /// shake above.
    /// </summary>
    public Tween Shake(Transform target, float duration, Vec3 strength, int oscillations = 10, float randomness = 90f, bool snapping = false) =>
        Shake(target, duration, strength, oscillations, randomness, snapping, 0f);

    private Tween Shake(Transform target, float duration, Vec3 strength, int oscillations, float randomness, bool snapping, float startAngle)
    {
        var origin = target.LocalPosition;
        var count = Math.Max(2, (int)MathF.Round(oscillations * Math.Max(duration, 0.01f)));
        var points = new Vec3[count + 1];
        var across = new Vec3(-strength.Y, strength.X, 0);
        var angle = startAngle;
        for (var i = 0; i < count; i++)
        {
            var fade = 1f - (i / (float)count);
            angle += 180f + random.Range(-randomness, randomness);
            // In half turns, so that a shake without randomness stays exactly on its line.
            var halfTurns = angle / 180f;
            points[i] = ((strength * float.CosPi(halfTurns)) + (across * float.SinPi(halfTurns))) * fade;
        }

        points[count] = Vec3.Zero;
        return Add(new Tween(target, duration, Ease.Linear, t =>
        {
            var f = t * count;
            var i = Math.Min((int)f, count - 1);
            var from = i == 0 ? Vec3.Zero : points[i - 1];
            var p = from + ((points[i] - from) * (f - i));
            if (t >= 1f)
            {
                p = Vec3.Zero;
            }

            var pos = origin + p;
            target.LocalPosition = snapping ? new Vec3(MathF.Round(pos.X), MathF.Round(pos.Y), MathF.Round(pos.Z)) : pos;
        }));
    }

    /// <summary>Kills every tween on a transform.</summary>
    public void KillAll(Transform target)
    {
        foreach (var t in tweens)
        {
            if (t.Target == target)
            {
                t.Kill();
            }
        }
    }

    internal void Advance(float delta)
    {
        foreach (var t in tweens.ToArray())
        {
            if (t.Target.SceneObject.IsDestroyed)
            {
                t.Kill();
                continue;
            }

            try
            {
                t.Advance(delta);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                t.Kill();
                onFailure?.Invoke($"tween on {t.Target.SceneObject.Name} failed: {e}");
            }
        }

        tweens.RemoveAll(t => t.IsComplete || t.IsKilled);
    }

    private Tween Add(Tween tween)
    {
        tweens.Add(tween);
        if (tween.Duration <= 0)
        {
            // A zero-length tween lands at once, as if it had never been a tween; it completes at the
            // next advance, so that a completion callback chained after this call is still called.
            tween.ApplyEnd();
        }

        return tween;
    }
}

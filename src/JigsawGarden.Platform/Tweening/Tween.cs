using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Tweening;

/// <summary>
/// A change of a value over engine time. It applies <c>apply(progress)</c> every frame until its
/// duration is over, then calls its completion callback once. A zero duration applies the end at once
/// and completes after the frame's updates.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private float elapsed;
    private Action? onComplete;

    internal Tween(Transform target, float duration, Ease ease, Action<float> apply)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        Ease = ease;
        this.apply = apply;
    }

    /// <summary>The transform the tween changes.</summary>
    public Transform Target { get; }

    /// <summary>Seconds of engine time the tween takes.</summary>
    public float Duration { get; }

    /// <summary>How progress is shaped over the duration.</summary>
    public Ease Ease { get; }

    /// <summary>Whether the tween reached its end and called back.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Whether the tween was stopped before its end.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Sets the callback run once when the tween has finished.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion callback is not called.</summary>
    public void Kill() => IsKilled = true;

    internal bool Advance(float delta)
    {
        if (IsKilled || IsComplete)
        {
            return false;
        }

        elapsed += delta;
        var t = Duration <= 0 ? 1f : Math.Clamp(elapsed / Duration, 0f, 1f);
        apply(Evaluate(Ease, t));
        if (t < 1f)
        {
            return true;
        }

        IsComplete = true;
        onComplete?.Invoke();
        return false;
    }

    internal void ApplyEnd() => apply(Evaluate(Ease, 1f));

    internal static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
        Ease.OutBack => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
        _ => t,
    };
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// A rectangle of the UI, placed relative to its parent's rectangle (or the canvas). The anchors are
/// fractions of the parent (0..1, from its bottom-left); the pivot is a fraction of this rectangle;
/// the pivot stands at the anchors' point plus <see cref="AnchoredPosition"/>; the size is the
/// anchors' span plus <see cref="SizeDelta"/>. All in canvas units, y up.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>The lower-left anchor, a fraction of the parent's rectangle.</summary>
    public Vec2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, a fraction of the parent's rectangle.</summary>
    public Vec2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that stands at the anchored position, a fraction of its size.</summary>
    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the pivot stands relative to the anchors' point, in canvas units.</summary>
    public Vec2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span, in canvas units.</summary>
    public Vec2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The canvas this rectangle belongs to, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } c)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The rectangle in canvas units.</summary>
    public RectF Rect
    {
        get
        {
            var parent = ParentRect();
            var min = new Vec2(parent.X + (AnchorMin.X * parent.Width), parent.Y + (AnchorMin.Y * parent.Height));
            var max = new Vec2(parent.X + (AnchorMax.X * parent.Width), parent.Y + (AnchorMax.Y * parent.Height));
            var size = (max - min) + SizeDelta;
            var anchorPoint = new Vec2(min.X + ((max.X - min.X) * Pivot.X), min.Y + ((max.Y - min.Y) * Pivot.Y));
            var pivotAt = anchorPoint + AnchoredPosition;
            var scale = Transform.LocalScale;
            var w = size.X * MathF.Abs(scale.X);
            var h = size.Y * MathF.Abs(scale.Y);
            return new RectF(pivotAt.X - (Pivot.X * w), pivotAt.Y - (Pivot.Y * h), w, h);
        }
    }

    /// <summary>The rectangle in screen pixels (origin bottom-left).</summary>
    public RectF ScreenRect
    {
        get
        {
            var r = Rect;
            var s = Canvas?.Scale ?? 1f;
            return new RectF(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>Places the rectangle: anchors, pivot, position and size in one call.</summary>
    public UiRect Place(Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 position, Vec2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by a margin.</summary>
    public UiRect Stretch(float margin = 0)
    {
        return Place(Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(-2 * margin, -2 * margin));
    }

    private RectF ParentRect()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return SceneObject.GetComponent<Canvas>()?.Rect ?? new RectF(0, 0, Engine.Screen.Width, Engine.Screen.Height);
        }

        if (parent.SceneObject.GetComponent<UiRect>() is { } pr)
        {
            return pr.Rect;
        }

        return parent.SceneObject.GetComponent<Canvas>()?.Rect ?? Canvas?.Rect ?? new RectF(0, 0, Engine.Screen.Width, Engine.Screen.Height);
    }

    /// <inheritdoc/>
    protected internal override void CopySettingsFrom(Component source)
    {
        var s = (UiRect)source;
        Place(s.AnchorMin, s.AnchorMax, s.Pivot, s.AnchoredPosition, s.SizeDelta);
    }
}

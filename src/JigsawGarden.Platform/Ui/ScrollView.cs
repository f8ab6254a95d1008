using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// A horizontally scrolling viewport over a wider <see cref="Content"/> rectangle, clipped to the
/// viewport. <see cref="HorizontalNormalizedPosition"/> is 0 at the start and 1 at the end.
/// Dragging or the wheel scrolls it.
/// </summary>
public sealed class ScrollView : UiElement
{
    private float position;

    /// <summary>The scrolled rectangle, a child of this element's object, anchored at the left.</summary>
    public UiRect? Content { get; set; }

    /// <summary>How far the view is scrolled, 0 at the start and 1 at the end; written values are clamped.</summary>
    public float HorizontalNormalizedPosition
    {
        get => position;
        set
        {
            position = Math.Clamp(value, 0f, 1f);
            ApplyPosition();
        }
    }

    /// <summary>How far the content reaches beyond the viewport, in canvas units.</summary>
    public float Overflow => Content is null ? 0 : MathF.Max(0, Content.SizeDelta.X - RectTransform.Rect.Width);

    internal override bool Interactive => true;

    internal override void Drag(PointerEvent e)
    {
        var scale = RectTransform.Canvas?.Scale ?? 1f;
        if (Overflow > 0)
        {
            HorizontalNormalizedPosition = position - (e.Delta.X / scale / Overflow);
        }
    }

    internal override void Wheel(float amount)
    {
        if (Overflow > 0)
        {
            HorizontalNormalizedPosition = position - (amount * 80f / Overflow);
        }
    }

    /// <inheritdoc/>
    protected internal override void CopySettingsFrom(Component source)
    {
        base.CopySettingsFrom(source);
        var s = (ScrollView)source;
        position = s.position;
        Content = s.Content;
    }

    // A copied view scrolls its own copied content, not the original's.
    internal override void RetargetClonedReferences(IReadOnlyDictionary<Component, Component> copies)
    {
        if (Content is not null && copies.TryGetValue(Content, out var copy))
        {
            Content = (UiRect)copy;
        }
    }

    private void ApplyPosition()
    {
        if (Content is not null)
        {
            Content.AnchoredPosition = Content.AnchoredPosition with { X = -position * Overflow };
        }
    }
}

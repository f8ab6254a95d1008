using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// Base of the UI widgets: a component on an object with a <see cref="UiRect"/> (added on first use).
/// Elements with <see cref="RaycastTarget"/> take the pointer before the board does.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Whether the element catches the pointer (and so shields what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle, added to its object on first use.</summary>
    public UiRect RectTransform => SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>Whether the pointer is pressed on this element right now (for pressed feedback).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the pointer hovers over this element.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether a screen point (pixels, from the bottom-left) lies on the element.</summary>
    public virtual bool ContainsScreenPoint(Vec2 screen) => RectTransform.ScreenRect.Contains(screen);

    internal virtual bool Interactive => false;

    /// <summary>
    /// Whether a press that slides off the element is let go there: a button or a switch acts only on a
    /// press that stays on it to the end, while a slider or a scroll view follows the finger anywhere.
    /// </summary>
    internal virtual bool LetGoOnSlideOff => false;

    internal virtual void PointerDown(PointerEvent e) { }

    internal virtual void Drag(PointerEvent e) { }

    internal virtual void PointerUp(PointerEvent e, bool inside) { }

    internal virtual void Wheel(float amount) { }

    /// <summary>Copies <see cref="RaycastTarget"/> and, for widgets made outside the engine, their public fields.</summary>
    protected internal override void CopySettingsFrom(Component source)
    {
        base.CopySettingsFrom(source);
        RaycastTarget = ((UiElement)source).RaycastTarget;
    }
}

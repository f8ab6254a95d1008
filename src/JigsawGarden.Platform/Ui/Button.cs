using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// A pressable element: a press and a release both on it make a click. While held it reports
/// <see cref="UiElement.IsPressed"/> so the host draws it pushed in.
/// </summary>
public sealed class Button : UiElement
{
    /// <summary>Whether presses click the button.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised on every click.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button as a pointer would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            Clicked?.Invoke();
        }
    }

    internal override bool Interactive => Interactable;

    internal override bool LetGoOnSlideOff => true;

    internal override void PointerUp(PointerEvent e, bool inside)
    {
        if (inside)
        {
            Click();
        }
    }

    /// <summary>Copies the settings; the copy starts without click listeners.</summary>
    protected internal override void CopySettingsFrom(Component source)
    {
        base.CopySettingsFrom(source);
        Interactable = ((Button)source).Interactable;
    }
}

using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Platform.Ui;

/// <summary>An on/off switch: a click flips it. It shows <see cref="OnTexture"/> or <see cref="OffTexture"/>.</summary>
public sealed class Toggle : UiElement
{
    private bool isOn = true;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public Texture? OnTexture { get; set; }

    public Texture? OffTexture { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new state whenever it changes through <see cref="IsOn"/> or a click.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Shows a state without telling the listeners (for restoring a stored choice).</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    internal override bool Interactive => Interactable;

    internal override void PointerUp(PointerEvent e, bool inside)
    {
        if (inside)
        {
            IsOn = !IsOn;
        }
    }
}

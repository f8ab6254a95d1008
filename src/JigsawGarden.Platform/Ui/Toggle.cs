using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>An on/off switch: a click flips it. It shows <see cref="OnTexture"/> or <see cref="OffTexture"/>.</summary>
public sealed class Toggle : UiElement
{
    private bool isOn = true;

    /// <summary>The state; setting a new one tells the listeners.</summary>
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

    /// <summary>The picture shown while on.</summary>
    public Texture? OnTexture { get; set; }

    /// <summary>The picture shown while off.</summary>
    public Texture? OffTexture { get; set; }

    /// <summary>Whether clicks flip the switch.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new state whenever it changes through <see cref="IsOn"/> or a click.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Shows a state without telling the listeners (for restoring a stored choice).</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    internal override bool Interactive => Interactable;

    internal override bool LetGoOnSlideOff => true;

    internal override void PointerUp(PointerEvent e, bool inside)
    {
        if (inside)
        {
            IsOn = !IsOn;
        }
    }

    /// <summary>Copies the state and pictures without telling anyone; the copy starts without listeners.</summary>
    protected internal override void CopySettingsFrom(Component source)
    {
        base.CopySettingsFrom(source);
        var s = (Toggle)source;
        isOn = s.isOn;
        OnTexture = s.OnTexture;
        OffTexture = s.OffTexture;
        Interactable = s.Interactable;
    }
}

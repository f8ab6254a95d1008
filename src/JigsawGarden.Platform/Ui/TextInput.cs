using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// A one-line text field. A click focuses it; while focused, typed text is appended (filtered by
/// <see cref="AllowedCharacters"/>, up to <see cref="MaxLength"/>), Backspace removes the last
/// character and Enter submits.
/// </summary>
public sealed class TextInput : UiElement
{
    private string text = "";

    /// <summary>The text; written text is filtered and tells the listeners when it changes.</summary>
    public string Text
    {
        get => text;
        set
        {
            var v = Filter(value);
            if (v == text)
            {
                return;
            }

            text = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>What the field shows while empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Longest text accepted; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Only these characters may be typed; empty for any printable character.</summary>
    public string AllowedCharacters { get; set; } = "";

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 36;

    /// <summary>The colour of the text.</summary>
    public Rgba TextColor { get; set; } = Rgba.Black;

    /// <summary>The colour of the field.</summary>
    public Rgba BackgroundColor { get; set; } = Rgba.White;

    /// <summary>Whether typed text goes into this field.</summary>
    public bool IsFocused { get; set; }

    /// <summary>Raised with the new text whenever it changes.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed in the field.</summary>
    public event Action<string>? Submitted;

    internal override bool Interactive => true;

    internal override void PointerUp(PointerEvent e, bool inside)
    {
        if (inside)
        {
            IsFocused = true;
        }
    }

    internal void Type(string typed, bool backspace, bool enter)
    {
        if (backspace && text.Length > 0)
        {
            Text = text[..^1];
        }

        if (typed.Length > 0)
        {
            Text = text + typed;
        }

        if (enter)
        {
            Submitted?.Invoke(text);
        }
    }

    /// <summary>Copies the text and settings; the copy starts unfocused and without listeners.</summary>
    protected internal override void CopySettingsFrom(Component source)
    {
        base.CopySettingsFrom(source);
        var s = (TextInput)source;
        text = s.text;
        Placeholder = s.Placeholder;
        MaxLength = s.MaxLength;
        AllowedCharacters = s.AllowedCharacters;
        FontSize = s.FontSize;
        TextColor = s.TextColor;
        BackgroundColor = s.BackgroundColor;
    }

    private string Filter(string value)
    {
        var kept = new string(value.Where(c => !char.IsControl(c) && (AllowedCharacters.Length == 0 || AllowedCharacters.Contains(c))).ToArray());
        return MaxLength > 0 && kept.Length > MaxLength ? kept[..MaxLength] : kept;
    }
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>A line (or lines, split at "\n") of text in the element's rectangle, vertically centred.</summary>
public sealed class TextLabel : UiElement
{
    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 32;

    public bool Bold { get; set; }

    public Rgba Color { get; set; } = Rgba.Black;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>An outline around the letters, for text over pictures; alpha 0 for none.</summary>
    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    protected internal override void CopySettingsFrom(Component source)
    {
        base.CopySettingsFrom(source);
        var s = (TextLabel)source;
        Text = s.Text;
        FontSize = s.FontSize;
        Bold = s.Bold;
        Color = s.Color;
        Align = s.Align;
        OutlineColor = s.OutlineColor;
    }
}

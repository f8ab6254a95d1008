using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>A line (or lines, split at "\n") of text in the element's rectangle, vertically centred.</summary>
public sealed class TextLabel : UiElement
{
    /// <summary>A label; labels let the pointer through unless told otherwise.</summary>
    public TextLabel() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 32;

    /// <summary>
    /// The smallest height, in canvas units, a line too wide for the rectangle may shrink to; below it the
    /// line is cut short with "…". 0 leaves lines at <see cref="FontSize"/>, however wide.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>Whether the text is drawn bold.</summary>
    public bool Bold { get; set; }

    /// <summary>The colour of the text.</summary>
    public Rgba Color { get; set; } = Rgba.Black;

    /// <summary>How lines are aligned in the rectangle.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>An outline around the letters, for text over pictures; alpha 0 for none.</summary>
    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    /// <inheritdoc/>
    protected internal override void CopySettingsFrom(Component source)
    {
        base.CopySettingsFrom(source);
        var s = (TextLabel)source;
        Text = s.Text;
        FontSize = s.FontSize;
        MinFontSize = s.MinFontSize;
        Bold = s.Bold;
        Color = s.Color;
        Align = s.Align;
        OutlineColor = s.OutlineColor;
    }
}

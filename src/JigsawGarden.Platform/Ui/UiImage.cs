using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// A picture (or, without a texture, a filled rectangle with rounded corners) over the element's
/// rectangle, tinted by <see cref="Color"/>.
/// </summary>
public sealed class UiImage : UiElement
{
    /// <summary>The picture; none for a filled rectangle.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The tint of the picture, or the colour of the rectangle.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Corner radius in canvas units for a texture-less rectangle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Fit the texture inside the rectangle keeping its aspect ratio.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A soft shadow below the rectangle, in canvas units of offset; 0 for none.</summary>
    public float ShadowOffset { get; set; }

    /// <inheritdoc/>
    protected internal override void CopySettingsFrom(Component source)
    {
        base.CopySettingsFrom(source);
        var s = (UiImage)source;
        Texture = s.Texture;
        Color = s.Color;
        CornerRadius = s.CornerRadius;
        PreserveAspect = s.PreserveAspect;
        ShadowOffset = s.ShadowOffset;
    }
}

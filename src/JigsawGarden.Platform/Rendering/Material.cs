using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Rendering;

/// <summary>A drawing material: a colour that tints what uses it.</summary>
public sealed class Material
{
    /// <summary>A white material with the given name.</summary>
    public Material(string name = "Sprite-Default") => Name = name;

    /// <summary>A copy of another material.</summary>
    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
    }

    /// <summary>The material's name, for the log and tests.</summary>
    public string Name { get; set; }

    /// <summary>The tint of everything drawn with the material.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} {Color}";
}

using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Rendering;

/// <summary>A drawing material: a colour that tints what uses it.</summary>
public sealed class Material
{
    public Material(string name = "Sprite-Default") => Name = name;

    /// <summary>A copy of another material.</summary>
    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
    }

    public string Name { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public override string ToString() => $"{Name} {Color}";
}

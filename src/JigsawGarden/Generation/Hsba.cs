namespace JigsawGarden.Generation;

/// <summary>A colour as hue (0..1 of a full turn), saturation, brightness and alpha.</summary>
public readonly record struct Hsba(float H, float S, float B, float A);

namespace JigsawGarden.Desktop.Rendering;

/// <summary>What one recorded drawing command does.</summary>
internal enum DrawKind : byte
{
    Clear,
    Quad,
    Rectangle,
    RoundedRectangle,
    RoundedOutline,
    Circle,
    Text,
    Clip,
    NoClip,
}

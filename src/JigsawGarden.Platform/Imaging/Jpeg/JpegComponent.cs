namespace JigsawGarden.Platform.Imaging.Jpeg;

/// <summary>One colour component of a frame and its sampling factors.</summary>
internal sealed record JpegComponent(int Id, int Horizontal, int Vertical);

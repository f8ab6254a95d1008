namespace JigsawGarden.Generation;

/// <summary>Where one connector block goes in a piece mask: its bottom-left pixel and its size.</summary>
internal readonly record struct BlockPlacement(ConnectorBlock Block, int X, int Y, int Width, int Height);

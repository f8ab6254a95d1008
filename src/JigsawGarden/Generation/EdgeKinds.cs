namespace JigsawGarden.Generation;

/// <summary>The edge kinds of one piece, one per side (see <see cref="EdgeKind"/>).</summary>
public readonly record struct EdgeKinds(int Top, int Left, int Bottom, int Right);

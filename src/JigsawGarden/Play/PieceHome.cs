using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

/// <summary>Where a piece belongs: its position in the puzzle root's frame and its rotation there.</summary>
public readonly record struct PieceHome(Vec3 Position, Quat Rotation);

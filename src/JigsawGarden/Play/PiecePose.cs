using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

/// <summary>
/// Where a piece lies now, as the board compares it with its home: a position in x and y in the
/// home's frame and the piece's own rotation.
/// </summary>
public readonly record struct PiecePose(Vec2 Position, Quat Rotation);

using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Input;

/// <summary>One finger on the screen: position and movement since the last frame in screen pixels.</summary>
public readonly record struct Touch(int FingerId, Vec2 Position, Vec2 DeltaPosition, TouchPhase Phase);

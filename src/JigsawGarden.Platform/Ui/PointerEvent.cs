using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Ui;

/// <summary>A pointer event: where the pointer is on the screen (pixels from the bottom-left) and how far it moved.</summary>
public readonly record struct PointerEvent(Vec2 ScreenPosition, Vec2 Delta);

using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>A world object's pointer handler that writes down what reached it.</summary>
public sealed class PointerRecorder : Component, IPointerHandler
{
    public List<string> Heard { get; } = [];

    public void OnPointerDown(PointerEvent e) => Heard.Add($"down {e.ScreenPosition}");

    public void OnDrag(PointerEvent e) => Heard.Add($"drag {e.Delta}");

    public void OnPointerUp(PointerEvent e) => Heard.Add($"up {e.ScreenPosition}");
}

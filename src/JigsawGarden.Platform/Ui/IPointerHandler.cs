namespace JigsawGarden.Platform.Ui;

/// <summary>
/// Receives press, drag and release of the primary pointer on its object: a UI element's rectangle,
/// or the <see cref="BoxCollider"/> of a world object. The press captures the pointer until release.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnPointerUp(PointerEvent e);
}

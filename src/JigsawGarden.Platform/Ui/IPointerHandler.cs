namespace JigsawGarden.Platform.Ui;

/// <summary>
/// Receives press, drag and release of the primary pointer on its object: a UI element's rectangle,
/// or the <see cref="BoxCollider"/> of a world object. The press captures the pointer until release.
/// </summary>
public interface IPointerHandler
{
    /// <summary>A press began on the object.</summary>
    void OnPointerDown(PointerEvent e);

    /// <summary>The pointer moved while the press lasts.</summary>
    void OnDrag(PointerEvent e);

    /// <summary>The press ended, wherever the pointer is.</summary>
    void OnPointerUp(PointerEvent e);
}

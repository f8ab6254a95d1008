using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell;

/// <summary>
/// Lets the pointer drag its object (it needs a <see cref="BoxCollider"/>): the point that was grabbed
/// stays under the pointer and the object keeps its depth.
/// </summary>
public sealed class DragScript : Component, IPointerHandler
{
    /// <summary>The object's screen position at the press; z is its depth from the camera.</summary>
    public Vec3 screenPoint;

    /// <summary>Object position minus the pointer's world point at the press.</summary>
    public Vec3 offset;

    public void OnPointerDown(PointerEvent e)
    {
        if (Engine.MainCamera is not { } camera)
        {
            return;
        }

        screenPoint = camera.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - camera.ScreenToWorldPoint(new Vec3(e.ScreenPosition.X, e.ScreenPosition.Y, screenPoint.Z));
    }

    public void OnDrag(PointerEvent e)
    {
        if (Engine.MainCamera is not { } camera)
        {
            return;
        }

        Transform.Position = camera.ScreenToWorldPoint(new Vec3(e.ScreenPosition.X, e.ScreenPosition.Y, screenPoint.Z)) + offset;
    }

    public void OnPointerUp(PointerEvent e) => Engine.Log.Line("sticker placed");
}

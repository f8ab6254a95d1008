using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Play;

/// <summary>Where the player points: the first finger on a touch screen, else the mouse.</summary>
internal static class PlayPointer
{
    public static Vec2 Screen(InputState input) =>
        input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;

    /// <summary>The world point under the pointer through a camera, at the camera's depth.</summary>
    public static Vec3 World(InputState input, Camera camera)
    {
        var s = Screen(input);
        return camera.ScreenToWorldPoint(new Vec3(s.X, s.Y, 0));
    }
}

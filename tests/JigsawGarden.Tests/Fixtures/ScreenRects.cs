using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Tests.Fixtures;

/// <summary>Where UI controls land on the screen, for layout tests; half a pixel of rounding is allowed.</summary>
internal static class ScreenRects
{
    public static IEnumerable<SceneObject> Descendants(SceneObject o) =>
        o.Transform.Children.SelectMany(c => Descendants(c.SceneObject).Prepend(c.SceneObject));

    public static RectF Rect(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;

    public static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    public static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}

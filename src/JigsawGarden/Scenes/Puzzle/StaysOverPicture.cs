using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>
/// Keeps a control that belongs to the picture (the start button, the win screen's stars) at its
/// place over the picture in the normal view, wherever the window's shape puts the picture and
/// however big it shows it.
/// </summary>
internal sealed class StaysOverPicture : FollowsWindowShape
{
    /// <summary>Canvas units from the picture's middle.</summary>
    public Vec2 offset;

    /// <summary>How many of the picture's half heights the control stands higher on top of <see cref="offset"/>.</summary>
    public float halfHeightsUp;

    /// <summary>Where the control belongs on the window as it is now, from the canvas's middle.</summary>
    public static Vec2 PlaceFor(Platform.Rendering.Screen screen, Vec2 offset, float halfHeightsUp) =>
        PuzzleLayout.PictureOnScreenFor(screen) + offset + new Vec2(0, halfHeightsUp * PuzzleLayout.PictureHalfHeight * PuzzleLayout.UnitsOnScreenFor(screen));

    protected override void Place(UiRect rect) => rect.AnchoredPosition = PlaceFor(Engine.Screen, offset, halfHeightsUp);
}

using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>
/// Keeps the piece panel at the window's middle height, or lower where the picture reaches down
/// behind it (a tall window, whose picture spans the width): the open panel then stands below the
/// picture instead of over its corner, whatever shape the window takes while it is open.
/// </summary>
internal sealed class StaysBelowPicture : FollowsWindowShape
{
    protected override void Place(UiRect rect) =>
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = PuzzleLayout.PanelHeightFor(Engine.Screen) };
}

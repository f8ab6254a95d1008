using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>
/// Keeps the piece panel at the window's middle height, or lower where the picture reaches down
/// behind it (a tall window, whose picture spans the width): the open panel then stands below the
/// picture instead of over its corner, whatever shape the window takes while it is open.
/// </summary>
internal sealed class StaysBelowPicture : Component
{
    private int width;
    private int height;

    protected override void OnEnabled() => Follow();

    protected override void OnFrame()
    {
        if (Engine.Screen.Width != width || Engine.Screen.Height != height)
        {
            Follow();
        }
    }

    private void Follow()
    {
        width = Engine.Screen.Width;
        height = Engine.Screen.Height;
        if (GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = PuzzleLayout.PanelHeightFor(Engine.Screen) };
        }
    }
}

using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>A control placed anew for the window's shape when it is shown and whenever the window changes size.</summary>
internal abstract class FollowsWindowShape : Component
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

    /// <summary>Puts the control where it belongs on the window as it is now.</summary>
    protected abstract void Place(UiRect rect);

    private void Follow()
    {
        width = Engine.Screen.Width;
        height = Engine.Screen.Height;
        if (GetComponent<UiRect>() is { } rect)
        {
            Place(rect);
        }
    }
}

using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell;

/// <summary>
/// A sideways swipe over the pictures turns the page, as a child expects from a picture book:
/// towards the left for the next page, towards the right for the one before. A swipe that starts on
/// a picture is taken over by the scrolling view, so it never opens that picture.
/// </summary>
public sealed class PageSwipe : Component
{
    public LevelManagerScript? levels;

    /// <summary>Where a swipe has to start: the pictures' view.</summary>
    public UiRect? area;

    public MainMenu? menu;
    public AudioClip? turnSound;

    /// <summary>The shortest swipe that turns a page, in canvas units of the reference screen.</summary>
    public float minimumSwipe = 90f;

    private Vec2? pressedAt;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.RawPrimaryPressedThisFrame)
        {
            pressedAt = area is not null && area.SceneObject.ActiveInHierarchy && area.ScreenRect.Contains(input.PointerPosition) ? input.PointerPosition : null;
        }

        if (!input.RawPrimaryReleasedThisFrame || pressedAt is not { } from)
        {
            return;
        }

        pressedAt = null;
        var moved = input.PointerPosition - from;
        var scale = area?.Canvas?.Scale ?? 1f;
        if (MathF.Abs(moved.X) >= minimumSwipe * scale && MathF.Abs(moved.X) > 2 * MathF.Abs(moved.Y))
        {
            Turn(moved.X < 0 ? 1 : -1);
        }
    }

    private void Turn(int direction)
    {
        if (levels is null)
        {
            return;
        }

        var page = levels.ShownPage + direction;
        if (page < 0 || page >= levels.Pages.Count)
        {
            return;
        }

        levels.OnViewPage(page);
        menu?.PlaySound(turnSound);
    }
}

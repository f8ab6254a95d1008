using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Play;

public sealed partial class GameController
{
    private const float HintFadeInTarget = 1.1f;
    private const float HintShownAlpha = 0.9f;
    private const float HintFadeOutTarget = 0.59f;
    private const float HintHiddenAlpha = 0.6f;

    // A background whose box misses the picture's corner by more than this has a pivot that is not
    // its top-left corner.
    private const float PivotMissTolerance = 1f;

    /// <summary>Shows the whole picture for a moment: the pieces vanish, the background fades in and out, the pieces return.</summary>
    public void ShowHint()
    {
        // Without a background there is nothing to show, and the pieces must not stay hidden.
        if (showHint || background is null || puzzle is null)
        {
            return;
        }

        showHint = true;
        SetPuzzleChildrenActive(false);
    }

    private void PrepareBackground(SpriteRenderer? _background)
    {
        if (_background is null)
        {
            background = null;
            return;
        }

        background?.SceneObject.SetActive(false);
        background = _background;
        background.SceneObject.SetActive(true);
        backgroundColor = background.Material.Color;
        if (backgroundTransparency < 1)
        {
            backgroundColor = backgroundColor with { A = backgroundTransparency };
            background.Material.Color = backgroundColor;
        }

        guideAlpha = backgroundColor.A;

        AdjustBackground();
    }

    // Puts the background under the puzzle root (after the pieces) and fits it to the picture's area.
    private void AdjustBackground()
    {
        if (background is null || puzzle is null || background.Transform.Parent == puzzle.Transform)
        {
            return;
        }

        var root = puzzle.Transform;
        var bg = background.Transform;
        background.SceneObject.SetActive(true);
        bg.SetParent(root, true);
        if (!adjustBackground)
        {
            return;
        }

        var rootRotation = root.Rotation;
        root.LocalRotation = Quat.Identity;
        bg.LocalPosition = Vec3.Zero;
        bg.LocalRotation = Quat.Identity;
        bg.LocalScale = Vec3.One;

        var d = puzzle.puzzleDefaultBounds;
        var b = background.Bounds;
        bg.LocalScale = new Vec3(d.Size.X / b.Size.X, d.Size.Y / b.Size.Y, 1);
        bg.Position = new Vec3(d.Min.X, d.Max.Y, bg.Position.Z);

        var fitted = background.Bounds;
        if (MathF.Abs(fitted.Min.X - d.Min.X) > PivotMissTolerance || MathF.Abs(fitted.Max.Y - d.Max.Y) > PivotMissTolerance)
        {
            bg.LocalPosition += new Vec3(fitted.Size.X / 2, -fitted.Size.Y / 2, 0);
        }

        root.LocalRotation = rootRotation;
    }

    // After the win: fades the picture in to full opacity, frame by frame (it may be there already).
    private void ShowBackground()
    {
        if (background is null || backgroundColor.A >= 1)
        {
            return;
        }

        var t = Math.Clamp(Engine.Time.DeltaTime, 0f, 1f);
        backgroundColor = backgroundColor with { A = backgroundColor.A + ((1 - backgroundColor.A) * t) };
        background.Material.Color = backgroundColor;
    }

    private void AnimateHint()
    {
        if (!showHint || background is null)
        {
            return;
        }

        var t = Math.Clamp(Engine.Time.DeltaTime, 0f, 1f);
        if (!backColor)
        {
            SetBackgroundAlpha(backgroundColor.A + ((HintFadeInTarget - backgroundColor.A) * t));
            if (backgroundColor.A >= HintShownAlpha)
            {
                backgroundColor = backgroundColor with { A = 1 };
                backColor = true;
            }
        }

        if (backColor)
        {
            SetBackgroundAlpha(backgroundColor.A + ((HintFadeOutTarget - backgroundColor.A) * t));
            if (backgroundColor.A <= HintHiddenAlpha)
            {
                showHint = false;
                backColor = false;
                SetBackgroundAlpha(AlphaAfterHint);
                SetPuzzleChildrenActive(true);
            }
        }
    }

    private void SetBackgroundAlpha(float alpha)
    {
        backgroundColor = backgroundColor with { A = alpha };
        background!.Material.Color = backgroundColor;
    }

    // Every child of the root but the last one, which is the background.
    private void SetPuzzleChildrenActive(bool active)
    {
        var root = puzzle!.Transform;
        for (var i = 0; i < root.ChildCount - 1; i++)
        {
            root.GetChild(i).SceneObject.SetActive(active);
        }
    }
}

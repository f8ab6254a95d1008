using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Lays the pages of pictures out again whenever the part of the window they fill changes shape, so
/// the pictures are as big as the window allows at every shape and after every resize (see
/// <see cref="PictureGridPlan"/>).
/// </summary>
public sealed class PicturePagesFit : Component
{
    /// <summary>The part of the window the pages fill.</summary>
    public UiRect? area;

    public List<PicturePageParts> pages = [];

    /// <summary>How many pictures a full page holds.</summary>
    public int perPage = 6;

    private Vec2 fitted;

    internal PictureGridPlan? Plan { get; private set; }

    protected override void OnEnabled() => Fit();

    protected override void OnFrame()
    {
        if (area is not null && Size(area) != fitted)
        {
            Fit();
        }
    }

    /// <summary>Lays the pages out for the window as it is now.</summary>
    public void Fit()
    {
        if (area is null || Engine.Screen.Width <= 0 || Engine.Screen.Height <= 0)
        {
            return;
        }

        fitted = Size(area);
        var plan = PictureGridPlan.For(fitted, perPage, pages.Count);
        Plan = plan;
        foreach (var page in pages)
        {
            for (var slot = 0; slot < page.Tiles.Count; slot++)
            {
                page.Tiles[slot].AnchoredPosition = plan.Tile(slot);
                page.Tiles[slot].SizeDelta = plan.FrameSize;
            }

            if (page.Next is { } next)
            {
                next.AnchoredPosition = plan.NextArrow;
            }

            if (page.Previous is { } previous)
            {
                previous.AnchoredPosition = plan.PreviousArrow;
            }

            for (var i = 0; i < page.Dots.Count; i++)
            {
                page.Dots[i].AnchoredPosition = plan.Dot(i, page.Dots.Count);
            }
        }
    }

    private static Vec2 Size(UiRect r)
    {
        var rect = r.Rect;
        return new Vec2(rect.Width, rect.Height);
    }
}

using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Lays the pages of pictures out again whenever the part of the window they fill changes shape, so
/// the pictures are as big as the window allows at every shape and after every resize (see
/// <see cref="PictureGridPlan"/>). Where the window has height to spare, a page holds more pictures
/// (<see cref="PictureGridPlan.Choose"/>): the pictures move between the pages, and the pages, arrows
/// and dots that are then not needed are hidden.
/// </summary>
public sealed class PicturePagesFit : Component
{
    /// <summary>The part of the window the pages fill.</summary>
    public UiRect? area;

    public List<PicturePageParts> pages = [];

    /// <summary>Every page that was built, in order, each with room for the fewest pictures a page holds.</summary>
    public List<SceneObject> pageObjects = [];

    /// <summary>Every picture button, in the menu's order.</summary>
    public List<UiRect> tiles = [];

    public LevelManagerScript? levels;

    /// <summary>How many pictures a full page holds now.</summary>
    public int perPage = 6;

    private Vec2 fitted;
    private bool grouped;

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
        PictureGridPlan plan;
        if (tiles.Count > 0 && pageObjects.Count == pages.Count)
        {
            plan = PictureGridPlan.Choose(fitted, tiles.Count, out var size);
            Regroup(size);
        }
        else
        {
            plan = PictureGridPlan.For(fitted, perPage, pages.Count);
        }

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

            var dots = page.Dots.Count(d => d.SceneObject.ActiveSelf);
            for (var i = 0; i < page.Dots.Count; i++)
            {
                page.Dots[i].AnchoredPosition = plan.Dot(i, dots);
            }
        }
    }

    // The pictures go to the pages in order, perPage to a page; what is not needed hides.
    private void Regroup(int size)
    {
        if (grouped && size == perPage)
        {
            return;
        }

        grouped = true;
        var used = Math.Min(pageObjects.Count, PictureGridPlan.Pages(tiles.Count, size));
        var firstShown = levels is null ? 0 : levels.ShownPage * perPage;
        perPage = size;
        foreach (var page in pages)
        {
            page.Tiles.Clear();
        }

        for (var i = 0; i < tiles.Count; i++)
        {
            var page = Math.Min(i / size, used - 1);
            if (tiles[i].Transform.Parent != pageObjects[page].Transform)
            {
                tiles[i].Transform.SetParent(pageObjects[page].Transform, worldPositionStays: false);
            }

            pages[page].Tiles.Add(tiles[i]);
        }

        for (var p = 0; p < pages.Count; p++)
        {
            pages[p].Next?.SceneObject.SetActive(p < used - 1);
            for (var d = 0; d < pages[p].Dots.Count; d++)
            {
                pages[p].Dots[d].SceneObject.SetActive(d < used);
            }
        }

        if (levels is not null)
        {
            levels.picturesPerPage = size;
            levels.morePages = [.. pageObjects.Skip(2).Take(used - 2)];
            foreach (var unused in pageObjects.Skip(used))
            {
                unused.SetActive(false);
            }

            // The page that held the first picture on show comes to the front, if it is not there already.
            var show = Math.Min(firstShown / size, used - 1);
            if (levels.ShownPage != show || !pageObjects[show].ActiveSelf)
            {
                levels.OnViewPage(show);
            }
        }
    }

    private static Vec2 Size(UiRect r)
    {
        var rect = r.Rect;
        return new Vec2(rect.Width, rect.Height);
    }
}

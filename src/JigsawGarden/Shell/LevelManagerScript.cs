using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell;

/// <summary>
/// Switches the menu between its pages of pictures: the game's twelve fill two, and the family's
/// own pictures, when there are any, follow on more. The first opening of a run shows the first
/// page; coming back from a puzzle shows the page of the picture just played, so a child finds it
/// (and the next one) again.
/// </summary>
public sealed class LevelManagerScript : Component
{
    public SceneObject? page1;
    public SceneObject? page2;
    public ScrollView? scrollRect;

    /// <summary>The pages after the second, holding the family's own pictures.</summary>
    public List<SceneObject> morePages = [];

    /// <summary>How many pictures one page holds.</summary>
    public int picturesPerPage = 6;

    /// <summary>Every page in order.</summary>
    public IReadOnlyList<SceneObject> Pages => [.. new[] { page1, page2 }.OfType<SceneObject>(), .. morePages];

    /// <summary>The page on show, counted from 0.</summary>
    public int ShownPage => Math.Max(0, Pages.ToList().FindIndex(p => p.ActiveSelf));

    public void OnViewPage1() => OnViewPage(0);

    public void OnViewPage2() => OnViewPage(1);

    /// <summary>Shows a page by its number, counted from 0, and hides the others; a page that does not exist changes nothing.</summary>
    public void OnViewPage(int page)
    {
        var pages = Pages;
        if (page < 0 || page >= pages.Count)
        {
            return;
        }

        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == page);
        }
    }

    protected override void OnEnabled()
    {
        if (scrollRect is not null)
        {
            scrollRect.HorizontalNormalizedPosition = 0f;
        }

        var app = MainAppManager.Instance;
        var page = app is { pictureChosen: true } && picturesPerPage > 0 ? app.levelNumber / picturesPerPage : 0;
        OnViewPage(page >= 0 && page < Pages.Count ? page : 0);
    }
}

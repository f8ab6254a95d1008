using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell;

/// <summary>
/// Switches the menu between its two pages of pictures. The first opening of a run shows the first
/// page; coming back from a puzzle shows the page of the picture just played, so a child finds it
/// (and the next one) again.
/// </summary>
public sealed class LevelManagerScript : Component
{
    public SceneObject? page1;
    public SceneObject? page2;
    public ScrollView? scrollRect;

    /// <summary>How many pictures one page holds.</summary>
    public int picturesPerPage = 6;

    /// <summary>The page on show: 0 for the first, 1 for the second.</summary>
    public int ShownPage => page2 is { ActiveSelf: true } ? 1 : 0;

    public void OnViewPage1()
    {
        page1?.SetActive(true);
        page2?.SetActive(false);
    }

    public void OnViewPage2()
    {
        page1?.SetActive(false);
        page2?.SetActive(true);
    }

    /// <summary>Shows a page by its number, 0 or 1; any other number changes nothing.</summary>
    public void OnViewPage(int page)
    {
        switch (page)
        {
            case 0:
                OnViewPage1();
                break;
            case 1:
                OnViewPage2();
                break;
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
        if (page == 1)
        {
            OnViewPage2();
        }
        else
        {
            OnViewPage1();
        }
    }
}

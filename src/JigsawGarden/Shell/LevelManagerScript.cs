using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell;

/// <summary>Switches the menu between its two pages of pictures; the menu always opens on the first.</summary>
public sealed class LevelManagerScript : Component
{
    public SceneObject? page1;
    public SceneObject? page2;
    public ScrollView? scrollRect;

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

    protected override void OnEnabled()
    {
        if (scrollRect is not null)
        {
            scrollRect.HorizontalNormalizedPosition = 0f;
        }

        OnViewPage1();
    }
}
